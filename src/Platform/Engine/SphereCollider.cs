using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>A sphere around <see cref="center"/>; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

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
        shape.P0 = shape.P1 = t.TransformPoint(center);
        shape.Radius = MathF.Abs(_radius) * MaxAbs(s.X, MaxAbs(s.Y, s.Z));
    }
}
