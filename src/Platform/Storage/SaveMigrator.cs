using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>
/// Brings a save's tables up to the versions of the modules this game knows: reads
/// <c>save_schema</c>, copies the file aside as <c>save.db.bak-&lt;from&gt;-&lt;UTC time&gt;</c>
/// (the last three are kept) and runs every missing step in one transaction. Tables and columns
/// it does not know are left as they are.
/// </summary>
internal static class SaveMigrator
{
    /// <summary>The table of module versions.</summary>
    public const string VersionTable = "save_schema";

    const string VersionTableSql = $"CREATE TABLE IF NOT EXISTS {VersionTable}(module TEXT PRIMARY KEY, version INTEGER NOT NULL)";

    /// <summary>Backups kept beside the save.</summary>
    public const int BackupsKept = 3;

    /// <summary>Where each module stands in a save.</summary>
    /// <param name="From">The module's stored version (0 when its tables are not there yet).</param>
    /// <param name="Recorded">True when <c>save_schema</c> has the module's row.</param>
    public sealed record ModuleState(SaveModule Module, long From, bool Recorded)
    {
        public bool IsNewer => From > Module.Version;
        public bool NeedsSteps => From < Module.Version;
    }

    /// <summary>The state of every module in <paramref name="conn"/> but the retired ones (left as they are); reads only.</summary>
    public static IReadOnlyList<ModuleState> Inspect(SqliteConnection conn, IReadOnlyList<SaveModule> modules)
    {
        var stored = ReadVersions(conn);
        return modules.Where(m => !m.IsRetired).Select(m =>
        {
            if (stored.TryGetValue(m.Name, out long v)) return new ModuleState(m, v, true);
            // No row: a save from before versions were kept holds the first step's tables as version 1.
            var firstTables = m.Tables.Where(t => t.MadeByFirstStep).ToArray();
            bool adopted = firstTables.Length > 0 && firstTables.All(t => TableShape.ColumnsOf(conn, t.Name) is not null);
            return new ModuleState(m, adopted ? 1 : 0, false);
        }).ToArray();
    }

    /// <summary>
    /// What marks the save as written by a newer version, one phrase each ("prefs v3, this game
    /// knows v2"); empty when nothing does. When <paramref name="modulesAreAll"/>, a module this
    /// game does not have at all (a later version's) counts too; a retired one does not.
    /// </summary>
    public static List<string> Newer(SqliteConnection conn, IReadOnlyList<SaveModule> modules, bool modulesAreAll)
    {
        var newer = Inspect(conn, modules).Where(s => s.IsNewer)
            .Select(s => $"{s.Module.Name} v{s.From}, this game knows v{s.Module.Version}").ToList();
        if (modulesAreAll)
            foreach (var (name, version) in ReadVersions(conn))
                if (!modules.Any(m => m.Name == name)) newer.Add($"{name} v{version}, a part this game does not have");
        return newer;
    }

    /// <summary>
    /// Runs the missing steps of every module that is not newer than this game, and remakes any of
    /// their tables that lacks a column they need (the old one is kept in the file under another
    /// name). When <paramref name="backupOf"/> is given and a step runs on a save with tables, the
    /// file is first copied aside. Returns the notices (a backup, tables kept aside); throws when a
    /// step, the backup or the commit fails, with the file as it was.
    /// </summary>
    public static List<SaveNotice> Apply(SqliteConnection conn, IReadOnlyList<ModuleState> states, string? backupOf, DateTime utcNow, bool quiet = false)
    {
        var notices = new List<SaveNotice>();
        var moving = states.Where(s => s.NeedsSteps).ToArray();
        var usable = states.Where(s => !s.IsNewer).ToArray();
        var broken = usable.SelectMany(s => s.Module.Tables.Where(t => NeedsRemaking(conn, t))).ToArray();
        bool unrecorded = usable.Any(s => !s.Recorded);
        if (moving.Length == 0 && broken.Length == 0 && !unrecorded) return notices;

        string stamp = SaveFile.Stamp(utcNow);
        string? backup = null;
        if (backupOf is not null && moving.Length > 0 && HasUserTables(conn))
        {
            // The save's version is that of the parts it already had: a part new to this game (from 0) is no older save.
            long from = moving.Any(s => s.From > 0) ? moving.Where(s => s.From > 0).Min(s => s.From) : 0;
            backup = Backup(conn, backupOf, from, stamp);
            notices.Add(new SaveNotice(SaveNoticeKind.Migrated, $"from version {from}", Path.GetFileName(backup)));
        }

        try
        {
            RunSteps(conn, usable, stamp, notices, quiet);
        }
        catch
        {
            // The file is as it was, so the copy holds nothing it does not; kept, a step that fails
            // at every start would push out the copies taken before earlier updates.
            if (backup is not null) DeleteBackup(backup);
            throw;
        }
        if (backupOf is not null && backup is not null) PruneBackups(backupOf);
        return notices;
    }

    static void RunSteps(SqliteConnection conn, IReadOnlyList<ModuleState> usable, string stamp, List<SaveNotice> notices, bool quiet)
    {
        using var tx = conn.BeginTransaction();
        var context = new MigrationContext(conn, tx);
        context.Execute(VersionTableSql);
        foreach (var s in usable)
        {
            for (long v = s.From; v < s.Module.Version; v++)
            {
                var step = s.Module.Steps[(int)v];
                step.Apply(context);
                if (!quiet) Log.Info($"Save: {s.Module.Name} {v} -> {v + 1}: {step.Description}");
            }
            foreach (var table in s.Module.Tables)
                if (RemakeIfBroken(conn, tx, context, table, stamp) is { } kept)
                    notices.Add(new SaveNotice(SaveNoticeKind.TableSetAside, $"the table {table.Name} lacked columns the game needs", kept));
            context.Execute($"INSERT INTO {VersionTable}(module, version) VALUES ($m, $v) " +
                            "ON CONFLICT(module) DO UPDATE SET version = excluded.version",
                ("$m", s.Module.Name), ("$v", s.Module.Version));
        }
        tx.Commit();
    }

    static Dictionary<string, long> ReadVersions(SqliteConnection conn)
    {
        var versions = new Dictionary<string, long>(StringComparer.Ordinal);
        if (TableShape.ColumnsOf(conn, VersionTable) is not { } cols
            || !cols.Contains("module", StringComparer.OrdinalIgnoreCase) || !cols.Contains("version", StringComparer.OrdinalIgnoreCase))
            return versions;
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT module, version FROM {VersionTable}";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) continue;
            // A version that is not a whole number was written by something this game does not
            // understand: treat it as newer, so the file is never written.
            versions[r.GetString(0)] = r.GetValue(1) is long n ? n : long.MaxValue;
        }
        return versions;
    }

    static bool HasUserTables(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%' LIMIT 1";
        return cmd.ExecuteScalar() is not null;
    }

    static bool NeedsRemaking(SqliteConnection conn, TableShape table) =>
        TableShape.ColumnsOf(conn, table.Name) is { } actual && table.Missing(actual).Count > 0;

    // A table that lacks a needed column is kept under another name and made again; a missing one is made.
    static string? RemakeIfBroken(SqliteConnection conn, SqliteTransaction tx, MigrationContext context, TableShape table, string stamp)
    {
        var actual = TableShape.ColumnsOf(conn, table.Name, tx);
        string? kept = null;
        if (actual is not null)
        {
            var missing = table.Missing(actual);
            if (missing.Count == 0) return null;
            kept = $"{table.Name}_unreadable_{stamp}";
            for (int n = 2; context.HasTable(kept); n++) kept = $"{table.Name}_unreadable_{stamp}_{n}";
            context.Execute($"ALTER TABLE \"{table.Name}\" RENAME TO \"{kept}\"");
            // Its indexes went with it; the names are needed for the new table's own.
            foreach (string index in IndexNames(conn, tx, kept)) context.Execute($"DROP INDEX \"{index}\"");
            Log.Warning($"Save: table {table.Name} lacks the columns {string.Join(", ", missing)}; kept as {kept} and made again");
        }
        context.Execute(table.CreateSql);
        foreach (string index in table.IndexSql) context.Execute(index);
        return kept;
    }

    static List<string> IndexNames(SqliteConnection conn, SqliteTransaction tx, string table)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'index' AND tbl_name = $t AND sql IS NOT NULL";
        cmd.Parameters.AddWithValue("$t", table);
        using var r = cmd.ExecuteReader();
        var names = new List<string>();
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    // A consistent single-file copy (the WAL's content included); once the update is in, only the newest three are kept.
    static string Backup(SqliteConnection conn, string path, long from, string stamp)
    {
        string target = $"{path}.bak-{from}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.bak-{from}-{stamp}-{n}";
        try
        {
            using (var dest = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString()))
            {
                dest.Open();
                conn.BackupDatabase(dest);
                // One self-contained file: opening it later makes no journals beside it.
                using var cmd = dest.CreateCommand();
                cmd.CommandText = "PRAGMA journal_mode=DELETE";
                cmd.ExecuteNonQuery();
            }
        }
        catch
        {
            DeleteBackup(target);
            throw;
        }
        Log.Info($"Save: copied to {Path.GetFileName(target)} before updating it");
        return target;
    }

    static void DeleteBackup(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more to do: the save itself is untouched */ }
    }

    static void PruneBackups(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        var old = new DirectoryInfo(folder).GetFiles(Path.GetFileName(path) + ".bak-*")
            .Where(f => !f.Name.EndsWith("-wal", StringComparison.Ordinal) && !f.Name.EndsWith("-shm", StringComparison.Ordinal)
                        && !f.Name.EndsWith("-journal", StringComparison.Ordinal))
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Skip(BackupsKept);
        foreach (var f in old)
        {
            try { f.Delete(); }
            catch (IOException e) { Log.Warning($"Save: could not remove the old backup {f.Name} ({e.Message})"); }
        }
    }
}
