using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>
/// How <see cref="SaveDatabase"/> gets its connection: the file opened for writing and brought up
/// to date; a file SQLite cannot read set aside for a fresh one; a newer save, a disk that refuses
/// writes or a failed update played from a copy in memory with the file left as it was. What the
/// player should hear about is added to the notices.
/// </summary>
internal static class SaveOpening
{
    // Opens the file for writing; a file SQLite cannot read is set aside, any other fault plays from memory.
    public static SqliteConnection OpenFile(string path, List<SaveNotice> notices, out bool onDisk)
    {
        onDisk = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemoryAfter(path, e, notices, copy: false);
        }
        try
        {
            var conn = SaveFile.OpenChecked(path);
            onDisk = true;
            return conn;
        }
        // A folder where the file should be holds no save: moving it aside loses nothing.
        catch (Exception e) when ((SaveFile.IsUnreadable(e) && File.Exists(path)) || Directory.Exists(path))
        {
            return SetAside(path, e.Message, notices, out onDisk);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemoryAfter(path, e, notices, copy: File.Exists(path));
        }
    }

    static SqliteConnection SetAside(string path, string fault, List<SaveNotice> notices, out bool onDisk)
    {
        onDisk = false;
        string aside;
        try { aside = SaveFile.MoveAside(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save database {path} cannot be read ({fault}) and could not be set aside ({e.Message}); progress this run is kept in memory only");
            notices.Add(new SaveNotice(SaveNoticeKind.CannotSave, SaveFile.Reason(e, path)));
            return SaveFile.OpenMemory();
        }
        string moved = $"Save database {path} cannot be read ({fault}); set it aside as {Path.GetFileName(aside)}";
        notices.Add(new SaveNotice(SaveNoticeKind.SetAside, "", Path.GetFileName(aside)));
        try
        {
            var conn = SaveFile.OpenChecked(path);
            onDisk = true;
            Log.Error($"{moved} and started a fresh one");
            return conn;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{moved}, but a fresh one could not be made ({e.Message}); progress this run is kept in memory only");
            notices.Add(new SaveNotice(SaveNoticeKind.CannotSave, SaveFile.Reason(e, path)));
            return SaveFile.OpenMemory();
        }
    }

    static SqliteConnection InMemoryAfter(string path, Exception e, List<SaveNotice> notices, bool copy)
    {
        Log.Error($"Save database {path} cannot be used ({e.Message}); " +
            (copy ? "the save is left as it is and this run plays from a copy in memory" : "progress this run is kept in memory only"));
        notices.Add(new SaveNotice(SaveNoticeKind.CannotSave, SaveFile.Reason(e, path)));
        return copy ? SaveFile.CopyToMemory(path) : SaveFile.OpenMemory();
    }

    public static SqliteConnection PlayWithoutSaving(string path, IReadOnlyList<string> newer, List<SaveNotice> notices)
    {
        string which = string.Join("; ", newer);
        Log.Warning($"Save database {path} was made by a newer version of the game ({which}); it is never written by this one");
        notices.Add(new SaveNotice(SaveNoticeKind.NewerVersion, which));
        return SaveFile.CopyToMemory(path);
    }


    // Runs the missing steps; when they fail (or the save turns out newer) the file is left as it
    // was and the run plays from a copy in memory.
    public static SqliteConnection BringUpToDate(SqliteConnection conn, string? path, IReadOnlyList<SaveModule> modules,
        bool modulesAreAll, List<SaveNotice> notices, ref bool onDisk)
    {
        try
        {
            if (onDisk && SaveMigrator.Newer(conn, modules, modulesAreAll) is { Count: > 0 } newer)
            {
                conn.Dispose();
                conn = PlayWithoutSaving(path!, newer, notices);
                onDisk = false;
            }
            var states = SaveMigrator.Inspect(conn, modules);
            notices.AddRange(SaveMigrator.Apply(conn, states, onDisk ? path : null, DateTime.UtcNow));
            return conn;
        }
        catch (Exception e)
        {
            string reason = SaveDatabase.IsStorageFault(e) ? SaveFile.Reason(e, path) : "a step of the update failed";
            if (path is null || !onDisk)
            {
                // In memory there is nothing to protect: play on with the tables as they are.
                Log.Error($"Save database {path ?? "(memory)"}: the tables could not be brought up to date ({e.Message}); this run plays on with them as they are");
                return conn;
            }
            Log.Error($"Save database {path}: updating it failed ({e.Message}); the file is left as it was and this run plays from a copy in memory");
            notices.Add(new SaveNotice(SaveNoticeKind.MigrationFailed, reason));
            conn.Dispose();
            onDisk = false;
            return BringUpToDate(SaveFile.CopyToMemory(path), path, modules, modulesAreAll, notices, ref onDisk);
        }
    }
}
