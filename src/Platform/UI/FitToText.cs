namespace Longshot.Platform.UI;

/// <summary>
/// Widens its rectangle to its label's text (a <see cref="Text"/> on the same object, else the first
/// one among its children, as on a button) plus <see cref="LayoutGroup.padding"/> on the left and
/// right, never narrower than <see cref="minWidth"/> nor wider than <see cref="maxWidth"/>: a button whose label is longer in
/// another language grows instead of letting the words run over its edges, and the row or column
/// holding it makes room. It lays out with the other groups, before its parent's, so the parent sees
/// the new width in the same frame. The label is measured again only when its text, its size or the
/// window's scale changes.
/// </summary>
public sealed class FitToText : LayoutGroup
{
    [NonSerialized] Text? _label;
    [NonSerialized] string? _measured;
    [NonSerialized] int _measuredSize = -1;
    [NonSerialized] float _measuredScale = -1;
    [NonSerialized] float _width;

    /// <summary>The narrowest the rectangle gets, however short the text (reference units).</summary>
    public float minWidth { get; set; }

    /// <summary>
    /// The widest the rectangle gets (reference units; 0 for no limit): a label whose words would
    /// leave the control holding it stops there, and one with best fit takes a smaller size instead.
    /// </summary>
    public float maxWidth { get; set; }

    /// <inheritdoc/>
    protected override void Layout()
    {
        _label ??= gameObject.GetComponent<Text>() ?? gameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (_label is null) return;
        var shown = _label.text;
        // A small window draws a label larger than its size (never under the smallest pixels), so the scale counts too.
        float scale = CanvasScaling.Scale;
        if (!ReferenceEquals(shown, _measured) || _label.fontSize != _measuredSize || scale != _measuredScale)
        {
            (_measured, _measuredSize, _measuredScale) = (shown, _label.fontSize, scale);
            _width = _label.preferredWidth;
        }
        preferredWidth = MathF.Max(minWidth, MathF.Ceiling(_width) + padding.horizontal);
        if (maxWidth > 0) preferredWidth = MathF.Min(preferredWidth, MathF.Max(minWidth, maxWidth));
        preferredHeight = Rect.rect.height;
        if (MathF.Abs(Rect.rect.width - preferredWidth) > 0.01f)
            Rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, preferredWidth);
    }
}
