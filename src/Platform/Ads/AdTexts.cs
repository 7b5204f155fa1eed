using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Platform.Ads;

/// <summary>
/// The words the ad layer draws itself (the consent form, the full-screen frame, the test and house
/// creatives): <see cref="PlatformTexts"/> under the ids "ads.…", English where they are drawn.
/// </summary>
internal static class AdTexts
{
    /// <summary>Shows text "ads.<paramref name="id"/>" on <paramref name="label"/>, its placeholders filled with <paramref name="args"/>.</summary>
    public static void Show(Text label, string id, string english, params object?[] args) =>
        PlatformTexts.Show(label, "ads." + id, english, args);

    /// <summary>Shows a creative's text: keyed by <see cref="Creative.TextId"/> when it has one.</summary>
    public static void Show(Text label, Creative creative, string part, string english)
    {
        if (creative.TextId is { } id) Show(label, $"{id}.{part}", english);
        else label.text = english;
    }
}
