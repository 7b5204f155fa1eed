using Longshot.Platform.Engine;

namespace Longshot.Platform.UI.Localization;

/// <summary>Builders' shorthand: key a label (or a button's label) where it is made.</summary>
public static class KeyedText
{
    /// <summary>
    /// Shows the text of <paramref name="key"/> on <paramref name="c"/> (a <see cref="Text"/>, or
    /// the first label under it, as on a button), following the language; returns <paramref name="c"/>.
    /// </summary>
    public static T Keyed<T>(this T c, string key, params object?[] args) where T : Component
    {
        var text = c as Text ?? c.GetComponentInChildren<Text>()
            ?? throw new InvalidOperationException($"{c.gameObject.name} has no label to key with {key}");
        text.SetKey(key, args);
        return c;
    }

    /// <summary>Shows a count or an amount as the language writes numbers (<see cref="Strings.NumberKey"/>), following the language.</summary>
    public static void ShowNumber(this Text? label, long value) => label?.SetKey(Strings.NumberKey, value);
}
