/*
 * Plays the endless mission headless and checks what a win leaves behind in prefs, analytics
 * events, the EndlessRecords statics and the endless_best table. The two save tests copy a fixture
 * database into a temporary folder, start the game on it, win by script, dispose the host and read
 * the table over their own connection. They then start the game again on the same folder to prove
 * that the record comes back from disk. The other two tests call EndlessRecords.RecordWin
 * directly, between two resets, to pin down its rules. Dispose ends the game before it deletes the
 * folder.
 */
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Hosting;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Tests.Hosting;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Gameplay;

/// <summary>An endless mission played headless: its own records and events, the ten missions' left alone.</summary>
public sealed class EndlessMissionTests : HostTestBase
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so no two cases share a save folder.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-endless-").FullName;

    const uint Seed = 5;

    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Saves", name);

    (string name, string[] pairs)[] Events(string prefix) =>
        AnalyticsService.Store.ReadAll().Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(e => (e.Name, e.Parameters.Select(p => p.Name + "=" + p.Value).ToArray())).ToArray();

    [Fact]
    public void A_win_from_a_save_of_the_version_before_keeps_its_best_time_in_the_new_table_and_leaves_the_ten_missions_alone()
    {
        // The save before the endless table: a player who has won mission 1.
        File.Copy(Fixture("save-v2.db"), Path.Combine(_folder, "save.db"));
        StartGame(new GameOptions { StartScene = 2, Headless = true, Endless = (int)Seed }, _folder, answerConsent: false);
        // Counts the events of the ordinary missions before play. The same count after the win
        // proves that the endless run logged none of its own under the "Level" names.
        int before = Events("Level").Length;
        int cash = Prefs.GetInt(GamePrefs.totalCash), frontier = Prefs.GetInt(GamePrefs.levelUnlock), energy = Prefs.GetInt(GamePrefs.energy);
        var endless = LevelManager.Instance!.endless!;
        Assert.Equal(Seed, endless.seed);
        // The endless mission gives the same energy as the last of the ordinary missions.
        Assert.Equal(GameContentLevels().levelInfo[^1].engeryLevel, endless.info.engeryLevel);

        // The opening takes about 11 s and the briefing follows a second later, so 12.5 s is just
        // enough for START to be on screen. The 8 s after the shot bring up the result and the ad
        // that has to be closed before the text can be checked.
        var run = Host.RunScript("wait 12.5\nclick START\naim\naim-at target\nfire\nwait 8\nad-close\nexpect text \"Mission Complete\"");
        Assert.True(run.ExitCode == 0, run.Failure);

        Assert.Equal(cash + endless.info.levelBonus, Prefs.GetInt(GamePrefs.totalCash));
        Assert.Equal(frontier, Prefs.GetInt(GamePrefs.levelUnlock));
        // The energy reward stops at 10: with 9 in hand and a reward of 3, the player would end
        // with 10, not 12.
        Assert.Equal(Math.Min(10, energy + endless.info.engeryLevel), Prefs.GetInt(GamePrefs.energy));
        // An endless win must not leave a best time under the first mission's index.
        Assert.False(Prefs.HasKey(PrefKeys.BestTime(0)));
        string rating = endless.rating.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The whole list is compared, so a second start, a missing completion or a changed order
        // fails here too.
        Assert.Equal([("EndlessStart", ["Seed=5", "Difficulty=" + rating]), ("EndlessComplete", ["Seed=5", "Difficulty=" + rating])], Events("Endless"));
        Assert.Equal(before, Events("Level").Length);
        var best = EndlessRecords.Of(Seed)!;
        Assert.Equal(1, best.wins);
        // The run ends before the file is opened, so the query sees what was left on disk, not
        // what the game still holds in memory. The reading connection is unpooled, so it lets go
        // of the file before the next start.
        Host.Dispose();

        // The next run reads it back from the table, beside everything the old save had.
        using (var conn = new SqliteConnection($"Data Source={Path.Combine(_folder, "save.db")};Pooling=False;Mode=ReadOnly"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT seed, best_seconds_left, wins FROM endless_best";
            using var r = cmd.ExecuteReader();
            Assert.True(r.Read());
            Assert.Equal((5L, (long?)best.bestSecondsLeft, 1L), (r.GetInt64(0), (long?)r.GetInt64(1), r.GetInt64(2)));
        }
        StartGame(1, _folder, answerConsent: false);
        Assert.Equal(best, EndlessRecords.Of(Seed));
        Assert.Equal("Ada", Prefs.GetString("PlayerName"));
    }

    static Levels GameContentLevels() => Longshot.Content.GameContent.Levels;

    /// <summary>
    /// The seed already holds a win at 10.9 s, kept as 10. A win at 12.2 s replaces it with 12,
    /// while one at 4 s leaves 10 in place and returns false. Both count as wins, hence the 2 in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData(12.2f, 12, true)]
    [InlineData(4f, 10, false)]
    [InlineData(30.2f, 30, true)]
    public void A_win_is_kept_when_it_beats_the_seeds_best(float secondsLeft, int best, bool isBest)
    {
        // The records are static, so they are cleared before and after; otherwise wins from one
        // test would show up in the totals of another.
        EndlessRecords.Reset();
        EndlessRecords.RecordWin(9, 2, 10.9f);
        Assert.Equal(isBest, EndlessRecords.RecordWin(9, 2, secondsLeft));
        Assert.Equal(new EndlessBest(9, 2, best, 2), EndlessRecords.Of(9));
        Assert.Equal(2, EndlessRecords.Wins);
        EndlessRecords.Reset();
    }

    [Fact]
    public void Wins_with_assists_are_kept_apart_from_the_best_within_the_rules()
    {
        EndlessRecords.Reset();
        Assert.True(EndlessRecords.RecordWin(9, 2, 40.5f, assisted: true));
        // An assisted win leaves the ordinary best null and its count at 0, and fills the last two
        // values instead: 40 s, one win.
        Assert.Equal(new EndlessBest(9, 2, null, 0, 40, 1), EndlessRecords.Of(9));
        // The first win within the rules is its best, though slower than the assisted one.
        Assert.True(EndlessRecords.RecordWin(9, 2, 12f));
        // This 30 s beats the ordinary best of 12 but not the assisted 40, so it returns false: an
        // assisted win is measured against assisted ones. Its count still rises to 2, and Wins
        // adds both kinds, 1 + 2 = 3.
        Assert.False(EndlessRecords.RecordWin(9, 2, 30f, assisted: true));
        Assert.Equal(new EndlessBest(9, 2, 12, 1, 40, 2), EndlessRecords.Of(9));
        Assert.Equal(3, EndlessRecords.Wins);
        EndlessRecords.Reset();
    }

    [Fact]
    public void A_save_of_the_version_before_keeps_its_endless_wins_and_a_win_with_assists_is_stored_apart()
    {
        // Seeds 5 and 7 won before wins with assists were told apart, by a player who has since turned the slower sway on.
        string save = Path.Combine(_folder, "save.db");
        File.Copy(Fixture("endless-v1.db"), save);
        using (var conn = new SqliteConnection($"Data Source={save};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // The assist is switched on in the file before the game starts, so the run that
            // follows is played with it from its first frame.
            cmd.CommandText = $"INSERT INTO prefs (key, int_value) VALUES ('{Assists.SwayKey}', 1)";
            cmd.ExecuteNonQuery();
        }
        StartGame(new GameOptions { StartScene = 2, Headless = true, Endless = (int)Seed }, _folder, answerConsent: false);
        Assert.Equal(new EndlessBest(7, 4, 132, 1), EndlessRecords.Of(7));
        Assert.Equal(new EndlessBest(5, 4, 132, 1), EndlessRecords.Of(Seed));
        // Opening the older save must leave exactly one backup next to it.
        Assert.Single(Directory.GetFiles(_folder, "save.db.bak-1-*"));

        var run = Host.RunScript("wait 12.5\nclick START\naim\naim-at target\nfire\nwait 8\nad-close\nexpect text \"PLAYED WITH ASSISTS\"");
        Assert.True(run.ExitCode == 0, run.Failure);
        var best = EndlessRecords.Of(Seed)!;
        Assert.Equal((132, 1, 1), (best.bestSecondsLeft, best.wins, best.assistedWins));
        // The seconds left depend on how the run plays out, so a range is checked. A missing
        // assisted best would throw at Value and fail the test as well.
        Assert.InRange(best.assistedBestSecondsLeft!.Value, 1, 180);
        Host.Dispose();

        using (var conn = new SqliteConnection($"Data Source={save};Pooling=False;Mode=ReadOnly"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT seed, best_seconds_left, wins, assisted_best_seconds_left, assisted_wins FROM endless_best ORDER BY seed";
            using var r = cmd.ExecuteReader();
            var rows = new List<(long, long, long, long?, long)>();
            while (r.Read()) rows.Add((r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.IsDBNull(3) ? null : r.GetInt64(3), r.GetInt64(4)));
            // The win touched the row of seed 5 alone, and there just the assisted columns. Seed 7
            // keeps its old best, with a null assisted time and a count of 0.
            Assert.Equal([(5L, 132L, 1L, (long?)best.assistedBestSecondsLeft, 1L), (7L, 132L, 1L, null, 0L)], rows);
        }
        StartGame(1, _folder, answerConsent: false);
        Assert.Equal(best, EndlessRecords.Of(Seed));
    }

    public override void Dispose()
    {
        base.Dispose();
        // Pooled connections can keep the database file open and block the delete, so they are
        // dropped first. A folder that still can't be removed is left behind rather than failing
        // the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
