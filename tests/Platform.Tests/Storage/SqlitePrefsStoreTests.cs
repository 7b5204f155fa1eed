/*
 * Checks the preference store against a real SQLite file: what it answers, what reaches the disk,
 * and what it does when writes are refused. Tests mostly write through a store, then read back
 * both from that store and from Raw, an independent connection that sees only what was committed.
 * Store writes are queued, so the file means something only after a flush; Raw and Errors flush by
 * themselves, while a look at the journal's length needs FlushAll first. Break and Repair switch a
 * fault on and off on the store's own connection.
 */
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Storage;

public class SqlitePrefsStoreTests : StorageTestBase
{
    [Fact]
    public void FreshStoreReadsZeroAndEmptyAndHasNoKeys()
    {
        Prefs.Use(OpenStore());
        Assert.Equal(0, Prefs.GetInt("totalCash"));
        Assert.Equal("", Prefs.GetString("PlayerName"));
        Assert.False(Prefs.HasKey("totalCash"));
        Assert.Empty(Prefs.Store.Snapshot());
        Assert.True(File.Exists(DbPath));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWriteOfEitherTypeReplacesTheKeyAndLeavesOneColumnSet(bool intFirst)
    {
        var store = OpenStore();
        if (intFirst) { store.SetInt("k", 7); store.SetString("k", "seven"); }
        else { store.SetString("k", "seven"); store.SetInt("k", 7); }

        // The key holds one value of one type, so asking for the type written first must fail and
        // give null here, not the stale value.
        Assert.Equal(intFirst ? "seven" : null, StrOf(store, "k"));
        Assert.Equal(intFirst ? null : 7, IntOf(store, "k"));

        var raw = Raw();
        Assert.Equal(1L, RawScalar(raw, "SELECT count(*) FROM prefs"));
        // SQLite's typeof gives the text "null" for a NULL column, so int first then string reads
        // "null text", and the other order "integer null".
        Assert.Equal(intFirst ? "null text" : "integer null",
            RawScalar(raw, "SELECT typeof(int_value) || ' ' || typeof(str_value) FROM prefs WHERE key = 'k'"));
    }

    [Fact]
    public void ValuesSurviveReopeningTheFile()
    {
        // Quotes and a semicolon would break any statement that had the key pasted into its text;
        // it has to come back as an ordinary key.
        const string awkwardKey = "it's \"x\"; DROP TABLE prefs; --";
        var first = SqlitePrefsStore.Open(Folder);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        first.SetString("PlayerName", "Zoë 狙击手");
        first.SetString("empty", "");
        first.SetInt(awkwardKey, 3);
        first.Dispose();

        var second = OpenStore();
        Assert.Equal(int.MinValue, IntOf(second, "min"));
        Assert.Equal(int.MaxValue, IntOf(second, "max"));
        Assert.Equal("Zoë 狙击手", StrOf(second, "PlayerName"));
        Assert.Equal("", StrOf(second, "empty"));
        Assert.Equal(3, IntOf(second, awkwardKey));
        // Five keys: min, max, PlayerName, empty and the awkward one. The empty string counts as a
        // stored value.
        Assert.Equal(5, second.Snapshot().Count);
        Assert.Equal("wal", RawScalar(Raw(), "PRAGMA journal_mode"));
    }

    [Fact]
    public void WritesAreOnDiskWithoutSaveOrClose()
    {
        // The game is killed: the store is never saved, disposed or even collected.
        var store = OpenStore();
        store.SetInt("levelUnlock", 4);
        store.SetString("PlayerName", "Ann");

        var raw = Raw();
        Assert.Equal(4L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'levelUnlock'"));
        Assert.Equal("Ann", RawScalar(raw, "SELECT str_value FROM prefs WHERE key = 'PlayerName'"));
        // Opened while the first store is still open, so its value can come only from the file.
        // The database is what gets tracked here, which FlushAll and Dispose handle as well as a
        // store.
        var nextRun = new SqlitePrefsStore(Track(SaveDatabase.Open(Folder, SqlitePrefsStore.Module)));
        Assert.Equal(4, IntOf(nextRun, "levelUnlock"));
    }

    [Fact]
    public void SaveCheckpointsAndCloseFlushesTheJournal()
    {
        var store = OpenStore();
        store.SetInt("energy", 10);
        FlushAll();
        // In WAL mode commits are first appended to the -wal file, so it has length until a
        // checkpoint empties it. The second flush lets queued work finish before the length is
        // read again.
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);
        store.Save();
        FlushAll();
        Assert.Equal(0, new FileInfo(DbPath + "-wal").Length);

        Prefs.Use(store);
        Prefs.SetInt("energy", 9);
        Prefs.Close();
        // SQLite may delete the journal or leave it empty, and both pass. Existence is tested
        // first because FileInfo.Length throws for a missing file.
        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length > 0);
        Assert.Equal(9, Prefs.GetInt("energy"));
        Assert.Equal(9L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("disk full")]
    [InlineData("closed")]
    public void AFailingWriteLogsOneErrorAndTheValueStillAnswers(string fault)
    {
        var store = OpenStore();
        store.SetInt("before", 1);
        // Large enough to need new pages. With the page count capped, a small row could still fit
        // into the free space of an existing page and be accepted.
        string bulky = new('x', 200_000);
        store.Database.WithConnection(c => Break(c, fault));

        store.SetString("bulky", bulky);
        for (int i = 0; i < 5; i++) store.SetInt("totalCash", 100 + i);
        store.SetString("PlayerName", "Ann");
        store.Save();

        // Seven writes and a save follow the fault, yet only one error may be logged.
        Assert.Contains("write failed", Assert.Single(Errors));
        Assert.True(store.Database.HasFailed);
        Assert.Equal(bulky, StrOf(store, "bulky"));
        Assert.Equal(104, IntOf(store, "totalCash"));
        Assert.Equal("Ann", StrOf(store, "PlayerName"));
        Assert.Equal(1L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'before'"));
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("disk full")]
    public void WritesRefusedEarlierReachTheDiskOnceItTakesThemAgain(string fault)
    {
        var store = OpenStore();
        store.Database.WithConnection(c => Break(c, fault));
        store.SetString("bulky", new string('x', 200_000));
        store.SetInt("totalCash", 50);
        store.Database.WithConnection(c => Repair(c, fault));

        // None of the refused values is set again. This unrelated write is the only store call
        // after the repair, and the file must then hold all three keys.
        store.SetInt("energy", 3);

        var raw = Raw();
        Assert.Equal(50L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.Equal(200_000L, RawScalar(raw, "SELECT length(str_value) FROM prefs WHERE key = 'bulky'"));
        Assert.Equal(3L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeFallsBackToMemoryWithOneError()
    {
        // A plain file stands where a parent folder is needed, so creating the folder below it
        // fails.
        string blocker = Path.Combine(Folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        var store = OpenStore(Path.Combine(blocker, "Longshot"));
        store.SetInt("energy", 10);
        store.Save();

        Assert.False(store.Database.IsPersistent);
        Assert.Equal(10, IntOf(store, "energy"));
        Assert.Contains("kept in memory only", Assert.Single(Errors));
    }

    /// <summary>
    /// Null stands for a key that is missing or holds the other type, which Prefs.GetInt could not
    /// tell from a stored 0.
    /// </summary>
    static int? IntOf(SqlitePrefsStore s, string key) => s.TryGetInt(key, out var v) ? v : null;

    static string? StrOf(SqlitePrefsStore s, string key) => s.TryGetString(key, out var v) ? v : null;

    static void Break(SqliteConnection conn, string fault)
    {
        switch (fault)
        {
            // Makes this connection refuse writes while its reads still work.
            case "read-only": RawExec(conn, "PRAGMA query_only = 1"); break;
            // The file may not grow by a single page: what a full disk looks like to SQLite.
            case "disk full": RawExec(conn, $"PRAGMA max_page_count = {RawScalar(conn, "PRAGMA page_count")}"); break;
            case "closed": conn.Close(); break;
        }
    }

    /// <summary>
    /// Undoes the first two faults only; a closed connection is not reopened. Any name but
    /// "read-only" lifts the page cap.
    /// </summary>
    static void Repair(SqliteConnection conn, string fault)
    {
        if (fault == "read-only") RawExec(conn, "PRAGMA query_only = 0");
        else RawExec(conn, "PRAGMA max_page_count = 1073741823");
    }
}
