using System.Numerics;

namespace Longshot.LevelKit;

/// <summary>A box-shaped area a target must stay in: centre of its floor and size.</summary>
public sealed record ZonePlan(Vector3 at, Vector3 size)
{
    /// <summary>True when <paramref name="point"/> lies inside the box.</summary>
    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - (at + new Vector3(0, size.Y * 0.5f, 0)));
        return d.X <= size.X * 0.5f && d.Y <= size.Y * 0.5f && d.Z <= size.Z * 0.5f;
    }
}
