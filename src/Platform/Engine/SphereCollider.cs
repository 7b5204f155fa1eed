using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>A sphere around <see cref="center"/>; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units (0.5 by default).</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        var t = transform;
        var s = t.lossyScale;
        shape.Kind = ShapeKind.Round;
        shape.P0 = shape.P1 = t.TransformPoint(_center);
        shape.Radius = MathF.Abs(_radius) * MaxAbs(s.X, MaxAbs(s.Y, s.Z));
    }
}
