using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// A capsule around <see cref="center"/>: a cylinder with hemispherical ends, <see cref="height"/>
/// tall end to end along a local axis (<see cref="direction"/>: 0 = X, 1 = Y, 2 = Z). The height
/// scales with the transform along that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    /// <summary>Radius in local units (0.5 by default).</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Full length including both end caps, in local units (2 by default).</summary>
    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (X), 1 (Y) or 2 (Z)");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        var t = transform;
        var s = t.lossyScale;
        (Vector3 axis, float along, float across) = _direction switch
        {
            0 => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            1 => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
            _ => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
        };
        float r = MathF.Abs(_radius) * across;
        float half = MathF.Max(MathF.Abs(_height) * along * 0.5f - r, 0f);
        var c = t.TransformPoint(center);
        var worldAxis = Vector3.Transform(axis, t.rotation) * half;
        shape.Kind = ShapeKind.Round;
        shape.P0 = c - worldAxis;
        shape.P1 = c + worldAxis;
        shape.Radius = r;
    }
}
