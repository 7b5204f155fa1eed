/*
 * Moves one vector of a transform by capturing its start and the change to the end value in Begin,
 * then writing start plus eased change in Apply. Begin has to run before Apply, which reads both
 * captured values.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>Moves a transform's local scale, position or rotation (as Euler angles) to an end value.</summary>
internal sealed class TransformTween : ValueTween
{
    readonly Transform _transform;
    readonly TransformChannel _channel;
    readonly Vector3 _end;
    Vector3 _start, _change;

    public TransformTween(Transform transform, TransformChannel channel, Vector3 end, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
    }

    protected override void Begin()
    {
        switch (_channel)
        {
            case TransformChannel.LocalScale:
                _start = _transform.localScale;
                _change = _end - _start;
                break;
            case TransformChannel.LocalPosition:
                _start = _transform.localPosition;
                _change = _end - _start;
                break;
            default:
                // Each axis turns the short way round, so 350° to 10° is a 20° turn.
                _start = _transform.localEulerAngles;
                // A full turn such as 0° to 360° therefore gives no change, and the tween stands
                // still on that axis.
                _change = new Vector3(Shortest(_end.X - _start.X), Shortest(_end.Y - _start.Y), Shortest(_end.Z - _start.Z));
                break;
        }
    }

    protected override void Apply(float t)
    {
        // All three axes are written, so two tweens on the same channel overwrite each other.
        // Rotation may pass 360°: 350 + 20 ends at 370, the same orientation as 10.
        var value = _start + _change * Eased(t);
        switch (_channel)
        {
            case TransformChannel.LocalScale: _transform.localScale = value; break;
            case TransformChannel.LocalPosition: _transform.localPosition = value; break;
            default: _transform.localRotation = MathUtil.FromEuler(value); break;
        }
    }

    static float Shortest(float delta)
    {
        // The remainder keeps delta's sign, so one correction brings it into (−180, 180]: −340
        // becomes 20, and −180 becomes 180.
        float d = delta % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
