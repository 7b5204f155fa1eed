/*
 * Drives SaveFolderMove.Run with an old folder, a new folder and a fixed time, and checks the
 * folder it returns, which is the one the run goes on to use. SeedOldWithWriteInWal first builds
 * an old save with one value in save.db and another only in its WAL. The tests then vary what
 * stands in the way: nothing, a stray journal, a save already in the new folder, or a reader on
 * the old one. Checks go through a store on the new folder or a Raw connection to a single file.
 */
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Storage;

/// <summary>A save in the folder earlier versions used comes along to today's, nothing lost on the way.</summary>
public class SaveFolderMoveTests : StorageTestBase
{
    string Old => Path.Combine(Folder, "config", "Longshot");

    string New => Path.Combine(Folder, "share", "Longshot");

    /// <summary>
    /// Gives the stamp 20270102T210000Z that the tests expect in file names.
    /// </summary>
    static readonly DateTime When = new(2027, 1, 2, 21, 0, 0, DateTimeKind.Utc);

    // The old folder as a killed run leaves it: the last write is still only in save.db-wal.
    void SeedOldWithWriteInWal()
    {
        // The save is built elsewhere and copied while its connection is open. Closing the last
        // connection would fold the WAL into the save and delete it.
        string scratch = Path.Combine(Folder, "scratch");
        Directory.CreateDirectory(Old);
        var conn = SaveWritingOnlyToItsWal(scratch);
        RawExec(conn, "INSERT INTO prefs(key, int_value) VALUES ('levelUnlock', 6)");
        // Moves levelUnlock into the main file and empties the WAL, so the next insert is the only
        // thing in it.
        RawExec(conn, "PRAGMA wal_checkpoint(TRUNCATE)");
        RawExec(conn, "INSERT INTO prefs(key, int_value) VALUES ('totalCash', 1200)"); // in the WAL only
        // The -shm file is left out: SQLite rebuilds that index from the WAL.
        foreach (string f in new[] { "", "-wal" })
            File.Copy(Path.Combine(scratch, SaveDatabase.FileName + f), Path.Combine(Old, SaveDatabase.FileName + f));
    }

    // A save in a folder of its own whose writes stay in its WAL until it is checkpointed.
    SqliteConnection SaveWritingOnlyToItsWal(string folder)
    {
        Directory.CreateDirectory(folder);
        var conn = Raw(Path.Combine(folder, SaveDatabase.FileName));
        RawExec(conn, "PRAGMA journal_mode=WAL");
        // Zero turns off SQLite's automatic checkpoint.
        RawExec(conn, "PRAGMA wal_autocheckpoint=0");
        RawExec(conn, "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, str_value TEXT)");
        return conn;
    }

    [Fact]
    public void TheOldSaveIsFoldedCopiedCheckedAndOnlyThenRenamed_AWriteStillInItsWalArrives()
    {
        SeedOldWithWriteInWal();

        Assert.Equal(New, SaveFolderMove.Run(Old, New, When));

        var store = OpenStore(New);
        Assert.Equal(1200, store.TryGetInt("totalCash", out int cash) ? cash : -1);
        Assert.Equal(6, store.TryGetInt("levelUnlock", out int l) ? l : -1);
        Assert.False(File.Exists(Path.Combine(Old, SaveDatabase.FileName)));
        string kept = Path.Combine(Old, "save.db.moved-20270102T210000Z");
        // The renamed old save must hold the WAL-only write as well, so that it is a complete copy
        // to go back to.
        Assert.Equal(1200L, RawScalar(Raw(kept), "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.Empty(Directory.GetFiles(New, "*.moving"));
    }

    [Fact]
    public void AStrayJournalInTheNewFolderIsSetAside_NeverReplayedIntoTheMovedSave()
    {
        SeedOldWithWriteInWal();
        // A save deleted by hand after a killed run: its WAL stays behind without it.
        string gone = Path.Combine(Folder, "gone");
        Directory.CreateDirectory(New);
        var conn = SaveWritingOnlyToItsWal(gone);
        // The values differ from the old save on purpose: replaying this journal would show as a
        // cash of 5 or as the extra key.
        RawExec(conn, "INSERT INTO prefs(key, int_value) VALUES ('totalCash', 5), ('stray', 1)");
        File.Copy(Path.Combine(gone, SaveDatabase.FileName + "-wal"), Path.Combine(New, SaveDatabase.FileName + "-wal"));

        Assert.Equal(New, SaveFolderMove.Run(Old, New, When));

        var store = OpenStore(New);
        Assert.Equal(1200, store.TryGetInt("totalCash", out int cash) ? cash : -1);
        Assert.Equal(6, store.TryGetInt("levelUnlock", out int l) ? l : -1);
        Assert.False(store.HasKey("stray"));
        Assert.True(File.Exists(Path.Combine(New, "save.db.stray-20270102T210000Z-wal")), "the stray journal is kept, under another name");
    }

    [Fact]
    public void ASaveAlreadyInTheNewFolderIsNeverReplaced()
    {
        SeedOldWithWriteInWal();
        OpenStore(New).SetInt("totalCash", 5);
        // The new save must be on disk before Run looks at the folder.
        FlushAll();

        Assert.Equal(New, SaveFolderMove.Run(Old, New, When));

        Assert.Equal(5L, RawScalar(Raw(Path.Combine(New, SaveDatabase.FileName)), "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        // The old save keeps its name too, since no move took place.
        Assert.True(File.Exists(Path.Combine(Old, SaveDatabase.FileName)));
    }

    [Fact]
    public void AnOldSaveAnotherProgramIsReadingStaysWhereItIs_AndThisRunUsesItThere()
    {
        SeedOldWithWriteInWal();
        var reader = Raw(Path.Combine(Old, SaveDatabase.FileName));
        RawExec(reader, "BEGIN");
        // BEGIN alone takes no lock in SQLite; this first read starts the read transaction that
        // stands in the way of the move.
        Assert.Equal(1200L, RawScalar(reader, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));

        Assert.Equal(Old, SaveFolderMove.Run(Old, New, When));

        RawExec(reader, "COMMIT");
        Assert.False(File.Exists(Path.Combine(New, SaveDatabase.FileName)));
        // GetFiles throws if the folder is missing, so New has to exist here even though the move
        // was given up.
        Assert.Empty(Directory.GetFiles(New, "*.moving"));
        Assert.Contains(Longshot.Platform.Engine.Log.Tail(), l => l.Contains("could not be moved", StringComparison.Ordinal));
    }
}
