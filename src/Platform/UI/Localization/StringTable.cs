using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Longshot.Platform.UI.Localization;

/// <summary>
/// One language's texts, looked up by key: a flat JSON object of key to text, translators' usual
/// format. Two keys are the table's own: <c>language.name</c> (the language in its own words, as
/// the settings list it) and <c>language.culture</c> (the culture numbers, cash and times follow).
/// Placeholders are .NET's <c>{0}</c>, <c>{1:N0}</c>: each language may pick its own number format,
/// never its own arguments.
/// </summary>
public sealed partial class StringTable
{
    readonly Dictionary<string, string> _texts;

    StringTable(string code, Dictionary<string, string> texts)
    {
        Code = code;
        _texts = texts;
        Name = texts.GetValueOrDefault("language.name") ?? code;
        Culture = CultureInfo.GetCultureInfo(texts.GetValueOrDefault("language.culture") ?? code);
    }

    /// <summary>The language's code ("en", "de"), the file's name.</summary>
    public string Code { get; }

    /// <summary>The language in its own words ("Deutsch").</summary>
    public string Name { get; }

    /// <summary>The culture that formats numbers, cash and times in this language.</summary>
    public CultureInfo Culture { get; }

    /// <summary>Every key of the table.</summary>
    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>The text of a key, or null when the table lacks it.</summary>
    public string? Find(string key) => _texts.GetValueOrDefault(key);

    /// <summary>Reads a table; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static StringTable Parse(string code, string json)
    {
        // Read element by element rather than by the serializer's reflection, so that a build
        // compiled ahead and trimmed reads it alike.
        var texts = new Dictionary<string, string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"strings {code}: not a JSON object of texts");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // A key left null reads as one the table lacks: the English text stands in.
                if (entry.Value.ValueKind == JsonValueKind.Null) continue;
                texts[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                    ? entry.Value.GetString()!
                    : throw new FormatException($"strings {code}: the value of {entry.Name} is not a text");
            }
        }
        catch (JsonException e) { throw new FormatException($"strings {code}: {e.Message}", e); }
        return new StringTable(code, texts);
    }

    /// <summary>Reads <c>CODE.json</c>.</summary>
    public static StringTable Load(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    /// <summary>The argument numbers a text's placeholders use ("{1} of {0:N0}" uses 0 and 1).</summary>
    public static SortedSet<int> Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text.Replace("{{", "").Replace("}}", "")).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))];

    [GeneratedRegex(@"\{(\d+)(?:,-?\d+)?(?::[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
