using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// The transform of a UI object: a rectangle inside its parent's rectangle. The anchors (0 to 1 of
/// the parent) fix the reference points, the pivot (0 to 1 of itself) the point that
/// <see cref="anchoredPosition"/> places; <see cref="sizeDelta"/> is the size beyond the anchors' span.
/// Units are reference pixels of the canvas (1920 × 1080), y up as in the canvas.
/// <see cref="Transform.localScale"/> (x, y) scales and <c>localEulerAngles.Z</c> turns the
/// rectangle about its pivot (counter-clockwise for positive angles); <c>localPosition</c> is not
/// used by UI placement. Layouts are cached and recomputed only after something moved.
/// </summary>
public class RectTransform : Transform
{
    /// <summary>One of the two axes of a rectangle.</summary>
    public enum Axis { Horizontal, Vertical }

    internal override Transform NewOfSameKind() => new RectTransform();

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);

    // Layout cache: valid while Version (bumped by any change here or above) is unchanged.
    [NonSerialized] int _layoutVersion = -1;
    [NonSerialized] long _layoutKey;
    [NonSerialized] Rect _rect;
    [NonSerialized] Matrix3x2 _toCanvas;
    [NonSerialized] int _windowVersion = -1;
    [NonSerialized] long _windowKey;
    [NonSerialized] Matrix3x2 _toWindow;
    [NonSerialized] Matrix3x2 _fromWindow;
    [NonSerialized] bool _degenerate;

    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }

    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }

    /// <summary>The point of this rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in its own space: origin at the pivot, reference units, y up.</summary>
    public Rect rect { get { EnsureLayout(); return _rect; } }

    /// <summary>Sets the size along one axis, keeping the anchors (sizeDelta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var d = _sizeDelta;
        if (axis == Axis.Horizontal) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Fills the parent rectangle, less the given insets (reference units).</summary>
    public void StretchToParent(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // offsetMin = (left, bottom), offsetMax = (-right, -top), whatever the pivot is.
        _anchoredPosition = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        MarkDirty();
    }

    /// <summary>
    /// Ties the rectangle to one of its parent's nine points (a corner, the middle of an edge, or
    /// the centre): anchors and pivot both go to that point, so the rectangle's own matching point
    /// sits <paramref name="offset"/> (y up) from it, and stays there when the parent changes size
    /// (an ultrawide window, a smaller UI scale). The size is kept.
    /// </summary>
    public void Pin(TextAnchor point, Vector2 offset)
    {
        var at = new Vector2(Text.Column(point) * 0.5f, 1f - Text.Row(point) * 0.5f);
        _anchorMin = _anchorMax = _pivot = at;
        _anchoredPosition = offset;
        MarkDirty();
    }

    /// <summary>
    /// Stretches the rectangle across the whole width of its parent, <paramref name="height"/> tall,
    /// along the parent's top edge (an upper <paramref name="edge"/>), its bottom edge (a lower one)
    /// or its middle line: a bar that spans any window.
    /// </summary>
    public void StretchAcross(TextAnchor edge, float height)
    {
        float y = 1f - Text.Row(edge) * 0.5f;
        Set(new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0, height));
    }

    /// <summary>Sets anchors, pivot, position and size in one go (anchors coinciding: size is the whole size).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        MarkDirty();
    }

    /// <summary>The four corners in window pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWindowCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Need room for four corners", nameof(corners));
        EnsureWindow();
        Corners(_rect, _toWindow, corners);
    }

    /// <summary>The bounding box in window pixels (origin top left, y down), rotation and scale included.</summary>
    public Rect GetWindowRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWindowCorners(c);
        return Bounds(c);
    }

    /// <summary>The bounding box in canvas reference units (origin bottom left, y up).</summary>
    public Rect GetCanvasRect()
    {
        EnsureLayout();
        return Bounds(_rect, _toCanvas);
    }

    /// <summary>The middle of the rectangle in window pixels (where a click aimed at it lands).</summary>
    public Vector2 GetWindowCenter()
    {
        EnsureWindow();
        return Vector2.Transform(_rect.center, _toWindow);
    }

    /// <summary>True when a window point falls inside the (possibly turned and scaled) rectangle.</summary>
    public bool ContainsWindowPoint(Vector2 windowPoint)
    {
        EnsureWindow();
        return !_degenerate && _rect.Contains(Vector2.Transform(windowPoint, _fromWindow));
    }

    /// <summary>A window point in this rectangle's own space (origin at the pivot, reference units, y up).</summary>
    public Vector2 WindowToLocal(Vector2 windowPoint)
    {
        EnsureWindow();
        return Vector2.Transform(windowPoint, _fromWindow);
    }

    /// <summary>A point of this rectangle's own space to window pixels.</summary>
    public Vector2 LocalToWindow(Vector2 localPoint)
    {
        EnsureWindow();
        return Vector2.Transform(localPoint, _toWindow);
    }

    /// <summary>A window-pixel movement expressed in this rectangle's own space (no translation).</summary>
    public Vector2 WindowDeltaToLocal(Vector2 windowDelta)
    {
        EnsureWindow();
        return Vector2.TransformNormal(windowDelta, _fromWindow);
    }

    /// <summary>This rectangle's bounding box in the space of <paramref name="other"/>.</summary>
    public Rect GetRectIn(RectTransform other)
    {
        EnsureLayout();
        other.EnsureLayout();
        if (!Matrix3x2.Invert(other._toCanvas, out var inv)) return default;
        return Bounds(_rect, _toCanvas * inv);
    }

    /// <summary>A vector of this rectangle's space expressed in the space of <paramref name="other"/>.</summary>
    public Vector2 VectorTo(RectTransform other, Vector2 v)
    {
        EnsureLayout();
        other.EnsureLayout();
        var canvasVector = Vector2.TransformNormal(v, _toCanvas);
        return Matrix3x2.Invert(other._toCanvas, out var inv) ? Vector2.TransformNormal(canvasVector, inv) : canvasVector;
    }

    internal Matrix3x2 WindowMatrix { get { EnsureWindow(); return _toWindow; } }

    internal void MarkLayoutDirty() => MarkDirty();

    Vector2 ParentSize() => IsCanvasRoot() ? CanvasScaling.Size
        : parent is RectTransform p ? p.rect.size
        : CanvasScaling.Size;

    bool IsCanvasRoot() => IsAttached && gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas;

    void EnsureLayout()
    {
        long key = CanvasScaling.ScreenKey;
        if (_layoutVersion == Version && _layoutKey == key) return;
        var reference = CanvasScaling.Size;
        if (IsCanvasRoot())
        {
            // A canvas always spans the whole window; its own anchors do not apply.
            _rect = new Rect(-_pivot.X * reference.X, -_pivot.Y * reference.Y, reference.X, reference.Y);
            _toCanvas = Matrix3x2.CreateTranslation(_pivot * reference);
        }
        else
        {
            Rect parentRect;
            Matrix3x2 parentMatrix;
            if (parent is RectTransform p)
            {
                p.EnsureLayout();
                parentRect = p._rect;
                parentMatrix = p._toCanvas;
            }
            else
            {
                parentRect = new Rect(0, 0, reference.X, reference.Y);
                parentMatrix = Matrix3x2.Identity;
            }
            var psize = parentRect.size;
            var aMin = parentRect.position + _anchorMin * psize;
            var aMax = parentRect.position + _anchorMax * psize;
            var size = Vector2.Max(aMax - aMin + _sizeDelta, Vector2.Zero);
            var pivotPos = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
            _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            var s = localScale;
            float angle = localEulerAngles.Z * MathUtil.Deg2Rad;
            var local = Matrix3x2.CreateScale(s.X, s.Y);
            if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
            local *= Matrix3x2.CreateTranslation(pivotPos);
            _toCanvas = local * parentMatrix;
        }
        _layoutVersion = Version;
        _layoutKey = key;
    }

    void EnsureWindow()
    {
        EnsureLayout();
        long key = CanvasScaling.ScreenKey;
        if (_windowVersion == Version && _windowKey == key) return;
        _toWindow = _toCanvas * CanvasScaling.ToWindow;
        _degenerate = !Matrix3x2.Invert(_toWindow, out _fromWindow);
        _windowVersion = Version;
        _windowKey = key;
    }

    // The corners of r under m: bottom left, top left, top right, bottom right.
    static void Corners(Rect r, Matrix3x2 m, Span<Vector2> c)
    {
        c[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        c[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        c[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        c[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    static Rect Bounds(Rect r, Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(r, m, c);
        return Bounds(c);
    }

    static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
