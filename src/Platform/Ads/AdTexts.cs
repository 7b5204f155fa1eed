using System.Globalization;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ads;

/// <summary>
/// The words the ad layer draws itself (the consent form, the full-screen frame, the test and house
/// creatives). Each has an id ("consent.title") and its English text; the game, which owns the
/// string tables, says which key shows an id in the player's language through <see cref="KeyOf"/>.
/// Without it (or for an id the game does not key) the English text is shown.
/// </summary>
public static class AdTexts
{
    /// <summary>
    /// The string-table key that shows the ad layer's text <c>id</c>, or null for English. Set by the
    /// game before the overlay is built; a keyed label follows a change of language at once.
    /// </summary>
    public static Func<string, string?>? KeyOf { get; set; }

    /// <summary>Shows text <paramref name="id"/> on <paramref name="label"/>, its placeholders filled with <paramref name="args"/>.</summary>
    internal static void Show(Text label, string id, string english, params object?[] args)
    {
        if (KeyOf?.Invoke(id) is { } key) label.SetKey(key, args);
        else label.text = args.Length == 0 ? english : string.Format(CultureInfo.InvariantCulture, english, args);
    }

    /// <summary>Shows a creative's text: keyed by <see cref="Creative.TextId"/> when it has one.</summary>
    internal static void Show(Text label, Creative creative, string part, string english)
    {
        if (creative.TextId is { } id) Show(label, $"{id}.{part}", english);
        else label.text = english;
    }

    internal static void Reset() => KeyOf = null;
}
