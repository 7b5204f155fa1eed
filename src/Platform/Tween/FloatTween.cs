using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>Moves any float through a getter (read once, when the tween begins) and a setter.</summary>
internal sealed class FloatTween : ValueTween
{
    readonly Func<float> _getter;
    readonly Action<float> _setter;
    readonly float _end;
    float _start;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target)
        : base(target, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    protected override void Begin() => _start = _getter();

    protected override void Apply(float t) => _setter(_start + (_end - _start) * Eased(t));
}
