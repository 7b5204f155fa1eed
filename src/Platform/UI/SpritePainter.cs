using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Paints anti-aliased shapes into a pixel buffer and turns it into a <see cref="Sprite"/>: the game's
/// icons (coin, energy bolt, lock, star, avatars, rifle silhouettes) are drawn this way at start-up.
/// Coordinates are pixels from the top-left corner, y down; each shape's edge is smoothed over one
/// pixel. Shapes are blended over what is there, or cut out of it in <see cref="PaintMode.Erase"/>.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>How a shape combines with the pixels below it.</summary>
    public enum PaintMode
    {
        /// <summary>The shape's colour is laid over the picture.</summary>
        Paint,
        /// <summary>The shape removes coverage (punches holes), whatever its colour.</summary>
        Erase,
    }

    readonly float[] _px; // straight RGBA, 0 to 1

    /// <summary>An empty (transparent) picture of a size in pixels.</summary>
    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Picture size must be positive");
        this.width = width;
        this.height = height;
        _px = new float[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>Whether shapes paint or erase.</summary>
    public PaintMode mode { get; set; } = PaintMode.Paint;

    /// <summary>Fills the whole picture with one colour.</summary>
    public SpritePainter Clear(Color color = default)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            _px[i] = color.r; _px[i + 1] = color.g; _px[i + 2] = color.b; _px[i + 3] = color.a;
        }
        return this;
    }

    /// <summary>A filled circle.</summary>
    public SpritePainter FillCircle(Vector2 center, float radius, Color color)
    {
        Shade(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, color,
            p => Vector2.Distance(p, center) - radius);
        return this;
    }

    /// <summary>A ring: <paramref name="thickness"/> pixels wide, inside <paramref name="outerRadius"/>.</summary>
    public SpritePainter Ring(Vector2 center, float outerRadius, float thickness, Color color)
    {
        float mid = outerRadius - thickness * 0.5f, half = thickness * 0.5f;
        Shade(center.X - outerRadius, center.Y - outerRadius, center.X + outerRadius, center.Y + outerRadius, color,
            p => MathF.Abs(Vector2.Distance(p, center) - mid) - half);
        return this;
    }

    /// <summary>A filled rectangle with corners rounded by <paramref name="radius"/> (0 for square).</summary>
    public SpritePainter FillRoundedRect(Rect rect, float radius, Color color)
    {
        var c = rect.center;
        var half = rect.size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Shade(rect.xMin, rect.yMin, rect.xMax, rect.yMax, color, p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
        return this;
    }

    /// <summary>A thick line with round ends.</summary>
    public SpritePainter Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        float half = thickness * 0.5f;
        var min = Vector2.Min(from, to) - new Vector2(half);
        var max = Vector2.Max(from, to) + new Vector2(half);
        Shade(min.X, min.Y, max.X, max.Y, color, p => SegmentDistance(p, from, to) - half);
        return this;
    }

    /// <summary>A filled polygon (any simple outline, convex or not; even-odd inside test).</summary>
    public SpritePainter FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points", nameof(points));
        var pts = points.ToArray(); // one copy per shape at start-up, not per frame
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Shade(min.X, min.Y, max.X, max.Y, color, p => PolygonDistance(p, pts));
        return this;
    }

    /// <summary>A filled star of <paramref name="points"/> tips; the first tip points up, turned by <paramref name="rotationDegrees"/> clockwise.</summary>
    public SpritePainter FillStar(Vector2 center, float outerRadius, float innerRadius, int points, Color color, float rotationDegrees = 0f)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "A star needs at least two tips");
        var outline = new Vector2[points * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            float a = (rotationDegrees + i * 180f / points) * MathUtil.Deg2Rad;
            outline[i] = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return FillPolygon(outline, color);
    }

    /// <summary>The colour at a pixel (straight alpha).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    /// <summary>Makes a sprite of the picture as it is now.</summary>
    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_px[i], 0f, 1f) * 255f);
        return new Sprite(name, width, height, bytes);
    }

    // Evaluates a signed distance (negative inside) at each pixel centre of the box and blends the
    // coverage, clamp(0.5 - d, 0, 1): a one-pixel soft edge.
    void Shade(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover <= 0f) continue;
                Blend((y * width + x) * 4, color, cover);
            }
    }

    void Blend(int i, Color c, float cover)
    {
        float sa = c.a * cover;
        float da = _px[i + 3];
        if (mode == PaintMode.Erase)
        {
            _px[i + 3] = da * (1f - sa);
            return;
        }
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        float keep = da * (1f - sa);
        _px[i] = (c.r * sa + _px[i] * keep) / oa;
        _px[i + 1] = (c.g * sa + _px[i + 1] * keep) / oa;
        _px[i + 2] = (c.b * sa + _px[i + 2] * keep) / oa;
        _px[i + 3] = oa;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
