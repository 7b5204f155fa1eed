using System.Numerics;

namespace Longshot.Platform.UI;

/// <summary>
/// Places children in a row or a column with <see cref="spacing"/> between them (and any
/// <see cref="LayoutElement.spaceBefore"/> a child asks for).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [NonSerialized] readonly List<RectTransform> _children = new();

    /// <summary>Gap between neighbours, in reference units.</summary>
    public float spacing { get; set; }

    /// <summary>Stretches every child across the group's width (inside the padding).</summary>
    public bool childControlWidth { get; set; }

    /// <summary>Stretches every child across the group's height (inside the padding).</summary>
    public bool childControlHeight { get; set; }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc/>
    protected override void Layout()
    {
        ActiveChildren(_children);
        var r = Rect.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        float along = 0f, across = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            var s = Size(c, innerW, innerH);
            along += IsVertical ? s.Y : s.X;
            if (i > 0) along += spacing + SpaceBefore(c);
            across = MathF.Max(across, IsVertical ? s.X : s.Y);
        }
        preferredWidth = (IsVertical ? across : along) + padding.horizontal;
        preferredHeight = (IsVertical ? along : across) + padding.vertical;

        int col = Text.Column(childAlignment), row = Text.Row(childAlignment);
        float cursor = IsVertical ? padding.top + Align(row, innerH, along) : padding.left + Align(col, innerW, along);
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            var s = Size(c, innerW, innerH);
            if (i > 0) cursor += SpaceBefore(c);
            if (IsVertical)
            {
                Place(c, padding.left + Align(col, innerW, s.X), cursor, s);
                cursor += s.Y + spacing;
            }
            else
            {
                Place(c, cursor, padding.top + Align(row, innerH, s.Y), s);
                cursor += s.X + spacing;
            }
        }
        _children.Clear();
    }

    Vector2 Size(RectTransform c, float innerW, float innerH)
    {
        var s = c.rect.size;
        if (childControlWidth) s.X = MathF.Max(0, innerW);
        if (childControlHeight) s.Y = MathF.Max(0, innerH);
        return s;
    }
}
