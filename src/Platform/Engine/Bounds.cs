using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>An axis-aligned box in world space.</summary>
/// <param name="center">Middle of the box.</param>
/// <param name="size">Edge lengths along X, Y and Z.</param>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    /// <summary>Makes the box spanning two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Half the size.</summary>
    public Vector3 extents => size * 0.5f;

    /// <summary>The lowest corner.</summary>
    public Vector3 min => center - extents;

    /// <summary>The highest corner.</summary>
    public Vector3 max => center + extents;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        Vector3 lo = min, hi = max, olo = other.min, ohi = other.max;
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y && lo.Z <= ohi.Z && hi.Z >= olo.Z;
    }
}
