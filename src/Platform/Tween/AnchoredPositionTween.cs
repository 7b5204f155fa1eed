using System.Numerics;
using Longshot.Platform.UI;

namespace Longshot.Platform.Tween;

/// <summary>Moves a rect transform's anchored position on X, Y or both, optionally snapping to whole units.</summary>
internal sealed class AnchoredPositionTween : ValueTween
{
    readonly RectTransform _rect;
    readonly Vector2 _end;
    readonly bool _x, _y, _snapping;
    Vector2 _start;

    public AnchoredPositionTween(RectTransform rect, Vector2 end, bool x, bool y, bool snapping, float duration)
        : base(rect, duration)
    {
        _rect = rect;
        _end = end;
        _x = x;
        _y = y;
        _snapping = snapping;
    }

    protected override void Begin() => _start = _rect.anchoredPosition;

    protected override void Apply(float t)
    {
        float e = Eased(t);
        // The untouched axis is read fresh, so an X tween and a Y tween can run on one rect together.
        var p = _rect.anchoredPosition;
        if (_x) p.X = Snap(_start.X + (_end.X - _start.X) * e);
        if (_y) p.Y = Snap(_start.Y + (_end.Y - _start.Y) * e);
        _rect.anchoredPosition = p;
    }

    float Snap(float v) => _snapping ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
}
