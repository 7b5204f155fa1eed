namespace Longshot.Platform.UI;

/// <summary>
/// Keeps a set of labels (the labels of a list's rows, each on its own row) as wide as the widest of
/// them needs, plus <see cref="LayoutGroup.padding"/> on the left and right, and never narrower than
/// <see cref="minWidth"/>: one label that grows (a longer translation, a small window's larger letters)
/// moves the controls of every row along with its own, so they stay lined up in one column. Put it on
/// an object above the rows: it lays out after their groups and before them again in the same frame.
/// Each label is measured again only when its text, its size or the window's scale changes.
/// </summary>
public sealed class SharedWidth : LayoutGroup
{
    [NonSerialized] readonly List<Text> _labels = new();
    [NonSerialized] readonly List<(string? text, int size, float scale, float width)> _measured = new();

    /// <summary>The narrowest the labels get, however short their texts (reference units).</summary>
    public float minWidth { get; set; }

    /// <summary>Adds <paramref name="label"/> to the set; returns it.</summary>
    public Text Add(Text label)
    {
        ArgumentNullException.ThrowIfNull(label);
        _labels.Add(label);
        _measured.Add((null, -1, -1, 0));
        return label;
    }

    /// <inheritdoc/>
    protected override void Layout()
    {
        float scale = CanvasScaling.Scale, widest = 0;
        for (int i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (label.IsDestroyed) continue;
            var m = _measured[i];
            if (!ReferenceEquals(label.text, m.text) || label.fontSize != m.size || scale != m.scale)
                _measured[i] = m = (label.text, label.fontSize, scale, label.preferredWidth);
            widest = MathF.Max(widest, m.width);
        }
        float width = MathF.Max(minWidth, MathF.Ceiling(widest) + padding.horizontal);
        foreach (var label in _labels)
            if (!label.IsDestroyed && MathF.Abs(label.rectTransform.rect.width - width) > 0.01f)
                label.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        // It sizes the labels, not its own rectangle.
        (preferredWidth, preferredHeight) = (Rect.rect.width, Rect.rect.height);
    }
}
