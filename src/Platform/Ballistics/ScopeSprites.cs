using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ballistics;

/// <summary>The scope's pictures, painted once: the lens mask with its vignette, a dot and an arrow.</summary>
internal static class ScopeSprites
{
    static Sprite? _lens, _dot, _arrow;

    /// <summary>Black outside a circle; inside, clear at the centre and darkening towards the rim.</summary>
    public static Sprite Lens => _lens ??= PaintLens(512);

    /// <summary>A round dot.</summary>
    public static Sprite Dot => _dot ??= new SpritePainter(32, 32).FillCircle(new(16, 16), 15, Color.white).ToSprite("ScopeDot");

    /// <summary>An arrow pointing right.</summary>
    public static Sprite Arrow => _arrow ??= PaintArrow();

    static Sprite PaintLens(int size)
    {
        var p = new SpritePainter(size, size).Clear(Color.black);
        var c = new Vector2(size / 2f, size / 2f);
        float r = size / 2f - 2f;
        p.mode = SpritePainter.PaintMode.Erase;
        p.FillCircle(c, r, Color.white);
        p.mode = SpritePainter.PaintMode.Paint;
        // The vignette: rings whose darkness grows towards the rim.
        const int Rings = 24;
        for (int i = 0; i < Rings; i++)
        {
            float t = (i + 1) / (float)Rings;
            float outer = r * (0.72f + 0.28f * t);
            p.Ring(c, outer, r * 0.28f / Rings + 1f, new Color(0, 0, 0, 0.04f + 0.22f * t * t));
        }
        p.Ring(c, r + 1f, 5f, new Color(0.02f, 0.02f, 0.02f, 1f));
        return p.ToSprite("ScopeLens");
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
