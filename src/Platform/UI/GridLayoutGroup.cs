using System.Numerics;

namespace Longshot.Platform.UI;

/// <summary>Places children in equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [NonSerialized] readonly List<RectTransform> _children = new();

    /// <summary>Size of every cell.</summary>
    public Vector2 cellSize { get; set; } = new(100, 100);

    /// <summary>Gaps between cells (x between columns, y between rows).</summary>
    public Vector2 spacing { get; set; }

    /// <summary>Number of columns; 0 fits as many as the width allows.</summary>
    public int constraintCount { get; set; }

    /// <inheritdoc/>
    protected override void Layout()
    {
        ActiveChildren(_children);
        var r = Rect.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        int n = _children.Count;
        int cols = constraintCount > 0 ? constraintCount
            : Math.Max(1, (int)MathF.Floor((innerW + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X)));
        cols = Math.Max(1, Math.Min(cols, Math.Max(1, n)));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float usedW = cols * cellSize.X + (cols - 1) * spacing.X;
        float usedH = rows == 0 ? 0 : rows * cellSize.Y + (rows - 1) * spacing.Y;
        preferredWidth = usedW + padding.horizontal;
        preferredHeight = usedH + padding.vertical;
        float x0 = padding.left + Align(Text.Column(childAlignment), innerW, usedW);
        float y0 = padding.top + Align(Text.Row(childAlignment), innerH, usedH);
        for (int i = 0; i < n; i++)
            Place(_children[i], x0 + i % cols * (cellSize.X + spacing.X), y0 + i / cols * (cellSize.Y + spacing.Y), cellSize);
        _children.Clear();
    }
}
