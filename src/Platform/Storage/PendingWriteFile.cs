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

    /// <summary>Appends <paramref name="writes"/> to the file; false (logged) when even that fails.</summary>
    public static bool Keep(string savePath, IReadOnlyList<PendingWrite> writes)
    {
        try
        {
            using var file = new StreamWriter(PathFor(savePath), append: true);
            // A checkpoint is housekeeping, not a write of the player's.
            foreach (var w in writes.Where(w => !w.Alone))
            {
                var args = w.Args.Select(a => new object?[] { a.Name, a.Value }).ToArray();
                file.WriteLine(JsonSerializer.Serialize(new { sql = w.Sql, args }));
            }
            file.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save database {savePath}: {writes.Count} writes could not be kept for the next start either ({e.Message})");
            return false;
        }
    }

    /// <summary>Reads and removes the file; empty when there is none. A line that cannot be read is skipped and logged.</summary>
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
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save database {savePath}: the writes kept from the last run cannot be read yet ({e.Message})");
            return [];
        }
        if (writes.Count > 0) Log.Info($"Save database {savePath}: {writes.Count} writes kept from the last run go first");
        return writes;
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
