using System.Globalization;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI.Localization;

/// <summary>
/// The languages the game speaks and the one it speaks now. Texts are looked up by key in the
/// current language, then in English, so a key a translation lacks still reads (the string-table
/// test fails on it first). The tables are read from <see cref="Folder"/> the first time a text is
/// asked for. Changing the language moves <see cref="Version"/>, and every keyed <see cref="Text"/>
/// reads its text again the next time it is drawn or read, so a switch needs no restart.
/// </summary>
public static class Strings
{
    /// <summary>The key of how a language writes a whole number ("{0}" in English, "{0:N0}" where thousands are grouped).</summary>
    public const string NumberKey = "format.number";

    /// <summary>The language every key must exist in, and the fallback.</summary>
    public const string English = "en";

    static readonly object Gate = new();
    static List<StringTable>? _tables;
    static StringTable? _current;

    /// <summary>The folder of the <c>CODE.json</c> tables.</summary>
    public static string Folder { get; set; } = DefaultFolder;

    /// <summary>Where a build carries its tables: Content/strings beside the assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "strings");

    /// <summary>Moves on every change of language (or of the tables).</summary>
    public static int Version { get; private set; }

    /// <summary>Every language found, English first, then by code.</summary>
    public static IReadOnlyList<StringTable> Languages
    {
        get
        {
            lock (Gate) return _tables ??= Read(Folder);
        }
    }

    /// <summary>The language in use (English until another is chosen; an empty English when no table could be read, so each label shows its key).</summary>
    public static StringTable Current => _current ?? Table(English) ?? Empty;

    static readonly StringTable Empty = StringTable.Parse(English, "{\"language.name\": \"English\"}");

    /// <summary>The culture of the language in use: numbers, cash and times.</summary>
    public static CultureInfo Culture => (_current ?? Table(English))?.Culture ?? CultureInfo.InvariantCulture;

    /// <summary>The table of a language code, or null when the game does not ship it.</summary>
    public static StringTable? Table(string code) =>
        Languages.FirstOrDefault(t => string.Equals(t.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Speaks <paramref name="code"/> from now on; false (nothing changed) when it is not shipped.</summary>
    public static bool Use(string code)
    {
        if (Table(code) is not { } table) return false;
        if (ReferenceEquals(table, _current)) return true;
        _current = table;
        Version++;
        return true;
    }

    static readonly Dictionary<string, string> ContentEnglish = [];

    /// <summary>
    /// Gives <paramref name="key"/> the English that a content file carries (a mission's title, written
    /// by its designer): a table that has the key translates it, every other language shows this text.
    /// </summary>
    public static void SetContentText(string key, string english)
    {
        lock (Gate) ContentEnglish[key] = english;
    }

    /// <summary>The keys whose English a content file gave, with that English.</summary>
    public static IReadOnlyDictionary<string, string> ContentTexts
    {
        get
        {
            lock (Gate) return new Dictionary<string, string>(ContentEnglish);
        }
    }

    /// <summary>The English of <paramref name="key"/>: the English table's, else a content file's; null when neither has it.</summary>
    public static string? EnglishOf(string key)
    {
        if (Table(English)?.Find(key) is { } text) return text;
        lock (Gate) return ContentEnglish.GetValueOrDefault(key);
    }

    /// <summary>The text of <paramref name="key"/> in the current language (else English, else the key itself).</summary>
    public static string Get(string key) => Current.Find(key) ?? EnglishOf(key) ?? key;

    /// <summary>The text of <paramref name="key"/> with its placeholders filled, numbers in the language's format.</summary>
    public static string Format(string key, params object?[] args)
    {
        string template = Get(key);
        try { return string.Format(Culture, template, args); }
        catch (FormatException) { return template; } // a broken translation shows as written rather than failing a frame
    }

    /// <summary>
    /// The shipped language that a locale name picks ("de_DE.UTF-8", "es-MX", "de"), or null.
    /// </summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string code = locale.Split('.', '@')[0].Split('_', '-')[0];
        if (code is "C" or "POSIX") return null;
        return Table(code)?.Code;
    }

    /// <summary>
    /// The shipped language of the system's locale: LC_ALL, LC_MESSAGES and LANG as POSIX orders
    /// them, then the user's UI culture; English when none is shipped.
    /// </summary>
    public static string SystemLanguage(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            return FromLocale(value) ?? English; // the first one set decides, as it does for every program
        }
        return FromLocale(CultureInfo.CurrentUICulture.Name) ?? English;
    }

    /// <summary>Back to English with the tables read again when next asked for.</summary>
    public static void ResetAll()
    {
        lock (Gate)
        {
            _tables = null;
            ContentEnglish.Clear();
        }
        _current = null;
        Folder = DefaultFolder;
        Version = 0; // texts resolved before a reset belong to objects a reset has destroyed
    }

    static List<StringTable> Read(string folder)
    {
        var tables = new List<StringTable>();
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            {
                // A broken table drops that one language, never the game: the others still read.
                try { tables.Add(StringTable.Load(file)); }
                catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or CultureNotFoundException)
                {
                    Log.Error($"Strings {Path.GetFileName(file)} unreadable: {e.Message}");
                }
            }
        return [.. tables.OrderBy(t => t.Code == English ? 0 : 1).ThenBy(t => t.Code, StringComparer.Ordinal)];
    }
}
