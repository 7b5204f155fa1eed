namespace Longshot.Platform.UI;

/// <summary>
/// Grows its rectangle's height to the lines its label (a <see cref="Text"/> on the same object) takes
/// as the window draws them, and never makes it lower than <see cref="minHeight"/>: a note that a small
/// window draws larger than laid out (no label goes under <see cref="Text.MinimumPixels"/>) takes more
/// room instead of spilling out, and the column holding it makes room. It lays out with the other
/// groups, before its parent's, so the parent sees the new height in the same frame.
/// </summary>
public sealed class FitHeightToText : LayoutGroup
{
    [NonSerialized] Text? _label;
    [NonSerialized] (string? text, float width, float scale, int size) _measured;
    [NonSerialized] float _height;

    /// <summary>The lowest the rectangle gets, however few the lines (reference units).</summary>
    public float minHeight { get; set; }

    /// <summary>Lets <paramref name="label"/> grow past the height it was built with when its lines need more; returns it.</summary>
    public static Text On(Text label)
    {
        ArgumentNullException.ThrowIfNull(label);
        // Read first: a label already live is laid out the moment the fitter is added.
        float built = label.rectTransform.sizeDelta.Y;
        label.gameObject.AddComponent<FitHeightToText>().minHeight = built;
        return label;
    }

    /// <inheritdoc/>
    protected override void Layout()
    {
        _label ??= gameObject.GetComponent<Text>();
        if (_label is null) return;
        float width = Rect.rect.width;
        // Measured again only when the words, the width or the drawn size change.
        var now = (_label.text, width, CanvasScaling.Scale, _label.drawnFontSize);
        if (!ReferenceEquals(now.text, _measured.text) || now != _measured)
            (_measured, _height) = (now, MathF.Ceiling(_label.PreferredHeight(width)));
        preferredWidth = width;
        preferredHeight = MathF.Max(minHeight, _height + padding.vertical);
        if (MathF.Abs(Rect.rect.height - preferredHeight) > 0.01f)
            Rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, preferredHeight);
    }
}
