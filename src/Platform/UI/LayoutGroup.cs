using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Base of the components that place their active children (once a frame, in LateUpdate, or at once
/// with <see cref="Rebuild"/>). Children are anchored to the top-left corner of this rectangle and
/// keep their own sizes unless the group controls them. Values are written only when they change,
/// so a laid-out group costs nothing to draw.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset padding { get; set; } = new();

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Width the children need, padding included (what a size fitter applies).</summary>
    public float preferredWidth { get; protected set; }

    /// <summary>Height the children need, padding included.</summary>
    public float preferredHeight { get; protected set; }

    /// <summary>The group's rectangle.</summary>
    protected RectTransform Rect => (RectTransform)transform;

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        if (transform is not RectTransform) return;
        Layout();
        GetComponent<ContentSizeFitter>()?.Apply(this);
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Rebuild();

    /// <summary>Computes <see cref="preferredWidth"/>/<see cref="preferredHeight"/> and places the children.</summary>
    protected abstract void Layout();

    /// <summary>Fills <paramref name="into"/> with the active children's rectangles, in order.</summary>
    protected void ActiveChildren(List<RectTransform> into)
    {
        into.Clear();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform c && c.gameObject.activeSelf && !c.gameObject.IsDestroyed) into.Add(c);
    }

    /// <summary>Offset of a block of <paramref name="used"/> within <paramref name="free"/> for an alignment column/row (0, 1, 2).</summary>
    protected static float Align(int slot, float free, float used) => slot switch
    {
        1 => (free - used) * 0.5f,
        2 => free - used,
        _ => 0f,
    };

    /// <summary>Puts a child's top-left corner at (<paramref name="x"/>, -<paramref name="y"/>) from the group's top-left corner.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        var pos = new Vector2(x + child.pivot.X * size.X, -y - (1 - child.pivot.Y) * size.Y);
        if (child.anchorMin != topLeft) child.anchorMin = topLeft;
        if (child.anchorMax != topLeft) child.anchorMax = topLeft;
        if (child.sizeDelta != size) child.sizeDelta = size;
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }
}
