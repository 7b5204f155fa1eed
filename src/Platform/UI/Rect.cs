using System.Numerics;

namespace Longshot.Platform.UI;

/// <summary>An axis-aligned rectangle: corner (<see cref="x"/>, <see cref="y"/>) and size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    /// <summary>Smallest x.</summary>
    public float xMin => x;
    /// <summary>Largest x.</summary>
    public float xMax => x + width;
    /// <summary>Smallest y.</summary>
    public float yMin => y;
    /// <summary>Largest y.</summary>
    public float yMax => y + height;
    /// <summary>The middle point.</summary>
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    /// <summary>Width and height.</summary>
    public Vector2 size => new(width, height);
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 position => new(x, y);

    /// <summary>A rectangle from its minimum and maximum corners.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>True when the two rectangles share any area.</summary>
    public bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>The common part of two rectangles (zero-sized when they do not overlap).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
