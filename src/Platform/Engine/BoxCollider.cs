using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the transform's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Edge lengths of the box in local space (1 × 1 × 1 by default).</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        var t = transform;
        shape.Kind = ShapeKind.Box;
        shape.Center = t.TransformPoint(center);
        shape.Rotation = t.rotation;
        shape.Half = Vector3.Abs(_size * t.lossyScale) * 0.5f;
    }
}
