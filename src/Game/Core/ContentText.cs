using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Core;

/// <summary>
/// The texts the content files carry (missions' titles and briefings, rifles' names), read in the
/// player's language. Each entry has a text id ("mission.3", "rifle.2"); its parts are keys under it
/// ("mission.3.title"). The file's own text is the English (see <see cref="Strings.SetContentText"/>);
/// a string table that has the key translates it. An entry without an id shows its text as written.
/// </summary>
public static class ContentText
{
    /// <summary>The text of <paramref name="part"/> of entry <paramref name="textId"/> in the player's language, or <paramref name="written"/> for an entry with no id.</summary>
    public static string Get(string? textId, string part, string written) =>
        textId is null ? written : Strings.Get($"{textId}.{part}");

    /// <summary>
    /// Shows the part on <paramref name="label"/>, keyed so that it follows a change of language; an
    /// entry with no id shows <paramref name="written"/>.
    /// </summary>
    public static void Show(Text? label, string? textId, string part, string written)
    {
        if (label is null) return;
        if (textId is null) label.text = written;
        else label.SetKey($"{textId}.{part}");
    }

    /// <summary>Gives every part of an entry its English: the text the content file wrote.</summary>
    public static void Register(string textId, params (string part, string english)[] parts)
    {
        foreach (var (part, english) in parts)
            if (english.Length > 0) Strings.SetContentText($"{textId}.{part}", english);
    }
}
