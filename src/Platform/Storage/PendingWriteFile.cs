using System.Text.Json;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Storage;

/// <summary>
/// Writes the disk had not taken when the game closed (another program held the file to the end),
/// kept beside the save as <c>save.db.pending</c>, one JSON object a line, and put first in the
/// queue on the next start, so that even they are not lost.
/// </summary>
internal static class PendingWriteFile
{
    /// <summary>The file beside <paramref name="savePath"/>.</summary>
    public static string PathFor(string savePath) => savePath + ".pending";

    /// <summary>
    /// Writes <paramref name="writes"/> as the file's whole content (the writes of an earlier file
    /// not yet on the disk are among them, first); false (logged) when even that fails, with the
    /// file as it was.
    /// </summary>
    public static bool Keep(string savePath, IReadOnlyList<PendingWrite> writes)
    {
        string path = PathFor(savePath), temp = path + ".tmp";
        try
        {
            using (var file = new StreamWriter(temp, append: false))
            {
                // A checkpoint is housekeeping, not a write of the player's.
                foreach (var w in writes.Where(w => !w.Alone))
                {
                    var args = w.Args.Select(a => new object?[] { a.Name, a.Value }).ToArray();
                    file.WriteLine(JsonSerializer.Serialize(new { sql = w.Sql, args }));
                }
                file.Flush();
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save database {savePath}: {writes.Count} writes could not be kept for the next start either ({e.Message})");
            try { File.Delete(temp); }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException) { /* a stray .tmp is never read */ }
            return false;
        }
    }

    /// <summary>
    /// Reads the file; empty when there is none. A line that cannot be read is skipped and logged.
    /// The file stays until <see cref="Remove"/> (called once the writes are on the disk), so a run
    /// that ends before then finds them again; a file with nothing readable goes at once.
    /// </summary>
    public static List<PendingWrite> Take(string savePath)
    {
        string path = PathFor(savePath);
        var writes = new List<PendingWrite>();
        if (!File.Exists(path)) return writes;
        try
        {
            foreach (string line in File.ReadAllLines(path))
            {
                if (Parse(line) is { } w) writes.Add(w);
                else Log.Warning($"Save database {savePath}: a kept write could not be read and was skipped");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save database {savePath}: the writes kept from the last run cannot be read yet ({e.Message})");
            return [];
        }
        if (writes.Count == 0) Remove(savePath);
        else Log.Info($"Save database {savePath}: {writes.Count} writes kept from the last run go first");
        return writes;
    }

    /// <summary>Removes the file (its writes are on the disk).</summary>
    public static void Remove(string savePath)
    {
        try { File.Delete(PathFor(savePath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read again next start: its writes run a second time.
            Log.Warning($"Save database {savePath}: the kept writes are on the disk, but their file could not be removed ({e.Message})");
        }
    }

    // Only the shape Keep writes: a statement and [name, value] pairs. Anything else (a line cut
    // short by a crash, an edit by hand) is skipped: run, it would fail and hold up every write after it.
    static PendingWrite? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("sql", out var sql) || sql.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(sql.GetString())
                || !root.TryGetProperty("args", out var list) || list.ValueKind != JsonValueKind.Array)
                return null;
            var args = new List<(string, object?)>();
            foreach (var a in list.EnumerateArray())
            {
                if (a.ValueKind != JsonValueKind.Array || a.GetArrayLength() != 2 || a[0].ValueKind != JsonValueKind.String
                    || string.IsNullOrWhiteSpace(a[0].GetString()))
                    return null;
                args.Add((a[0].GetString()!, Value(a[1])));
            }
            return new PendingWrite(sql.GetString()!, [.. args]);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static object? Value(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out long n) ? n : e.GetDouble(),
        JsonValueKind.True => 1L,
        JsonValueKind.False => 0L,
        _ => null,
    };
}
