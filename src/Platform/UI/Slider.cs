using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill rectangle
/// (stretched from the start edge to the value) and a handle (at the value). Pressing or dragging
/// sets the value from the pointer's place along the slider.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Listeners that receive the new value.</summary>
    [Serializable]
    public class SliderEvent : UiEvent<float> { }

    /// <summary>Which way the value grows.</summary>
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    RectTransform? _fillRect, _handleRect;
    Direction _direction = Direction.LeftToRight;

    /// <summary>Raised when the value changes (by the player or by code).</summary>
    public SliderEvent onValueChanged { get; set; } = new();

    /// <summary>Smallest value.</summary>
    public float minValue { get => _min; set { _min = value; Set(_value, notify: true); } }

    /// <summary>Largest value.</summary>
    public float maxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    /// <summary>Rounds the value to integers.</summary>
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    /// <summary>The value, clamped to the range (and rounded for whole numbers).</summary>
    public float value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + (_max - _min) * value;
    }

    /// <summary>The fill rectangle: its anchors span from the start edge to the value.</summary>
    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The handle: its anchors sit at the value.</summary>
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>Which way the value grows.</summary>
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>The press sets the value at once.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    /// <summary>Slider drags start without the usual few pixels of slack.</summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    /// <summary>Follows the pointer.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 windowPoint)
    {
        // The track is the handle's (or fill's) parent area, so the value reaches its ends where they do.
        var track = _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? rectTransform;
        var r = track.rect;
        var local = track.WindowToLocal(windowPoint);
        bool vertical = _direction is Direction.BottomToTop or Direction.TopToBottom;
        float t = vertical
            ? (r.height <= 0 ? 0 : (local.Y - r.yMin) / r.height)
            : (r.width <= 0 ? 0 : (local.X - r.xMin) / r.width);
        t = Math.Clamp(t, 0f, 1f);
        if (_direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        bool reverse = _direction is Direction.RightToLeft or Direction.TopToBottom;
        int axis = _direction is Direction.BottomToTop or Direction.TopToBottom ? 1 : 0;
        if (_fillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverse) SetAxis(ref min, axis, 1f - n); else SetAxis(ref max, axis, n);
            fill.anchorMin = min;
            fill.anchorMax = max;
        }
        if (_handleRect is { } handle)
        {
            float at = reverse ? 1f - n : n;
            var min = Vector2.Zero;
            var max = Vector2.One;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.anchorMin = min;
            handle.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
