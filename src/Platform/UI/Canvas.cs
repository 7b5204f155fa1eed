using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// The root of a tree of UI objects, laid out at 1920 × 1080 reference units and scaled to the window
/// (see <see cref="CanvasScaling"/>). Canvases draw and take pointer events by <see cref="sortOrder"/>:
/// higher on top; equal orders keep the order in which they were enabled. A canvas below another
/// canvas is an ordinary part of that canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> Live = new();
    static int _nextStamp;
    [NonSerialized] int _stamp;

    /// <summary>Drawing and event order among canvases: higher is on top.</summary>
    public int sortOrder { get; set; }

    /// <summary>Another name for <see cref="sortOrder"/>.</summary>
    public int sortingOrder { get => sortOrder; set => sortOrder = value; }

    /// <summary>Window pixels per reference unit.</summary>
    public float scaleFactor => CanvasScaling.Scale;

    /// <summary>The canvas's rectangle (always the whole reference area for a root canvas).</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{gameObject.name}' needs a UI object (GameObject.CreateUI)");

    /// <summary>True when no ancestor carries a canvas; only root canvases are drawn on their own.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => (transform as RectTransform)?.MarkLayoutDirty();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _stamp = ++_nextStamp;
        if (!Live.Contains(this)) Live.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Live.Remove(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => (transform as RectTransform)?.MarkLayoutDirty();

    /// <summary>Fills <paramref name="into"/> with the live root canvases, lowest sort order first.</summary>
    public static void GetSortedCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in Live)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled || c.transform is not RectTransform || !c.isRootCanvas) continue;
            // Insertion keeps equal sort orders in enabling order and allocates nothing.
            int i = into.Count;
            into.Add(c);
            while (i > 0 && Before(c, into[i - 1])) { into[i] = into[i - 1]; i--; }
            into[i] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.sortOrder < b.sortOrder || (a.sortOrder == b.sortOrder && a._stamp < b._stamp);

    internal static void ResetAll() => Live.Clear();
}
