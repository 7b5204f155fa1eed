/*
 * Copies committed save databases into a temporary folder, starts the game on them and compares
 * what it then holds with what plain SQL read from the file beforehand. The fixture folder is
 * listed at run time, so a newly committed file becomes a theory case without a change here. Two
 * more tests guard the fixtures themselves by comparing their save_schema rows with
 * SaveStorage.Modules. The raw reads go through Rows, on a read-only connection apart from the
 * game's. A test has to copy its file before StartGame, and the game has to be shut down before
 * the folder is deleted.
 */
using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>
/// Saves written by earlier versions of the game, committed in <c>Fixtures/Saves</c> (each made by
/// playing <c>make-save.txt</c> on that version): the game of today opens every one of them and
/// finds every value the player had. A change to a table adds its step and a fixture of the
/// version before it.
/// </summary>
public sealed class SaveFixtureTests : HostTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder to
    /// itself and no save leaks into the next.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-fixture-").FullName;

    static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Saves");

    // save-v1.db, save-v2.db, ... oldest first.
    static string[] FixtureNames() => Directory.GetFiles(Fixtures, "save-v*.db").Select(Path.GetFileName)
        .OrderBy(n => int.Parse(n!["save-v".Length..^".db".Length], System.Globalization.CultureInfo.InvariantCulture)).ToArray()!;

    public static TheoryData<string> Saves()
    {
        var data = new TheoryData<string>();
        foreach (string f in FixtureNames()) data.Add(f);
        return data;
    }

    [Fact]
    public void TheNewestFixtureHasTodaysVersions_SoTheNextStepFindsItsPreviousVersionCommitted()
    {
        // The names are sorted by the number cut out of them, so save-v10.db follows save-v9.db
        // where a plain text sort would put it before save-v2.db. The last one is therefore the
        // highest version.
        string newest = FixtureNames()[^1];
        var versions = Rows(Path.Combine(Fixtures, newest), "SELECT module, version FROM save_schema")
            .ToDictionary(r => (string)r.Item1!, r => (long)r.Item2!);
        var today = LiveVersions();
        // A retired module keeps its row in an old save but is not among the live versions, so it
        // has to leave the comparison.
        foreach (var retired in SaveStorage.Modules.Where(m => m.IsRetired)) versions.Remove(retired.Name);
        // Equal counts and no pair of today's missing make the two sets the same. With prefs at 3
        // today and at 2 in the fixture, Except leaves the pair of prefs and 3, and the test fails
        // although the counts agree.
        Assert.True(today.Count == versions.Count && !today.Except(versions).Any(),
            $"{newest} holds versions {string.Join(", ", versions)} but the game writes {string.Join(", ", today)}: " +
            "a step was added without its fixture. Play Fixtures/Saves/make-save.txt with this build (see docs/save-format.md) " +
            $"and commit the save as save-v{FixtureNames().Length + 1}.db.");
    }

    [Fact]
    public void EveryModuleAnEarlierVersionKeptIsOneTheGameKnows_SoNoSaveIsTakenForANewerOne()
    {
        // Retired modules stay in this set, unlike in LiveVersions: a name only has to be known,
        // not still written.
        var known = SaveStorage.Modules.Select(m => m.Name).ToHashSet();
        // The first fixture has no save_schema table, as the last test shows on its backup, so the
        // query would throw on it.
        foreach (string fixture in FixtureNames().Where(f => f != "save-v1.db"))
            foreach (var (module, _) in Rows(Path.Combine(Fixtures, fixture), "SELECT module, version FROM save_schema"))
                Assert.True(known.Contains((string)module!),
                    $"{fixture} keeps the module '{module}', which SaveStorage.Modules lacks: a save that holds it would be taken " +
                    $"for one of a newer version and never written. Keep it there as SaveModule.Retired(\"{module}\").");
    }

    public override void Dispose()
    {
        base.Dispose();
        // A pooled connection keeps its file open after it is disposed, and on Windows an open
        // file can't be deleted, so the pools are emptied before the folder goes.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void EverySaveOfAnEarlierVersionOpensWithEveryValue(string fixture)
    {
        // The copy takes the name the game looks for in its data folder. Opening an old save
        // updates it, so the committed fixture itself must never be opened by the game.
        string save = Path.Combine(_folder, SaveDatabase.FileName);
        File.Copy(Path.Combine(Fixtures, fixture), save);
        // Both reads come before the start, while the file still is as the old version left it.
        // The coalesce folds the two value columns into one: the integer where there is one,
        // otherwise the text.
        var before = Rows(save, "SELECT key, coalesce(int_value, str_value) FROM prefs");
        var events = Rows(save, "SELECT name, params FROM analytics_events");

        StartGame(scene: 1, dataFolder: _folder, answerConsent: false, rewardWaiting: true);
        Host.Frames(5);

        // What the fixture's play left: a profile, a mission won, a reward claimed, two videos, a rifle bought.
        Assert.Equal("Ada", Prefs.GetString("PlayerName"));
        Assert.Equal(2, Prefs.GetInt("AvatarIndex"));
        Assert.Equal(100, Prefs.GetInt("totalCash"));
        Assert.Equal(10, Prefs.GetInt("energy"));
        Assert.Equal(1, Prefs.GetInt("levelUnlock"));
        Assert.Equal(1, Prefs.GetInt("weaponUnlock1"));
        Assert.Equal(1, Prefs.GetInt("Next_Reward_Index"));
        Assert.NotEqual("", Prefs.GetString("Reward_Claim_Datetime"));
        Assert.Equal(ConsentChoice.Granted, ConsentInformation.Choice);
        // Starting the game may add events of its own, so only as many as the fixture held are
        // compared, from the front. The parameters are written back to JSON and must match the
        // stored text exactly.
        Assert.Equal(events, AnalyticsService.Store.ReadAll().Take(events.Count)
            .Select(e => ((object?)e.Name, (object?)ParameterJson.Write(e.Parameters))).ToList());
        // And every stored value as it was, nothing else lost (the menu's launch flags are written anew).
        var snapshot = Prefs.Store.Snapshot();
        // The loop runs over the old keys, so keys the game has added since don't matter, while a
        // lost or altered one fails with its name.
        foreach (var (key, value) in before)
            Assert.True(snapshot.TryGetValue(key!.ToString()!, out var now) && Equals(Normal(now), Normal(value)), $"{fixture}: {key} was {value}");
        // A fixture already at today's versions may give no notice at all, which passes too; a
        // notice of another kind fails.
        Assert.DoesNotContain(Host.Session.Database.Notices, n => n.Kind is not SaveNoticeKind.Migrated);

        // The host is shut down first, so the versions read next are those it left in the file.
        Host.Dispose();
        var today = LiveVersions();
        // Rows of modules that are no longer live are dropped, as they keep the version they had.
        var versions = Rows(save, "SELECT module, version FROM save_schema").Where(r => today.ContainsKey((string)r.Item1!))
            .ToDictionary(r => (string)r.Item1!, r => (long)r.Item2!);
        Assert.Equal(today, versions);
        // A file of this name would mean that the save was set aside as unreadable instead of
        // being opened.
        Assert.Empty(Directory.GetFiles(_folder, "save.db.corrupt-*"));
    }

    [Fact]
    public void TheOldestSaveIsCopiedAsideUntouchedBeforeItIsUpdated()
    {
        string save = Path.Combine(_folder, SaveDatabase.FileName);
        File.Copy(Path.Combine(Fixtures, "save-v1.db"), save);
        // The bytes are taken now because the start rewrites this file; they are what the backup
        // is held against.
        byte[] original = File.ReadAllBytes(save);

        StartGame(scene: 1, dataFolder: _folder, answerConsent: false, rewardWaiting: true);
        var notice = Assert.Single(Host.Session.Database.Notices);
        Assert.Equal(SaveNoticeKind.Migrated, notice.Kind);

        string backup = Assert.Single(Directory.GetFiles(_folder, "save.db.bak-1-*"));
        Assert.Equal(notice.File, Path.GetFileName(backup));
        // A name that fits is save.db.bak-1-20270102T213005Z: eight digits of date, six of time,
        // in UTC.
        Assert.Matches(@"^save\.db\.bak-1-\d{8}T\d{6}Z$", Path.GetFileName(backup));
        // The two saves are compared by their rows, not byte by byte, so the original bytes are
        // first written to a file that SQLite can open.
        Assert.Equal(Rows(save + "-copy", original, "SELECT key, coalesce(int_value, str_value) FROM prefs"),
            Rows(backup, "SELECT key, coalesce(int_value, str_value) FROM prefs"));
        // The update adds the save_schema table, so its absence here shows that the copy was made
        // before the first step ran.
        Assert.Empty(Rows(backup, "SELECT name FROM sqlite_schema WHERE name = 'save_schema'"));
    }

    // The modules the game writes today (a retired one's row is left as it was).
    static Dictionary<string, long> LiveVersions() =>
        SaveStorage.Modules.Where(m => !m.IsRetired).ToDictionary(m => m.Name, m => (long)m.Version);

    /// <summary>
    /// SQLite hands integers back as long while the prefs may hold int, and a boxed long 2 does not
    /// equal a boxed int 2. Both sides pass through here before they are compared.
    /// </summary>
    static object? Normal(object? v) => v is long l ? (int)l : v;

    /// <summary>
    /// Reads the first two columns of each row, with a database NULL turned into null, so a query
    /// that can return rows must select at least two. Read-only mode makes a missing file an error
    /// instead of creating an empty one, and without pooling the file is released on return.
    /// </summary>
    static List<(object? Item1, object? Item2)> Rows(string path, string sql)
    {
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<(object?, object?)>();
        while (r.Read()) rows.Add((r.IsDBNull(0) ? null : r.GetValue(0), r.IsDBNull(1) ? null : r.GetValue(1)));
        return rows;
    }

    // The rows of bytes written to a file of their own first.
    static List<(object? Item1, object? Item2)> Rows(string copy, byte[] bytes, string sql)
    {
        File.WriteAllBytes(copy, bytes);
        return Rows(copy, sql);
    }
}
