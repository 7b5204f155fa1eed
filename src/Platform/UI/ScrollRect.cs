using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// A scroll view: moves <see cref="content"/> inside <see cref="viewport"/> by wheel and drag, kept
/// within bounds, with a little glide after a drag. Put a <see cref="RectMask2D"/> on the viewport to
/// clip the content (<see cref="UiFactory.CreateScrollView"/> does).
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Listeners that receive the normalised position.</summary>
    [Serializable]
    public class ScrollRectEvent : UiEvent<Vector2> { }

    /// <summary>How the content is kept in view.</summary>
    public enum MovementType { Unrestricted, Clamped }

    [NonSerialized] bool _dragging;
    [NonSerialized] Vector2 _lastContentPos = new(float.NaN);

    /// <summary>The moving rectangle that holds the items.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window onto the content (this object's rectangle when unset).</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool vertical { get; set; } = true;

    /// <summary>Clamped keeps the content covering the viewport; unrestricted lets it go anywhere.</summary>
    public MovementType movementType { get; set; } = MovementType.Clamped;

    /// <summary>Reference units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Whether the content keeps gliding after a drag.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Fraction of glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Current glide speed, reference units per second in the viewport's space.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised when the content moved.</summary>
    public ScrollRectEvent onValueChanged { get; set; } = new();

    RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>0 at the bottom of the content, 1 at the top (the content's layout is brought up to date first).</summary>
    public float verticalNormalizedPosition
    {
        get => LaidOutBounds(out var c, out var v) ? Normalized(c.yMin, c.height, v.yMin, v.height) : 0f;
        set
        {
            if (LaidOutBounds(out var c, out var v)) MoveContent(new Vector2(0, MoveTo(value, c.yMin, c.height, v.yMin, v.height)));
        }
    }

    /// <summary>0 at the left of the content, 1 at the right (the content's layout is brought up to date first).</summary>
    public float horizontalNormalizedPosition
    {
        get => LaidOutBounds(out var c, out var v) ? Normalized(c.xMin, c.width, v.xMin, v.width) : 0f;
        set
        {
            if (LaidOutBounds(out var c, out var v)) MoveContent(new Vector2(MoveTo(value, c.xMin, c.width, v.xMin, v.width), 0));
        }
    }

    /// <summary>Both normalised positions.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>The wheel scrolls: away from the player moves towards the top (or the left).</summary>
    public void OnScroll(PointerEventData e)
    {
        float d = e.scrollDelta * scrollSensitivity;
        var move = vertical ? new Vector2(0, -d) : new Vector2(d, 0);
        if (!horizontal && !vertical) return;
        MoveContent(move);
        Clamp();
    }

    /// <summary>A drag takes over from any glide.</summary>
    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        velocity = Vector2.Zero;
    }

    /// <summary>The content follows the pointer.</summary>
    public void OnDrag(PointerEventData e)
    {
        var d = View.WindowDeltaToLocal(e.delta);
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        MoveContent(d);
        Clamp();
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    /// <summary>The drag ended; the content may glide on.</summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        if (!_dragging && velocity != Vector2.Zero)
        {
            if (inertia && dt > 0)
            {
                MoveContent(velocity * dt);
                velocity *= MathF.Pow(decelerationRate, dt);
                if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            }
            else velocity = Vector2.Zero;
        }
        Clamp();
        var pos = content.anchoredPosition;
        if (pos != _lastContentPos)
        {
            bool first = float.IsNaN(_lastContentPos.X);
            _lastContentPos = pos;
            if (!first) onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>Moves the content the least that shows all of <paramref name="item"/> (one of its descendants) in the viewport.</summary>
    public void ScrollIntoView(RectTransform item, float margin = 12f)
    {
        if (!LaidOutBounds(out _, out var view) || !item.IsChildOf(content!)) return;
        var r = item.GetRectIn(View);
        var d = Vector2.Zero;
        if (vertical)
        {
            if (r.yMax + margin > view.yMax) d.Y = view.yMax - r.yMax - margin;
            else if (r.yMin - margin < view.yMin) d.Y = view.yMin - r.yMin + margin;
        }
        if (horizontal)
        {
            if (r.xMin - margin < view.xMin) d.X = view.xMin - r.xMin + margin;
            else if (r.xMax + margin > view.xMax) d.X = view.xMax - r.xMax - margin;
        }
        velocity = Vector2.Zero;
        MoveContent(d);
        Clamp();
    }

    // Read or set from OnEnable or Start, the content's groups may not have run yet: lay them out now.
    bool LaidOutBounds(out Rect contentRect, out Rect viewRect)
    {
        if (content is { IsDestroyed: false } c) LayoutGroup.RebuildTree(c);
        return Bounds(out contentRect, out viewRect);
    }

    bool Bounds(out Rect contentRect, out Rect viewRect)
    {
        contentRect = viewRect = default;
        if (content is null || content.IsDestroyed) return false;
        var view = View;
        contentRect = content.GetRectIn(view);
        viewRect = view.rect;
        return true;
    }

    // Along one axis: how far the viewport's low edge has travelled over the hidden part of the content.
    static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float hidden = contentSize - viewSize;
        if (hidden <= 0.001f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    // Along one axis: the move that puts the content at a normalised position; none when nothing is hidden.
    static float MoveTo(float position, float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float hidden = contentSize - viewSize;
        if (hidden <= 0f) return 0f;
        return viewMin - Math.Clamp(position, 0f, 1f) * hidden - contentMin;
    }

    void MoveContent(Vector2 viewDelta)
    {
        if (content is null || viewDelta == Vector2.Zero) return;
        var parentSpace = content.parent is RectTransform p ? View.VectorTo(p, viewDelta) : viewDelta;
        content.anchoredPosition += parentSpace;
    }

    void Clamp()
    {
        if (movementType != MovementType.Clamped || !Bounds(out var c, out var v)) return;
        var d = Vector2.Zero;
        if (vertical)
        {
            if (c.height <= v.height || c.yMax < v.yMax) d.Y = v.yMax - c.yMax;   // short content sits at the top
            else if (c.yMin > v.yMin) d.Y = v.yMin - c.yMin;
        }
        if (horizontal)
        {
            if (c.width <= v.width || c.xMin > v.xMin) d.X = v.xMin - c.xMin;    // short content sits at the left
            else if (c.xMax < v.xMax) d.X = v.xMax - c.xMax;
        }
        if (MathF.Abs(d.X) < 1e-3f) d.X = 0;
        if (MathF.Abs(d.Y) < 1e-3f) d.Y = 0;
        if (d == Vector2.Zero) return;
        if (d.X != 0) velocity = velocity with { X = 0 };
        if (d.Y != 0) velocity = velocity with { Y = 0 };
        MoveContent(d);
    }
}
