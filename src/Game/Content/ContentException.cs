namespace Longshot.Content;

/// <summary>A fault in a content file; the message names the file, the entry and the field.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Makes the error for <paramref name="field"/> of <paramref name="entry"/> in <paramref name="file"/>.</summary>
    public ContentException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    /// <summary>The file name, as the designer knows it (e.g. "missions.json").</summary>
    public string File { get; }

    /// <summary>The entry at fault (e.g. "levelInfo[3] \"Dockside\""), or null for the whole file.</summary>
    public string? Entry { get; }

    /// <summary>The field at fault, or null.</summary>
    public string? Field { get; }

    static string Describe(string file, string? entry, string? field, string problem)
    {
        if (entry is null && field is null) return file + " " + problem;
        var text = entry is null ? file + ": " : file + ", " + entry + ": ";
        return field is null ? text + problem : text + "field \"" + field + "\" " + problem;
    }
}
