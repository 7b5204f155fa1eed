/*
 * Opens saves of different ages and checks what the schema steps do to them. SeedUnversioned
 * writes an old save by hand, and Open then runs the prefs module and others over it. A module's
 * version is the number of its steps already applied, recorded per module in save_schema, so a
 * test makes a newer game by adding a step to the list. The results are read from the store's
 * notices, from the backup files in the folder and from the file itself over a Raw connection.
 * Tests that compare bytes or reopen the save clear the connection pools first, because a pooled
 * connection can keep the file open after Dispose.
 */
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Storage;

/// <summary>Versions, steps, backups and the tables the game does not know.</summary>
public class SaveMigrationTests : StorageTestBase
{
    /// <summary>
    /// Spelled out here and not taken from SqlitePrefsStore.TableSql, so the seeded old save stays
    /// the same when the game's table changes.
    /// </summary>
    const string V1Prefs = "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, str_value TEXT)";
    const string V1Events = "CREATE TABLE analytics_events (id INTEGER PRIMARY KEY, time_utc TEXT, session TEXT, sink TEXT, name TEXT, params TEXT)";

    /// <summary>
    /// A seeded save already has this table. IF NOT EXISTS lets the step pass over it and keep its
    /// row.
    /// </summary>
    static readonly SaveModule Events = new("analytics", SchemaStep.Sql("events",
        "CREATE TABLE IF NOT EXISTS analytics_events (id INTEGER PRIMARY KEY, time_utc TEXT, session TEXT, sink TEXT, name TEXT, params TEXT)"));

    // A save as the game wrote it before versions were kept: the version-1 tables, no save_schema.
    void SeedUnversioned(params string[] extra)
    {
        using var conn = Raw();
        RawExec(conn, "PRAGMA journal_mode=WAL");
        RawExec(conn, V1Prefs);
        RawExec(conn, V1Events);
        RawExec(conn, "INSERT INTO prefs(key, int_value) VALUES ('totalCash', 1200), ('levelUnlock', 4)");
        RawExec(conn, "INSERT INTO analytics_events(time_utc, session, sink, name, params) VALUES ('2026-01-01T00:00:00Z', 's', 'service', 'LevelStart', '[]')");
        // These run last, so a test can alter the seeded tables and rows.
        foreach (string sql in extra) RawExec(conn, sql);
    }

    /// <summary>
    /// The store owns its database here, so disposing the store closes the database too.
    /// </summary>
    SqlitePrefsStore Open(params SaveModule[] more) =>
        Track(new SqlitePrefsStore(SaveDatabase.Open(Folder, [SqlitePrefsStore.Module, .. more]), ownsDatabase: true));

    /// <summary>
    /// Null covers both a missing key and a stored value that does not read as an int.
    /// </summary>
    static int? Cash(SqlitePrefsStore s) => s.TryGetInt("totalCash", out int v) ? v : null;

    byte[] Bytes() => File.ReadAllBytes(DbPath);

    [Theory]
    [InlineData("ALTER TABLE analytics_events ADD COLUMN created_utc TEXT")]
    [InlineData("ALTER TABLE prefs ADD COLUMN note TEXT DEFAULT 'tool'")]
    [InlineData("CREATE TABLE achievements(id INTEGER PRIMARY KEY, name TEXT)")]
    public void ColumnsAndTablesTheGameDoesNotKnowAreKept_AndTheSaveOpensWithItsCash(string extra)
    {
        SeedUnversioned(extra);

        var store = Open(Events);
        store.SetInt("totalCash", 1300);

        Assert.True(store.Database.IsPersistent);
        Assert.Equal(4, store.TryGetInt("levelUnlock", out int l) ? l : -1);
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "save.db.corrupt-*"));
        Assert.Empty(Errors);
        var raw = Raw();
        Assert.Equal(1300L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.Equal(1L, RawScalar(raw, "SELECT count(*) FROM analytics_events"));
        // The third word of an ALTER TABLE statement is the table's name. The count is 2 because
        // each altered table has one added column and one of its own from the list: created_utc
        // and id, or note and key.
        if (extra.StartsWith("CREATE", StringComparison.Ordinal)) Assert.Equal(0L, RawScalar(raw, "SELECT count(*) FROM achievements"));
        else Assert.Equal(2L, RawScalar(raw, "SELECT count(*) FROM pragma_table_info('" + extra.Split(' ')[2] + "') WHERE name IN ('created_utc', 'note', 'id', 'key')"));
    }

    [Fact]
    public void APartNewToTheGame_DoesNotMakeTheSaveVersionZero_ItsCopyIsNamedAfterTheOldestPartItHad()
    {
        SeedUnversioned();
        // The seeded save has no such table and no version for it, so this module starts from
        // nothing.
        var records = new SaveModule("records", SchemaStep.Sql("records", "CREATE TABLE IF NOT EXISTS records (id INTEGER PRIMARY KEY)"));

        var store = Open(Events, records);

        var notice = Assert.Single(store.Database.Notices);
        // The 1 comes from the parts that the save already had. Counting the new module as version
        // 0 would have named the copy bak-0.
        Assert.Matches(@"^save\.db\.bak-1-\d{8}T\d{6}Z$", notice.File);
        Assert.Equal(1L, RawScalar(Raw(), "SELECT version FROM save_schema WHERE module = 'records'"));
    }

    [Fact]
    public void AnUnversionedSaveIsTakenAsVersionOne_CopiedAside_ThenStepped()
    {
        SeedUnversioned();

        var store = Open(Events);

        var notice = Assert.Single(store.Database.Notices);
        Assert.Equal(SaveNoticeKind.Migrated, notice.Kind);
        string backup = Path.Combine(Folder, notice.File!);
        Assert.Matches(@"^save\.db\.bak-1-\d{8}T\d{6}Z$", notice.File);
        // The backup is opened as a save of its own, to show that it holds the values from before
        // the update.
        Assert.Equal(1200L, RawScalar(Raw(backup), "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        var raw = Raw();
        // The seed counts as version 1. Prefs has a second step and ends at 2, while analytics has
        // one step and stays at 1.
        Assert.Equal(2L, RawScalar(raw, "SELECT version FROM save_schema WHERE module = 'prefs'"));
        Assert.Equal(1L, RawScalar(raw, "SELECT version FROM save_schema WHERE module = 'analytics'"));
        // The query fails if the table is missing, so this checks both that the table was made and
        // that the seeded values, whole numbers that fit an int, were left out of it.
        Assert.Equal(0L, RawScalar(raw, $"SELECT count(*) FROM {SqlitePrefsStore.UnreadableTable}"));

        // Up to date now: the next start copies nothing.
        store.Dispose();
        SqliteConnection.ClearAllPools();
        Assert.Empty(Open(Events).Database.Notices);
        Assert.Single(Directory.GetFiles(Folder, "save.db.bak-*"));
    }

    [Fact]
    public void OnlyTheLastThreeBackupsAreKept()
    {
        // The list grows by one step a round, as if each round were the next release of the game.
        var steps = new List<SchemaStep> { SchemaStep.Sql("t", "CREATE TABLE IF NOT EXISTS t(v INTEGER)") };
        Track(SaveDatabase.Open(Folder, new SaveModule("m", [.. steps]))).Dispose();
        for (int v = 2; v <= 6; v++)
        {
            steps.Add(SchemaStep.Sql($"row {v}", $"INSERT INTO t VALUES ({v})"));
            Track(SaveDatabase.Open(Folder, new SaveModule("m", [.. steps]))).Dispose();
            SqliteConnection.ClearAllPools();
        }

        // The five updates copy versions 1 to 5 in turn. Keeping three leaves bak-3, bak-4 and
        // bak-5, and sorting by name puts them in that order.
        var kept = Directory.GetFiles(Folder, "save.db.bak-*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(3, kept.Length);
        Assert.All(kept.Zip(Enumerable.Range(3, 3)), k => Assert.StartsWith($"save.db.bak-{k.Second}-", k.First));
        // Steps 2 to 6 add one row each, so five rows mean that no step ran twice.
        Assert.Equal(5L, RawScalar(Raw(), "SELECT count(*) FROM t"));
    }

    [Fact]
    public void AStepThatFailsAtEveryStartNeverPushesOutTheBackupsOfEarlierUpdates()
    {
        var steps = new List<SchemaStep> { SchemaStep.Sql("t", "CREATE TABLE IF NOT EXISTS t(v INTEGER)", "INSERT INTO t VALUES (1)") };
        for (int v = 2; v <= 3; v++)
        {
            Track(SaveDatabase.Open(Folder, new SaveModule("m", [.. steps]))).Dispose();
            SqliteConnection.ClearAllPools();
            // Added after the open, so the list is one step ahead of the file when the loop ends.
            // The open below applies row 3, which makes two updates in all, with the copies bak-1
            // and bak-2.
            steps.Add(SchemaStep.Sql($"row {v}", $"INSERT INTO t VALUES ({v})"));
        }
        Track(SaveDatabase.Open(Folder, new SaveModule("m", [.. steps]))).Dispose();
        var earlier = Directory.GetFiles(Folder, "save.db.bak-*").Order().ToArray();
        Assert.Equal(2, earlier.Length);
        steps.Add(SchemaStep.Code("a step with a fault", _ => throw new InvalidOperationException("the step's own bug")));

        // One start more than the number of backups kept: if each failed start left a copy, the
        // two earlier ones would be pushed out.
        for (int start = 0; start < SaveMigrator.BackupsKept + 1; start++)
        {
            var db = Track(SaveDatabase.Open(Folder, new SaveModule("m", [.. steps])));
            Assert.Contains(db.Notices, n => n.Kind == SaveNoticeKind.MigrationFailed);
            db.Dispose();
            SqliteConnection.ClearAllPools();
        }

        // The save is as it was: a copy of it from a failed update holds nothing the file does not.
        Assert.Equal(earlier, Directory.GetFiles(Folder, "save.db.bak-*").Order().ToArray());
        // The rows 1, 2 and 3 come from the updates that succeeded.
        Assert.Equal(3L, RawScalar(Raw(), "SELECT count(*) FROM t"));
    }

    [Fact]
    public void AStepThatFailsLeavesTheFileUntouched_AndTheRunPlaysFromACopy()
    {
        SeedUnversioned();
        SqliteConnection.ClearAllPools();
        // Read once the pooled connections are closed, so that a late close does not fold a WAL
        // into the file and change its bytes.
        byte[] before = Bytes();
        // The second step alters the table before the third one throws. Unchanged bytes therefore
        // show that the work of an earlier step is not left in the file either.
        var failing = new SaveModule("analytics", Events.Steps[0],
            SchemaStep.Sql("adds a column", "ALTER TABLE analytics_events ADD COLUMN created_utc TEXT"),
            SchemaStep.Code("a step with a fault", _ => throw new InvalidOperationException("the step's own bug")));

        var store = Open(failing);
        store.SetInt("totalCash", 5);
        // The result is not looked at; the call gives a stray write the time to reach the file
        // before the bytes are compared.
        store.Database.Flush(TimeSpan.FromSeconds(5));

        Assert.Contains(store.Database.Notices, n => n.Kind == SaveNoticeKind.MigrationFailed);
        Assert.False(store.Database.IsPersistent);
        Assert.Equal(5, Cash(store));
        Assert.Equal(4, store.TryGetInt("levelUnlock", out int l) ? l : -1);
        store.Dispose();
        Assert.Equal(before, Bytes());
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "save.db.corrupt-*"));
    }

    [Fact]
    public void ASaveOfANewerVersionIsNeverWritten_ButItsValuesArePlayed()
    {
        // Prefs is marked as version 9 while the game knows two steps. Analytics matches the game,
        // so a single module that is ahead is enough to protect the whole save.
        SeedUnversioned("CREATE TABLE save_schema(module TEXT PRIMARY KEY, version INTEGER NOT NULL)",
            "INSERT INTO save_schema VALUES ('prefs', 9), ('analytics', 1)",
            "ALTER TABLE prefs ADD COLUMN changed_utc TEXT");
        // Folds the WAL into save.db, so the bytes taken next are the complete save.
        using (var conn = Raw()) RawExec(conn, "PRAGMA wal_checkpoint(TRUNCATE)");
        SqliteConnection.ClearAllPools();
        byte[] before = Bytes();

        var store = Open(Events);
        store.SetInt("totalCash", 1);
        // Save and Dispose both get their chance to write, and the bytes must still be the same
        // afterwards.
        store.Save();
        store.Dispose();

        var notice = Assert.Single(store.Database.Notices);
        Assert.Equal(SaveNoticeKind.NewerVersion, notice.Kind);
        Assert.Contains("prefs v9", notice.Reason);
        Assert.Equal(before, Bytes());
        Assert.Empty(Directory.GetFiles(Folder, "save.db.bak-*").Concat(Directory.GetFiles(Folder, "save.db.corrupt-*")));
        // A write could sit in the WAL while save.db keeps its bytes, so the WAL has to be missing
        // or empty.
        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length > 0);
    }

    [Fact]
    public void AModuleALaterVersionRetiredKeepsItsTablesAndVersion_AndTheSaveIsStillWritten()
    {
        var medals = new SaveModule("medals", SchemaStep.Sql("medals", "CREATE TABLE IF NOT EXISTS medals (id INTEGER PRIMARY KEY, name TEXT)"));
        var first = Track(SaveDatabase.Open(Folder, [SqlitePrefsStore.Module, medals], modulesAreAll: true));
        first.Execute("INSERT INTO medals(name) VALUES ('gold')");
        first.Dispose();

        // The version that no longer has medals.
        var store = Track(new SqlitePrefsStore(SaveDatabase.Open(Folder, [SqlitePrefsStore.Module, SaveModule.Retired("medals")], modulesAreAll: true), ownsDatabase: true));
        // Retired is given a name and no steps. Knowing medals that way is enough for the save to
        // open without a notice and stay writable.
        Assert.True(store.Database.IsPersistent);
        Assert.Empty(store.Database.Notices);
        store.SetInt("totalCash", 7);
        store.Dispose();

        var raw = Raw();
        Assert.Equal(7L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        Assert.Equal("gold", RawScalar(raw, "SELECT name FROM medals"));
        // The version row stays beside the table, so the save still tells how far medals had come.
        Assert.Equal(1L, RawScalar(raw, "SELECT version FROM save_schema WHERE module = 'medals'"));
    }

    [Fact]
    public void ATableLackingAColumnTheGameNeedsIsKeptInsideTheSave_AndMadeAgain()
    {
        using (var conn = Raw())
        {
            RawExec(conn, V1Prefs);
            RawExec(conn, "INSERT INTO prefs(key, int_value) VALUES ('totalCash', 900)");
            // The table has the right name but none of the needed columns. CREATE TABLE IF NOT
            // EXISTS alone would pass over it and leave it as it is.
            RawExec(conn, "CREATE TABLE analytics_events(what TEXT)");
            RawExec(conn, "INSERT INTO analytics_events VALUES ('kept')");
        }

        var store = Open(Events);

        Assert.Equal(900, Cash(store));
        var notice = Assert.Single(store.Database.Notices, n => n.Kind == SaveNoticeKind.TableSetAside);
        // For this kind of notice, File holds the name of a table inside the save and not of a
        // file.
        Assert.StartsWith("analytics_events_unreadable_", notice.File);
        var raw = Raw();
        Assert.Equal("kept", RawScalar(raw, $"SELECT what FROM \"{notice.File}\""));
        // The query names the session column, so it would fail on the old table. It passes only if
        // the table was made again with its columns.
        Assert.Equal(0L, RawScalar(raw, "SELECT count(*) FROM analytics_events WHERE session IS NULL"));
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "save.db.corrupt-*"));
    }

    /// <summary>
    /// A fraction, a text and a number above the int limit of 2,147,483,647. SQLite stores all
    /// three in an INTEGER column as they are, so an old save can hold them.
    /// </summary>
    [Theory]
    [InlineData("12.5")]
    [InlineData("'lots'")]
    [InlineData("99999999999")]
    public void ACashValueTheGameCannotReadIsKeptAside_NotOverwritten(string stored)
    {
        SeedUnversioned($"UPDATE prefs SET int_value = {stored} WHERE key = 'totalCash'");

        var store = Open(Events);
        Assert.Null(Cash(store));
        store.SetInt("totalCash", 100);

        var raw = Raw();
        // SQLite evaluates the same literal on the left, so the kept value must match in type as
        // well as in amount.
        Assert.Equal(RawScalar(raw, $"SELECT {stored}"), RawScalar(raw, $"SELECT int_value FROM {SqlitePrefsStore.UnreadableTable} WHERE key = 'totalCash'"));
        Assert.Equal(100L, RawScalar(raw, "SELECT int_value FROM prefs WHERE key = 'totalCash'"));
        // The value is both read and overwritten above, yet the log may mention it only once.
        Assert.Single(Longshot.Platform.Engine.Log.Tail(), l => l.Contains("'totalCash'", StringComparison.Ordinal) && l.Contains(SqlitePrefsStore.UnreadableTable, StringComparison.Ordinal));
    }

    [Fact]
    public void ATextWhereANumberIsWrittenIsKeptAsideFirst()
    {
        // Leaves the number empty and puts the amount in the text column, so SetInt meets a key
        // that holds a text.
        SeedUnversioned("UPDATE prefs SET int_value = NULL, str_value = '1200' WHERE key = 'totalCash'");

        var store = Open(Events);
        store.SetInt("totalCash", 50);

        // The old text must be in the table of unreadable values, as setting the number would
        // otherwise lose it.
        Assert.Equal("1200", RawScalar(Raw(), $"SELECT str_value FROM {SqlitePrefsStore.UnreadableTable} WHERE key = 'totalCash'"));
    }
}
