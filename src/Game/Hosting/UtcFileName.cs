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

    /// <summary>
    /// Orders names <see cref="Free"/> made (without a prefix) oldest first: by their time, then by
    /// the "-2", "-3"… a later file of the same second carries, which a plain sort would put first.
    /// </summary>
    public static int Compare(string a, string b)
    {
        string x = Path.GetFileName(a), y = Path.GetFileName(b);
        int byTime = string.CompareOrdinal(x, 0, y, 0, 16);
        return byTime != 0 ? byTime : Counter(x).CompareTo(Counter(y)) is var n and not 0 ? n : string.CompareOrdinal(x, y);
    }

    // The "-N" after the time (1 without one).
    static int Counter(string name)
    {
        int i = 17, n = 0;
        if (name.Length <= i || name[16] != '-') return 1;
        while (i < name.Length && char.IsAsciiDigit(name[i])) n = n * 10 + (name[i++] - '0');
        return i > 17 && (i == name.Length || !char.IsAsciiLetter(name[i])) ? n : 1;
    }

    /// <summary>The time at the start of a name <see cref="Free"/> made after <paramref name="prefix"/>, or null.</summary>
    public static DateTime? Parse(string fileName, string prefix = "") =>
        fileName.Length >= prefix.Length + 16 && fileName.StartsWith(prefix, StringComparison.Ordinal)
        && DateTime.TryParseExact(fileName.AsSpan(prefix.Length, 16), "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : null;
}
