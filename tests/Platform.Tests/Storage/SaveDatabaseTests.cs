using System.Text.RegularExpressions;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Storage;

public class SaveDatabaseTests : StorageTestBase
{
    static readonly Regex AsideName = new(@"^save\.db\.corrupt-\d{8}T\d{6}Z$");

    [Theory]
    [InlineData("garbage")]
    [InlineData("damaged page")]
    [InlineData("prefs table of another shape")]
    [InlineData("a folder named save.db")]
    public void AnUnusableFileIsSetAsideAndTheGameGoesOnWithAFreshOne(string damage)
    {
        byte[]? before = Damage(damage);

        var store = OpenStore();
        store.SetInt("energy", 10);

        string aside = Assert.Single(Directory.GetFileSystemEntries(Folder, "save.db.corrupt-*"));
        Assert.Matches(AsideName, Path.GetFileName(aside));
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(aside));
        if (damage.StartsWith("prefs", StringComparison.Ordinal))
            Assert.Equal("value", RawScalar(Raw(aside), "SELECT name FROM pragma_table_info('prefs') WHERE cid = 1"));
        Assert.Contains("set it aside as " + Path.GetFileName(aside), Assert.Single(Errors));
        Assert.True(store.Database.IsPersistent);
        Assert.Equal(10L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Fact]
    public void ASaveBusyInAnotherRunningCopyIsNotSetAsideAsCorrupt()
    {
        using (var first = SqlitePrefsStore.Open(Folder)) first.SetInt("energy", 7);
        Longshot.Platform.Engine.Log.ClearTail();
        // The other copy holds the file in an exclusive write: nobody else may even read it.
        var other = Raw();
        foreach (var sql in new[] { "PRAGMA locking_mode=EXCLUSIVE", "BEGIN EXCLUSIVE", "UPDATE prefs SET int_value = 8 WHERE key = 'energy'" })
            using (var cmd = new SqliteCommand(sql, other)) cmd.ExecuteNonQuery();

        var second = OpenStore();
        Assert.False(second.Database.IsPersistent); // this run keeps its progress in memory...
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "save.db.corrupt-*")); // ...and leaves the file be
        Assert.Contains("cannot be used", Assert.Single(Errors));

        using (var cmd = new SqliteCommand("COMMIT", other)) cmd.ExecuteNonQuery();
        other.Dispose();
        Assert.Equal(8L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Fact]
    public void TheJournalsOfASetAsideFileGoWithIt()
    {
        var rng = new Random(7);
        var garbage = new byte[4096];
        rng.NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);
        File.WriteAllBytes(DbPath + "-wal", garbage[..1000]);
        File.WriteAllBytes(DbPath + "-shm", garbage[..500]);

        OpenStore().SetInt("energy", 1);

        string aside = Assert.Single(Directory.GetFiles(Folder, "save.db.corrupt-*"), f => AsideName.IsMatch(Path.GetFileName(f)));
        Assert.Equal(garbage[..1000], File.ReadAllBytes(aside + "-wal"));
        Assert.True(File.Exists(aside + "-shm")); // an index SQLite rebuilds; its bytes may change
        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length == 1000);
    }

    [Fact]
    public void SettingAsideTwiceInOneSecondKeepsBothCopies()
    {
        var when = new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc);
        File.WriteAllText(DbPath, "first");
        string a = SaveFile.MoveAside(DbPath, when);
        File.WriteAllText(DbPath, "second");
        string b = SaveFile.MoveAside(DbPath, when);

        Assert.Equal(Path.Combine(Folder, "save.db.corrupt-20261223T071500Z"), a);
        Assert.NotEqual(a, b);
        Assert.Equal("first", File.ReadAllText(a));
        Assert.Equal("second", File.ReadAllText(b));
    }

    [Fact]
    public void AnotherModulesBadTableSetsTheFileAsideAndThePrefsCarryOver()
    {
        using (var seed = Raw())
        {
            RawExec(seed, SqlitePrefsStore.TableSql);
            RawExec(seed, "INSERT INTO prefs(key, int_value) VALUES ('totalCash', 500)");
            RawExec(seed, "CREATE TABLE analytics_events(what TEXT)");
        }
        var store = OpenStore();
        int recreated = 0;
        store.Database.Recreated += () => recreated++;

        Assert.True(store.Database.EnsureTable("analytics_events",
            "CREATE TABLE analytics_events(id INTEGER PRIMARY KEY, name TEXT NOT NULL)"));

        Assert.Equal(1, recreated);
        Assert.Single(Errors);
        var fresh = Raw();
        Assert.Equal(500L, RawScalar(fresh, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.Equal(0L, RawScalar(fresh, "SELECT count(*) FROM analytics_events"));
        string aside = Assert.Single(Directory.GetFiles(Folder, "save.db.corrupt-*"));
        Assert.Equal("what", RawScalar(Raw(aside), "SELECT name FROM pragma_table_info('analytics_events')"));
    }

    [Fact]
    public void ModulesShareTheFileThroughTablesOfTheirOwn()
    {
        var db = Track(SaveDatabase.Open(Folder));
        var prefs = new SqlitePrefsStore(db);
        const string events = "CREATE TABLE analytics_events(id INTEGER PRIMARY KEY, name TEXT NOT NULL, level INTEGER)";
        Assert.True(db.EnsureTable("analytics_events", events));
        Assert.True(db.EnsureTable("analytics_events", events));
        Assert.Throws<ArgumentException>(() => db.EnsureTable("analytics_events", "CREATE TABLE analytics_events(x TEXT)"));

        prefs.SetInt("energy", 5);
        Assert.True(db.Execute("INSERT INTO analytics_events(name, level) VALUES ($n, $l)", ("$n", "LevelStart"), ("$l", 3)));
        Assert.True(db.Execute("INSERT INTO analytics_events(name, level) VALUES ($n, $l)", ("$n", "Robert'); DROP TABLE prefs;--"), ("$l", null)));

        var rows = db.Query("SELECT name, level FROM analytics_events ORDER BY id", r => (r.GetString(0), r.IsDBNull(1) ? -1 : r.GetInt64(1)));
        Assert.Equal([("LevelStart", 3L), ("Robert'); DROP TABLE prefs;--", -1L)], rows);
        Assert.Equal(5L, db.Scalar("SELECT int_value FROM prefs WHERE key = $k", ("$k", "energy")));
        Assert.Throws<SqliteException>(() => db.Execute("INSERT INTO no_such_table VALUES (1)"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void ATransactionCommitsWholeOrNotAtAll()
    {
        var db = Track(SaveDatabase.Open(Folder));
        db.EnsureTable("t", "CREATE TABLE t(v INTEGER NOT NULL)");

        Assert.True(db.RunInTransaction(() => { db.Execute("INSERT INTO t VALUES (1)"); db.Execute("INSERT INTO t VALUES (2)"); }));
        Assert.Throws<InvalidOperationException>(() => db.RunInTransaction(() =>
        {
            db.Execute("INSERT INTO t VALUES (3)");
            throw new InvalidOperationException("caller's bug");
        }));
        RawExec(db.Connection, "PRAGMA query_only = 1");
        Assert.False(db.RunInTransaction(() => db.Execute("INSERT INTO t VALUES (4)")));

        Assert.Equal(2L, RawScalar(Raw(), "SELECT count(*) FROM t"));
        Assert.Single(Errors);
    }

    [Fact]
    public void ModulesOnTheRawConnectionShareTheOneErrorRule()
    {
        var store = OpenStore();
        var db = store.Database;
        db.EnsureTable("consent_choice", "CREATE TABLE consent_choice(id INTEGER PRIMARY KEY, choice TEXT NOT NULL)");
        RawExec(db.Connection, "PRAGMA query_only = 1");

        for (int i = 0; i < 3; i++)
        {
            try { RawExec(db.Connection, "INSERT INTO consent_choice(choice) VALUES ('granted')"); }
            catch (Exception e) when (SaveDatabase.IsStorageFault(e)) { db.ReportFailure("consent write", e); }
        }
        store.SetInt("energy", 1);

        Assert.Contains("consent write failed", Assert.Single(Errors));
        Assert.False(SaveDatabase.IsStorageFault(Assert.Throws<SqliteException>(() => RawExec(db.Connection, "SELEC 1"))));
    }

    // Leaves a damaged save.db in the folder; returns its bytes when it is a file.
    byte[]? Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[8192];
                new Random(1).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                return bytes;
            case "damaged page":
                using (var conn = Raw())
                {
                    RawExec(conn, "PRAGMA journal_mode=DELETE");
                    RawExec(conn, SqlitePrefsStore.TableSql);
                    for (int i = 0; i < 300; i++)
                        RawExec(conn, $"INSERT INTO prefs(key, str_value) VALUES ('k{i}', '{new string('v', 200)}')");
                }
                var db = File.ReadAllBytes(DbPath);
                Array.Fill(db, (byte)0xA5, 4096 * 2 + 100, 2000); // inside page 3, well past the header
                File.WriteAllBytes(DbPath, db);
                return db;
            case "prefs table of another shape":
                using (var conn = Raw())
                {
                    RawExec(conn, "PRAGMA journal_mode=DELETE");
                    RawExec(conn, "CREATE TABLE prefs(key TEXT, value BLOB)");
                }
                return null; // sound as a file, so it is opened (and put in WAL mode) before the table is judged
            default:
                Directory.CreateDirectory(DbPath);
                return null;
        }
    }
}
