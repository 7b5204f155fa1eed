using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>
/// Shakes a transform's local rotation around where it started and returns it there exactly.
/// The shake is N = max(2, ⌊vibrato·duration⌋) segments, each longer than the one before
/// (segment i lasts 2(i+1)/(N(N+1)) of the tween). Segment targets, as Euler offsets added to the
/// starting angles: the strength; then, alternating, (1 − i/N) of it, the odd ones reversed and
/// scaled by the elasticity; the last is no offset. The tween's ease runs within each segment.
/// </summary>
internal sealed class PunchRotationTween : ValueTween
{
    readonly Transform _transform;
    readonly Vector3 _strength;
    readonly float _elasticity;
    readonly int _segments;
    Quaternion _startRotation;
    Vector3 _startEuler;

    public PunchRotationTween(Transform transform, Vector3 strength, float duration, int vibrato, float elasticity)
        : base(transform, duration)
    {
        _transform = transform;
        _strength = strength;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        // A hair of slack keeps 0.3 s × 10 from flooring to 2 through float error.
        _segments = Math.Max(2, (int)MathF.Floor(Math.Max(0, vibrato) * duration + 1e-4f));
    }

    protected override void Begin()
    {
        _startRotation = _transform.localRotation;
        _startEuler = _transform.localEulerAngles;
    }

    protected override void Apply(float t)
    {
        var offset = OffsetAt(t);
        _transform.localRotation = offset == Vector3.Zero ? _startRotation : MathUtil.FromEuler(_startEuler + offset);
    }

    internal Vector3 OffsetAt(float t)
    {
        int n = _segments;
        float denominator = n * (n + 1);
        for (int i = 0; i < n; i++)
        {
            float segStart = i * (i + 1) / denominator;
            float segEnd = (i + 1) * (i + 2) / denominator;
            if (t < segEnd && i < n - 1 || i == n - 1)
            {
                float local = Math.Clamp((t - segStart) / (segEnd - segStart), 0f, 1f);
                var from = i == 0 ? Vector3.Zero : SegmentTarget(i - 1);
                var to = SegmentTarget(i);
                return from + (to - from) * Eased(local);
            }
        }
        return Vector3.Zero;
    }

    Vector3 SegmentTarget(int i)
    {
        int n = _segments;
        if (i == 0) return _strength;
        if (i >= n - 1) return Vector3.Zero;
        float fade = 1f - (float)i / n;
        return i % 2 == 0 ? _strength * fade : -_elasticity * _strength * fade;
    }
}
