using System.Globalization;

namespace Longshot.Hosting;

/// <summary>
/// Names for files the game writes as they happen (screenshots, replays): the UTC time to the second,
/// so they sort by age, and "-2", "-3"… after the time when that second already has one.
/// </summary>
public static class UtcFileName
{
    /// <summary>The time as it stands in a name: 20270102T230454Z.</summary>
    public static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// A path in <paramref name="folder"/> no file has yet: <paramref name="prefix"/>, the time,
    /// <paramref name="suffix"/> (the suffix carries the extension).
    /// </summary>
    public static string Free(string folder, DateTime utc, string prefix, string suffix)
    {
        string stamp = Stamp(utc);
        string path = Path.Combine(folder, prefix + stamp + suffix);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{prefix}{stamp}-{n}{suffix}");
        return path;
    }

    /// <summary>The time at the start of a name <see cref="Free"/> made after <paramref name="prefix"/>, or null.</summary>
    public static DateTime? Parse(string fileName, string prefix = "") =>
        fileName.Length >= prefix.Length + 16 && fileName.StartsWith(prefix, StringComparison.Ordinal)
        && DateTime.TryParseExact(fileName.AsSpan(prefix.Length, 16), "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : null;
}
