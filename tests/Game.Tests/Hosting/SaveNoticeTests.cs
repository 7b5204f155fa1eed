/*
 * Brings the save into three kinds of trouble and checks what the window says, what the buttons do
 * and what is left in the folder. A save from a newer version and a file that is no database are
 * put in place before StartGame, since the game opens its save there. The refusal to write is
 * switched on afterwards, on the running game's own connection. Host then plays the player: it
 * advances frames, clicks and looks for text, and frames must pass before a change shows in the
 * window.
 */
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Longshot.Scenes;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>What the player is told in the window about the save, and what each answer does.</summary>
public sealed class SaveNoticeTests : HostTestBase
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-notice-").FullName;

    string SavePath => Path.Combine(_folder, SaveDatabase.FileName);

    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Saves", name);

    public override void Dispose()
    {
        base.Dispose();
        // Pooled connections would still hold the database file open and could block the deletion
        // that follows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    // Today's save as a later version of the game would leave it: its prefs a version on (or a
    // part this game does not have), a column and a table more.
    void SeedNewerSave(string what)
    {
        // The argument only picks the first statement: "prefs" raises that module to version 3,
        // and other text adds a row for a module named medals.
        File.Copy(Fixture("save-v2.db"), SavePath);
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        conn.Open();
        // The order matters at the end: the checkpoint moves what is still in the write-ahead log
        // into the main file and empties the log. The test compares only the main file's bytes, so
        // the changes have to be in there first.
        foreach (string sql in new[]
        {
            what == "prefs" ? "UPDATE save_schema SET version = 3 WHERE module = 'prefs'" : "INSERT INTO save_schema VALUES ('medals', 1)",
            "ALTER TABLE prefs ADD COLUMN changed_utc TEXT",
            "CREATE TABLE medals(id INTEGER PRIMARY KEY)",
            "PRAGMA wal_checkpoint(TRUNCATE)",
        })
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    [Theory]
    [InlineData("PLAY WITHOUT SAVING", "prefs")]
    [InlineData("QUIT", "prefs")]
    [InlineData("PLAY WITHOUT SAVING", "a new part")]
    public void ANewerSaveIsNamedInTheWindow_ThePlayerPlaysWithoutSavingOrQuits_AndTheFileIsNeverChanged(string answer, string newer)
    {
        SeedNewerSave(newer);
        // Taken after the seeding and before the start, so a difference at the end can only come
        // from the game's run.
        byte[] before = File.ReadAllBytes(SavePath);

        StartGame(scene: 1, dataFolder: _folder, rewardWaiting: true);
        Host.Frames(3);
        Host.RunLine($"expect text \"{SaveNoticeBoard.NewerTitle}\"");
        Assert.Equal(100, PlayerProgress.Cash); // the player's progress is there to play with

        Host.Click(answer);
        Host.Frames(2);
        Assert.False(Host.Find<SaveNoticeBoard>()!.IsShowingCard);
        // The same line checks both answers: QUIT must ask the application to end, and playing on
        // must not.
        Assert.Equal(answer == "QUIT", Application.QuitRequested);
        if (answer != "QUIT")
        {
            // The save's 100 and these 200 make 300: progress still counts in memory though
            // nothing may reach the file.
            PlayerProgress.AddCash(200);
            Host.Frames(2);
            Assert.Equal(300, PlayerProgress.Cash);
        }

        // The comparison waits until the host is shut down, so that a write made on closing would
        // be caught as well.
        Host.Dispose();
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // A newer save must be neither backed up for an update nor set aside as damaged.
        Assert.Empty(Directory.GetFiles(_folder, "save.db.bak-*").Concat(Directory.GetFiles(_folder, "save.db.corrupt-*")));
    }

    [Fact]
    public void AnUnreadableSaveIsSetAside_AndTheWindowNamesTheFileKept()
    {
        // The text lacks the header a SQLite file begins with, so SQLite refuses it as not a
        // database.
        File.WriteAllText(SavePath, "not a database at all, just words where a save should be");

        StartGame(scene: 1, dataFolder: _folder);
        Host.Frames(3);

        // Only the start of the name is known beforehand, so the rest is taken from the folder.
        // The window must then show this very name.
        string kept = Path.GetFileName(Assert.Single(Directory.GetFiles(_folder, "save.db.corrupt-*")));
        Host.RunLine("expect text \"Your save could not be read\"");
        Host.RunLine($"expect text \"The file was kept as {kept} in the data folder, and a new save was started.\"");
        Host.Click("OK");
        Host.Frames(2);
        Assert.False(Host.Find<SaveNoticeBoard>()!.IsShowingCard);
    }

    [Fact]
    public void AFaultDuringPlayIsToldOnce_PlayGoesOn_AndTheValuesStillAnswer()
    {
        StartGame(scene: 1, dataFolder: _folder);
        Host.Frames(2);
        Host.Session.Database.WithConnection(c =>
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA query_only = 1"; // the disk refuses every write from here on
            cmd.ExecuteNonQuery();
        });

        // Each round changes a value and flushes it, so the refused write comes up again and
        // again; a single round could not show that the player is told just once.
        for (int i = 0; i < 3; i++)
        {
            PlayerProgress.AddCash(100);
            Host.Session.Database.Flush(TimeSpan.FromSeconds(5));
            Host.Frames(2);
        }

        // The search goes by the prefix, so a second banner with a different reason would be found
        // too and fail the Single below.
        var banners = Host.FindAll<Platform.UI.Text>().Where(t => t.text.StartsWith(SaveNoticeBoard.CannotSavePrefix, StringComparison.Ordinal)).ToList();
        Assert.Equal("Progress can't be saved: the save folder is read-only. Play on: nothing saved so far is lost.", Assert.Single(banners).text);
        Host.RunLine("expect text \"Progress can't be saved: the save folder is read-only. Play on: nothing saved so far is lost.\"");
        Assert.Single(Host.Session.Database.Notices, n => n.Kind == SaveNoticeKind.CannotSave);
        // Three rounds of 100 on a new save: the values in memory stay right though none of them
        // could be written.
        Assert.Equal(300, PlayerProgress.Cash);
    }
}
