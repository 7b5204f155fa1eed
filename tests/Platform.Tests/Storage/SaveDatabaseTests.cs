/*
 * Runs the save database against real files and puts them through damage, locks held by others,
 * deletion and refused writes. Most tests write through a store from OpenStore and then read
 * save.db over a separate Raw connection, so they check what reached the file and not what the
 * store remembers. Writes are queued, so a test that needs them on disk calls Flush or FlushAll,
 * or disposes the store. Where another program is played, the order of its BEGIN and COMMIT around
 * the store's calls decides which path is tested.
 */
using System.Text.RegularExpressions;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Storage;

public class SaveDatabaseTests : StorageTestBase
{
    /// <summary>
    /// The closing $ matters: the pattern save.db.corrupt-* also finds the -wal and -shm files that
    /// go along, and this expression leaves them out.
    /// </summary>
    static readonly Regex AsideName = new(@"^save\.db\.corrupt-\d{8}T\d{6}Z$");

    [Theory]
    [InlineData("garbage")]
    [InlineData("damaged page")]
    [InlineData("a folder named save.db")]
    public void AnUnusableFileIsSetAsideAndTheGameGoesOnWithAFreshOne(string damage)
    {
        // Null stands for the folder case, which has no bytes to compare later.
        byte[]? before = Damage(damage);

        var store = OpenStore();
        store.SetInt("energy", 10);

        // File system entries are listed, not just files, because in one case the thing set aside
        // is a folder.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Folder, "save.db.corrupt-*"));
        Assert.Matches(AsideName, Path.GetFileName(aside));
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(aside));
        var notice = Assert.Single(store.Database.Notices);
        Assert.Equal(new SaveNotice(SaveNoticeKind.SetAside, "", Path.GetFileName(aside)), notice);
        Assert.Contains("set it aside as " + Path.GetFileName(aside), Assert.Single(Errors));
        Assert.True(store.Database.IsPersistent);
        // The write made after the recovery has to be in the new save.db, not only in memory.
        Assert.Equal(10L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Fact]
    public void ASaveBusyInAnotherRunningCopyIsNotSetAsideAsCorrupt()
    {
        // The first store is closed at once, so 7 is committed and its own connection is out of
        // the way before the lock is taken.
        using (var first = SqlitePrefsStore.Open(Folder)) first.SetInt("energy", 7);
        Longshot.Platform.Engine.Log.ClearTail();
        // The other copy holds the file in an exclusive write: nobody else may even read it.
        var other = Raw();
        // The locking mode has to come first: in WAL mode BEGIN EXCLUSIVE alone still lets others
        // read. The UPDATE stays uncommitted, so the last committed value remains 7.
        foreach (var sql in new[] { "PRAGMA locking_mode=EXCLUSIVE", "BEGIN EXCLUSIVE", "UPDATE prefs SET int_value = 8 WHERE key = 'energy'" })
            using (var cmd = new SqliteCommand(sql, other)) cmd.ExecuteNonQuery();

        var second = OpenStore();
        Assert.False(second.Database.IsPersistent); // this run plays from a copy in memory...
        // The fallback of -1 tells a missing key from a wrong value. 7 is expected because the 8
        // is not committed yet.
        Assert.Equal(7, second.TryGetInt("energy", out int e) ? e : -1);
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "save.db.corrupt-*")); // ...and leaves the file be
        Assert.Contains("cannot be used", Assert.Single(Errors));

        using (var cmd = new SqliteCommand("COMMIT", other)) cmd.ExecuteNonQuery();
        other.Dispose();
        // The other copy's 8 must survive, which shows that the second run wrote none of its 7
        // back.
        Assert.Equal(8L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Fact]
    public void TheJournalsOfASetAsideFileGoWithIt()
    {
        // A fixed seed gives the same garbage on each run.
        var rng = new Random(7);
        var garbage = new byte[4096];
        rng.NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);
        // The two journals are cut to different lengths, 1000 and 500 bytes, so each can be told
        // from the other and from the save.
        File.WriteAllBytes(DbPath + "-wal", garbage[..1000]);
        File.WriteAllBytes(DbPath + "-shm", garbage[..500]);

        OpenStore().SetInt("energy", 1);

        // The wildcard matches the save and both journals; the filter narrows that to the save,
        // whose name the journals' names are built on.
        string aside = Assert.Single(Directory.GetFiles(Folder, "save.db.corrupt-*"), f => AsideName.IsMatch(Path.GetFileName(f)));
        Assert.Equal(garbage[..1000], File.ReadAllBytes(aside + "-wal"));
        Assert.True(File.Exists(aside + "-shm")); // an index SQLite rebuilds; its bytes may change
        // The fresh save may have a -wal of its own, so its presence alone proves nothing; one of
        // exactly 1000 bytes would be the old journal left behind.
        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length == 1000);
    }

    [Fact]
    public void SettingAsideTwiceInOneSecondKeepsBothCopies()
    {
        // The same instant is passed twice, so both calls want the name ending in
        // 20261223T071500Z. The first gets it and the second has to find another.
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
    public void ModulesShareTheFileThroughTablesOfTheirOwn()
    {
        // The module brings its own table, and IF NOT EXISTS lets its step meet a table that is
        // already there.
        var events = new SaveModule("events", SchemaStep.Sql("the table",
            "CREATE TABLE IF NOT EXISTS analytics_events(id INTEGER PRIMARY KEY, name TEXT NOT NULL, level INTEGER)"));
        var db = Track(SaveDatabase.Open(Folder, SqlitePrefsStore.Module, events));
        var prefs = new SqlitePrefsStore(db);
        // Require throws for a module that was not among those given to Open; it does not add the
        // table at that point.
        Assert.Throws<InvalidOperationException>(() => db.Require(new SaveModule("other", SchemaStep.Sql("t", "SELECT 1"))));

        prefs.SetInt("energy", 5);
        Assert.True(db.Execute("INSERT INTO analytics_events(name, level) VALUES ($n, $l)", ("$n", "LevelStart"), ("$l", 3)));
        // The quote and the SQL in this name must come back as plain text, which holds because
        // values are bound as parameters. The null level is stored as NULL, read back below as -1.
        Assert.True(db.Execute("INSERT INTO analytics_events(name, level) VALUES ($n, $l)", ("$n", "Robert'); DROP TABLE prefs;--"), ("$l", null)));
        // A statement SQLite rejects is logged and skipped; the writes around it still land.
        db.Execute("INSERT INTO no_such_table VALUES (1)");
        prefs.SetInt("energy", 6);

        var rows = db.Query("SELECT name, level FROM analytics_events ORDER BY id", r => (r.GetString(0), r.IsDBNull(1) ? -1 : r.GetInt64(1)));
        Assert.Equal([("LevelStart", 3L), ("Robert'); DROP TABLE prefs;--", -1L)], rows);
        // 6 was written after the rejected statement, so finding it shows that the failure did not
        // stop later writes.
        Assert.Equal(6L, db.Scalar("SELECT int_value FROM prefs WHERE key = $k", ("$k", "energy")));
        Assert.Contains("no_such_table", Assert.Single(Errors));
    }

    [Fact]
    public void AWriteNeverWaitsForAnotherProgramHoldingTheFile_AndLandsOnceItLetsGo()
    {
        var store = OpenStore();
        // This value has to be in the file before the lock is taken, as the check on the old value
        // below counts on it.
        store.SetInt("totalCash", 100);
        var other = Raw();
        RawExec(other, "BEGIN IMMEDIATE"); // another program holds the write lock

        // The loop writes 200, 300, 400, 500 and 600. The store must answer 600 at once while the
        // file still says 100.
        for (int i = 1; i <= 5; i++) store.SetInt("totalCash", 100 + i * 100);

        Assert.Equal(600, store.TryGetInt("totalCash", out int cash) ? cash : -1);
        Assert.True(store.Database.PendingWrites > 0); // queued, the caller went on
        Assert.Equal(100L, RawScalar(other, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        RawExec(other, "COMMIT");

        // Flush waits up to the given time and returns whether the queue got written, so the ten
        // seconds are a ceiling and not a delay.
        Assert.True(store.Database.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(600L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.DoesNotContain(store.Database.Notices, n => n.Kind == SaveNoticeKind.CannotSave); // busy is not a fault to tell
    }

    [Fact]
    public void AnotherProgramHoldingTheFileForLongIsWaitedOutWithoutAWord_BeforeOrAfter()
    {
        var store = OpenStore();
        var other = Raw();
        RawExec(other, "BEGIN IMMEDIATE");
        store.SetInt("totalCash", 300);
        Assert.False(store.Database.Flush(TimeSpan.FromSeconds(3))); // refused as busy at least once
        RawExec(other, "COMMIT");

        Assert.True(store.Database.Flush(TimeSpan.FromSeconds(10)));
        // Checked after the release, so it covers both the seconds of refusal and the write that
        // followed.
        Assert.Empty(store.Database.Notices);
    }

    [Fact]
    public void WritesStillRefusedAtClosingAreKeptBesideTheSave_AndGoFirstNextTime()
    {
        var store = OpenStore();
        store.SetInt("totalCash", 100);
        var other = Raw();
        RawExec(other, "BEGIN IMMEDIATE"); // held past the game's closing
        store.SetInt("totalCash", 700);
        // Both kinds of quote are in the text, so the kept file must escape and restore them
        // correctly.
        store.SetString("PlayerName", "it's \"Ann\"");
        // The lock is still held here, so closing cannot write the queue and puts it in
        // save.db.pending. With the COMMIT placed before this line, there would be no such file to
        // test.
        store.Dispose();
        RawExec(other, "COMMIT");

        Assert.True(File.Exists(DbPath + ".pending"));
        var next = OpenStore();
        Assert.Equal(700, next.TryGetInt("totalCash", out int cash) ? cash : -1);
        Assert.Equal("it's \"Ann\"", next.TryGetString("PlayerName", out string name) ? name : null);
        // No Flush is called first: with the lock gone, opening the store and reading from it is
        // enough for the kept file to be used up.
        Assert.False(File.Exists(DbPath + ".pending"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveDeletedWhileTheGameRunsIsWrittenBackWhole(bool withItsJournals)
    {
        var store = OpenStore();
        store.SetInt("levelUnlock", 6);
        store.SetInt("totalCash", 100);
        // Puts both values on disk and empties the queue. levelUnlock is not set again, so it can
        // only return if the whole save is written back, not just the pending write.
        FlushAll();
        // One case deletes save.db alone and leaves its journals lying there, the other deletes
        // all three.
        foreach (string f in withItsJournals ? new[] { "", "-wal", "-shm" } : [""]) File.Delete(DbPath + f);

        store.SetInt("totalCash", 200);

        Assert.True(store.Database.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(store.Database.IsPersistent);
        var raw = Raw();
        Assert.Equal(6L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'levelUnlock'"));
        Assert.Equal(200L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        // A further write after the recovery shows that the store goes on with the new file and
        // not with the deleted one.
        store.SetInt("energy", 3);
        store.Dispose();
        Assert.Equal(3L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Fact]
    public void ASaveDeletedWhoseNewFileCannotBeOpenedPlaysOnFromWhatTheRunHad()
    {
        var store = OpenStore();
        store.SetInt("levelUnlock", 6);
        FlushAll();
        File.Delete(DbPath);
        File.Delete(DbPath + "-wal");
        Directory.CreateDirectory(DbPath + "-wal"); // the file written back cannot be opened

        store.SetInt("totalCash", 200);
        store.Database.Flush(TimeSpan.FromSeconds(5));

        Assert.False(store.Database.IsPersistent);
        Assert.Equal("the save file was removed", Assert.Single(store.Database.Notices, n => n.Kind == SaveNoticeKind.CannotSave).Reason);
        // Asked of the store's own database, which now lives in memory: it must have both the
        // value from before the deletion and the one set after it.
        Assert.Equal(6L, store.Database.Scalar("SELECT int_value FROM prefs WHERE key = 'levelUnlock'"));
        Assert.Equal(200L, store.Database.Scalar("SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Directory.Delete(DbPath + "-wal");
        // With the folder out of the way the file opens again. levelUnlock was set only before the
        // deletion, so the 6 comes from the save that was written back whole.
        Assert.Equal(6L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'levelUnlock'"));
    }

    [Fact]
    public void KeptWritesStayInTheirFileUntilTheyAreOnTheDisk()
    {
        var store = OpenStore();
        var other = Raw();
        RawExec(other, "BEGIN IMMEDIATE"); // held past this run and into the next
        store.SetInt("totalCash", 700);
        store.Dispose();
        // The full text is remembered, so the check below notices a line that was lost, doubled or
        // changed.
        string kept = File.ReadAllText(DbPath + ".pending");

        var next = OpenStore();
        // Still held: a run that ends now (killed, a crash) must find them again.
        Assert.False(next.Database.Flush(TimeSpan.FromMilliseconds(300)));
        Assert.Equal(kept, File.ReadAllText(DbPath + ".pending"));
        next.SetInt("energy", 4);
        next.Dispose();
        // The file has one line for each write: totalCash 700 from the first run, then energy 4
        // from the second. Adding the first run's write again on closing would make three.
        Assert.Equal(2, File.ReadAllLines(DbPath + ".pending").Length); // each write once, in order
        RawExec(other, "COMMIT");

        var last = OpenStore();
        Assert.True(last.Database.Flush(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(DbPath + ".pending"));
        Assert.Equal(700L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.Equal(4L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
    }

    [Fact]
    public void KeptWritesThatCannotBeReadAreSkipped_AndNeverHoldUpTheOthers()
    {
        // Makes a save with its tables and closes it, so the one good line below has a prefs table
        // to go into.
        OpenStore().Dispose();
        const string upsert = "INSERT INTO prefs(key, int_value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value";
        // In order: a null statement, an empty one, an argument without a value, an argument
        // without a name, an array in place of an object, a statement lacking its $v, one good
        // write, and a line cut off halfway. Only the seventh can run, and it stands behind six
        // bad ones to show that they do not block it.
        File.WriteAllLines(DbPath + ".pending",
        [
            "{\"sql\":null,\"args\":[]}",
            "{\"sql\":\"\",\"args\":[]}",
            "{\"sql\":\"" + upsert + "\",\"args\":[[\"$k\"]]}",
            "{\"sql\":\"" + upsert + "\",\"args\":[[null,1]]}",
            "[1,2]",
            "{\"sql\":\"" + upsert + "\",\"args\":[[\"$k\",\"lost\"]]}",
            "{\"sql\":\"" + upsert + "\",\"args\":[[\"$k\",\"totalCash\"],[\"$v\",700]]}",
            "{\"sql\":\"INSERT INTO pr",
        ]);

        var store = OpenStore();
        store.SetInt("energy", 5);

        Assert.True(store.Database.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(700L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.Equal(5L, RawScalar(Raw(), "SELECT int_value FROM prefs WHERE key = 'energy'"));
        // Skipping bad lines must not count as a failure of the database itself.
        Assert.False(store.Database.HasFailed);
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
                    // With a rollback journal the rows go into save.db itself. In WAL mode they
                    // could still be in save.db-wal, and the bytes read below would lack them.
                    RawExec(conn, "PRAGMA journal_mode=DELETE");
                    RawExec(conn, SqlitePrefsStore.TableSql);
                    // 300 rows of 200 characters come to about 60,000 bytes, far more than the
                    // three pages the damage needs.
                    for (int i = 0; i < 300; i++)
                        RawExec(conn, $"INSERT INTO prefs(key, str_value) VALUES ('k{i}', '{new string('v', 200)}')");
                }
                var db = File.ReadAllBytes(DbPath);
                // With 4096-byte pages, page 3 covers offsets 8192 to 12287. The fill starts at
                // 8292 and ends at 10291, so the file header and the first two pages stay intact.
                Array.Fill(db, (byte)0xA5, 4096 * 2 + 100, 2000); // inside page 3, well past the header
                File.WriteAllBytes(DbPath, db);
                return db;
            default:
                Directory.CreateDirectory(DbPath);
                return null;
        }
    }
}
