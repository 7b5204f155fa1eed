namespace Longshot.Platform.UI;

/// <summary>
/// A row of a fixed width that its children share (a strip of tabs): each is as wide as the others
/// where it can be, but never narrower than its label (a <see cref="Text"/> on it, else the first one
/// among its children) needs with <see cref="labelMargin"/> at each end. A child whose label needs
/// more takes it and the others give up the room evenly, so a longer translation or the larger
/// letters of a small window change the widths, not the row's. Only when every label needs more
/// than an even share does the row grow past its width, about its middle. Children keep their height.
/// </summary>
public sealed class SharedRow : LayoutGroup
{
    [NonSerialized] readonly List<RectTransform> _children = new();
    [NonSerialized] readonly List<float> _needs = new();

    /// <summary>Gap between neighbours, in reference units.</summary>
    public float spacing { get; set; }

    /// <summary>Room kept free at each end of a child's label, in reference units.</summary>
    public float labelMargin { get; set; }

    /// <inheritdoc/>
    protected override void Layout()
    {
        ActiveChildren(_children);
        int n = _children.Count;
        var r = Rect.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        float gaps = spacing * Math.Max(0, n - 1);
        _needs.Clear();
        for (int i = 0; i < n; i++) _needs.Add(Need(_children[i]));
        float share = Share(_needs, innerW - gaps);
        float used = gaps;
        for (int i = 0; i < n; i++) used += MathF.Max(_needs[i], share);
        preferredWidth = used + padding.horizontal;
        preferredHeight = r.height;

        float x = padding.left + Align(Text.Column(childAlignment), innerW, used);
        for (int i = 0; i < n; i++)
        {
            var c = _children[i];
            var size = new System.Numerics.Vector2(MathF.Max(_needs[i], share), c.rect.height);
            Place(c, x, padding.top + Align(Text.Row(childAlignment), innerH, size.Y), size);
            x += size.X + spacing;
        }
        _children.Clear();
    }

    float Need(RectTransform child)
    {
        var label = child.gameObject.GetComponent<Text>() ?? child.gameObject.GetComponentInChildren<Text>(includeInactive: true);
        return label is null || label.text.Length == 0 ? 0 : MathF.Ceiling(label.preferredWidth) + 2 * labelMargin;
    }

    /// <summary>
    /// The even width out of <paramref name="free"/> left for the children whose needs it covers,
    /// once those that need more have taken what they need (0 when every one needs more).
    /// </summary>
    internal static float Share(IReadOnlyList<float> needs, float free)
    {
        int n = needs.Count;
        if (n == 0) return 0;
        float share = free / n;
        // The share only shrinks as more children take their needs, so this settles within n passes.
        for (int pass = 0; pass < n; pass++)
        {
            float taken = 0;
            int takers = 0;
            for (int i = 0; i < n; i++)
                if (needs[i] > share) (taken, takers) = (taken + needs[i], takers + 1);
            float next = takers == n ? 0 : (free - taken) / (n - takers);
            if (next >= share) break;
            share = next;
        }
        return MathF.Max(0, share);
    }
}
