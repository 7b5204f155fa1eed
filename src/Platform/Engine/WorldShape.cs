using System.Numerics;

namespace Longshot.Platform.Engine;

internal enum ShapeKind : byte
{
    /// <summary>An oriented box: centre, rotation, half extents.</summary>
    Box,

    /// <summary>A segment swept by a radius: a sphere when both ends coincide, else a capsule.</summary>
    Round,
}

/// <summary>A collider's shape placed in the world, recomputed when its transform moves.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Min, Max;

    public void ComputeBounds()
    {
        if (Kind == ShapeKind.Box)
        {
            // Extent along each world axis: the box's half extents projected through |rotation|.
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = new Vector3(
                MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
                MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
                MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
            Min = Center - e;
            Max = Center + e;
        }
        else
        {
            var r = new Vector3(Radius);
            Min = Vector3.Min(P0, P1) - r;
            Max = Vector3.Max(P0, P1) + r;
        }
    }
}
