using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Base of the components that place their active children. A group lays out at once when it is
/// enabled, and every group again once a frame after LateUpdate, before anything is drawn: deepest
/// groups first (so content a <see cref="ContentSizeFitter"/> sizes has its size before its parent
/// places it), then outermost first (so a group sees the size its parent gave it). A panel switched
/// on during Update is therefore laid out in the very frame that first draws it. <see cref="Rebuild"/>
/// lays one group out now. Children are anchored to the top-left corner of this rectangle and keep
/// their own sizes unless the group controls them. Values are written only when they change, so a
/// laid-out group costs nothing to draw.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    static readonly List<LayoutGroup> Live = new();
    [NonSerialized] int _depth;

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
    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        Rebuild();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Lays out every live group: deepest first, then outermost first.</summary>
    internal static void LayoutAll()
    {
        int n = Live.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++) Live[i]._depth = Depth(Live[i].transform);
        // Insertion sort, deepest first: the order barely changes between frames, so this is linear.
        for (int i = 1; i < n; i++)
        {
            var g = Live[i];
            int j = i;
            while (j > 0 && Live[j - 1]._depth < g._depth) { Live[j] = Live[j - 1]; j--; }
            Live[j] = g;
        }
        for (int i = 0; i < Live.Count; i++) Live[i].RebuildIfLive();
        for (int i = Live.Count - 1; i >= 0; i--) Live[i].RebuildIfLive();
    }

    /// <summary>
    /// Lays out every enabled group on <paramref name="root"/> and below it (deepest first, then
    /// outermost first), whether or not it is awake yet: a scroll view reading its position as it
    /// is switched on sees its content laid out.
    /// </summary>
    public static void RebuildTree(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Walk(root, deepestFirst: true);
        Walk(root, deepestFirst: false);
    }

    static void Walk(Transform t, bool deepestFirst)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        if (!deepestFirst) RebuildOwn(go);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], deepestFirst);
        if (deepestFirst) RebuildOwn(go);
    }

    static void RebuildOwn(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { enabled: true, IsDestroyed: false } g) g.Rebuild();
    }

    void RebuildIfLive()
    {
        if (!IsDestroyed && isActiveAndEnabled) Rebuild();
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    internal static void ResetAll() => Live.Clear();

    /// <summary>Computes <see cref="preferredWidth"/>/<see cref="preferredHeight"/> and places the children.</summary>
    protected abstract void Layout();

    /// <summary>Fills <paramref name="into"/> with the rectangles of the active children the layout places, in order.</summary>
    protected void ActiveChildren(List<RectTransform> into)
    {
        into.Clear();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform c && c.gameObject.activeSelf && !c.gameObject.IsDestroyed
                && c.gameObject.GetComponent<LayoutElement>() is not { enabled: true, ignoreLayout: true })
                into.Add(c);
    }

    /// <summary>The extra room a child asks for before it (its <see cref="LayoutElement.spaceBefore"/>), 0 without one.</summary>
    protected static float SpaceBefore(RectTransform child) =>
        child.gameObject.GetComponent<LayoutElement>() is { enabled: true } e ? e.spaceBefore : 0f;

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
