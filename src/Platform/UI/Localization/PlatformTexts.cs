using System.Globalization;

namespace Longshot.Platform.UI.Localization;

/// <summary>
/// The words the platform's modules draw themselves (the ad layer's consent form and frame, the
/// scope's readouts). Each has an id ("ads.consent.title", "scope.wind") and its English, written
/// where it is drawn; the game, which owns the string tables, says through <see cref="KeyOf"/> which
/// key shows an id in the player's language. Without it (or for an id it does not key) the English shows.
/// </summary>
public static class PlatformTexts
{
    /// <summary>
    /// The string-table key that shows the platform's text <c>id</c>, or null for its English. Set by
    /// the game before the first frame; a keyed label follows a change of language at once.
    /// </summary>
    public static Func<string, string?>? KeyOf { get; set; }

    /// <summary>Shows text <paramref name="id"/> on <paramref name="label"/>, its placeholders filled with <paramref name="args"/>.</summary>
    public static void Show(Text label, string id, string english, params object?[] args)
    {
        if (KeyOf?.Invoke(id) is { } key) label.SetKey(key, args);
        else label.text = args.Length == 0 ? english : string.Format(CultureInfo.InvariantCulture, english, args);
    }

    /// <summary>Text <paramref name="id"/> in the player's language, or <paramref name="english"/>.</summary>
    public static string Get(string id, string english) => KeyOf?.Invoke(id) is { } key ? Strings.Get(key) : english;

    /// <summary>Back to English everywhere.</summary>
    public static void Reset() => KeyOf = null;
}
