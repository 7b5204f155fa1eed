using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ballistics;

/// <summary>The scope's pictures, painted once: the lens mask with its vignette, a dot and an arrow.</summary>
internal static class ScopeSprites
{
    static Sprite? _lens, _dot, _arrow, _ring;

    /// <summary>Black outside a circle; inside, clear at the centre and darkening towards the rim.</summary>
    public static Sprite Lens => _lens ??= PaintLens(512);

    /// <summary>A round dot.</summary>
    public static Sprite Dot => _dot ??= new SpritePainter(32, 32).FillCircle(new(16, 16), 15, Color.white).ToSprite("ScopeDot");

    /// <summary>A thin ring (the mark where a shot struck).</summary>
    public static Sprite Ring => _ring ??= PaintRing(64);

    /// <summary>An arrow pointing right.</summary>
    public static Sprite Arrow => _arrow ??= PaintArrow();

    static Sprite PaintLens(int size)
    {
        // Per pixel: black outside the rim, a dark edge ring, and a darkening that rises smoothly towards it.
        var rgba = new byte[size * size * 4];
        float c = size / 2f, r = size / 2f - 1.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / r;
                float edge = Math.Clamp((d - 1f) * r + 0.5f, 0f, 1f);          // one-pixel soft rim
                float v = Math.Clamp((d - 0.8f) / 0.2f, 0f, 1f);
                float shade = 0.55f * v * v + (d > 0.985f ? 0.85f : 0f);
                rgba[(y * size + x) * 4 + 3] = (byte)MathF.Round(255f * Math.Clamp(MathF.Max(edge, shade), 0f, 1f));
            }
        return new Sprite("ScopeLens", size, size, rgba);
    }

    static Sprite PaintRing(int size)
    {
        var rgba = new byte[size * size * 4];
        float c = size / 2f, r = size / 2f - 4f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                float a = Math.Clamp(3f - MathF.Abs(d - r), 0f, 1f);          // a soft band about 5 px wide
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255f * a);
            }
        return new Sprite("ScopeRing", size, size, rgba);
    }

    static Sprite PaintArrow()
    {
        var p = new SpritePainter(64, 32);
        p.FillRoundedRect(new Rect(2, 12, 40, 8), 3, Color.white);
        Vector2[] head = [new(36, 2), new(62, 16), new(36, 30)];
        p.FillPolygon(head, Color.white);
        return p.ToSprite("ScopeArrow");
    }
}
