using System.Globalization;
using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>
/// Brings a save from the folder earlier versions used by default to today's: the old file's WAL is
/// folded in first (so a write still in <c>save.db-wal</c> arrives), it is copied, the copy is
/// checked to hold every row, and only then is the old file renamed <c>save.db.moved-&lt;UTC time&gt;</c>.
/// Journals the new folder holds without a save (one deleted by hand) are set aside first.
/// </summary>
public static class SaveFolderMove
{
    /// <summary>
    /// Moves <c>save.db</c> from <paramref name="oldFolder"/> to <paramref name="newFolder"/> when the
    /// new folder has none yet. Returns the folder this run should use: the new one, or the old one
    /// when the save is there and could not be moved (it is played where it is, and moved on a later start).
    /// </summary>
    public static string Run(string oldFolder, string newFolder, DateTime utcNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(oldFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(newFolder);
        string oldPath = Path.Combine(Path.GetFullPath(oldFolder), SaveDatabase.FileName);
        string newPath = Path.Combine(Path.GetFullPath(newFolder), SaveDatabase.FileName);
        if (oldPath == newPath || !File.Exists(oldPath) || SaveFile.Exists(newPath)) return newFolder;

        string temp = newPath + ".moving";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(newPath)!);
            if (File.Exists(temp)) File.Delete(temp);
            using (var source = Connect(oldPath))
            {
                source.Open();
                // busy = 1: another program still has the file open; its WAL cannot be folded in safely.
                if (Checkpoint(source) != 0) throw new IOException("another program is using it");
                using var copy = Connect(temp);
                copy.Open();
                source.BackupDatabase(copy);
                if (Difference(source, copy) is { } difference) throw new IOException($"the copy differs ({difference})");
            }
            // SQLite would read a journal left there by a deleted save as the moved file's own.
            foreach (string stray in SaveFile.SetAsideStrayJournals(newPath, utcNow))
                Log.Warning($"Save: {Path.GetFileName(newPath)} had a journal beside it but no file; kept it as {stray}");
            File.Move(temp, newPath);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (IOException) { /* a partial copy left behind is never opened as a save */ }
            Log.Warning($"Save {oldPath} could not be moved to {newPath} ({e.Message}); this run uses it where it is");
            return oldFolder;
        }

        string stamp = SaveFile.Stamp(utcNow);
        string kept = $"{oldPath}.moved-{stamp}";
        try
        {
            File.Move(oldPath, kept);
            Log.Info($"Save moved from {oldPath} to {newPath}; the old file is kept as {Path.GetFileName(kept)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The copy is in place and checked: the old file staying under its name loses nothing.
            Log.Warning($"Save moved from {oldPath} to {newPath}, but the old file could not be renamed ({e.Message})");
        }
        return newFolder;
    }

    static SqliteConnection Connect(string path) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());

    static long Checkpoint(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var r = cmd.ExecuteReader();
        return r.Read() ? r.GetInt64(0) : 0;
    }

    // Null when both hold the same tables with the same rows; else what differs.
    static string? Difference(SqliteConnection a, SqliteConnection b)
    {
        var tables = Tables(a);
        if (!tables.SequenceEqual(Tables(b))) return "the tables";
        foreach (string t in tables)
            if (!Rows(a, t).SequenceEqual(Rows(b, t))) return $"the rows of {t}";
        return null;
    }

    static List<string> Tables(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name";
        using var r = cmd.ExecuteReader();
        var names = new List<string>();
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    static List<string> Rows(SqliteConnection conn, string table)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT * FROM \"{table.Replace("\"", "\"\"", StringComparison.Ordinal)}\"";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read())
        {
            var cells = new string[r.FieldCount];
            for (int i = 0; i < r.FieldCount; i++)
            {
                object v = r.GetValue(i);
                cells[i] = v is byte[] bytes ? Convert.ToBase64String(bytes) : $"{v.GetType().Name}:{Convert.ToString(v, CultureInfo.InvariantCulture)}";
            }
            rows.Add(string.Join('\u001f', cells));
        }
        rows.Sort(StringComparer.Ordinal);
        return rows;
    }
}
