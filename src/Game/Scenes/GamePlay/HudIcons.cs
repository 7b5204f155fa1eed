using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.GamePlay;

/// <summary>The mission screen's icons, painted once in white so an image's colour tints them.</summary>
public static class HudIcons
{
    /// <summary>
    /// The shapes use fixed coordinates meant for 128, so changing this alone would not rescale
    /// them.
    /// </summary>
    const int Size = 128;
    static readonly Color Ink = Color.white;

    static Sprite? _pause, _info, _scope, _bullet, _clock, _close, _edgeArrow, _diamond, _diamondBacking, _diamondHalo;

    /// <summary>A solid arrowhead pointing right, with a short shaft (turned to point at what is off screen).</summary>
    public static Sprite EdgeArrow => _edgeArrow ??= Paint("EdgeArrow", p =>
    {
        Span<Vector2> head = [new(122, 64), new(62, 16), new(62, 112)];
        p.FillPolygon(head, Ink);
        p.FillRoundedRect(new Rect(10, 48, 60, 32), 8, Ink);
    });

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause => _pause ??= Paint("Pause", p =>
    {
        p.FillRoundedRect(new Rect(34, 26, 22, 76), 6, Ink);
        p.FillRoundedRect(new Rect(72, 26, 22, 76), 6, Ink);
    });

    /// <summary>A ringed lower-case i.</summary>
    public static Sprite Info => _info ??= Paint("Info", p =>
    {
        p.Ring(new Vector2(64, 64), 56, 9, Ink);
        // The dot ends at y 47 and the stem starts at 54, leaving 7 pixels between them.
        p.FillCircle(new Vector2(64, 38), 9, Ink);
        p.FillRoundedRect(new Rect(56, 54, 16, 44), 5, Ink);
    });

    /// <summary>A scope reticle: ring, cross hairs and a centre dot.</summary>
    public static Sprite Scope => _scope ??= Paint("Scope", p =>
    {
        p.Ring(new Vector2(64, 64), 50, 8, Ink);
        // Each hair stops 20 pixels short of the centre, which keeps the dot of radius 6 separate.
        p.Line(new Vector2(64, 6), new Vector2(64, 44), 7, Ink);
        p.Line(new Vector2(64, 84), new Vector2(64, 122), 7, Ink);
        p.Line(new Vector2(6, 64), new Vector2(44, 64), 7, Ink);
        p.Line(new Vector2(84, 64), new Vector2(122, 64), 7, Ink);
        p.FillCircle(new Vector2(64, 64), 6, Ink);
    });

    /// <summary>A standing rifle round.</summary>
    public static Sprite Bullet => _bullet ??= Paint("Bullet", p =>
    {
        p.FillRoundedRect(new Rect(46, 52, 36, 62), 5, Ink);
        // Corners run in order round the outline; the base at y 56 overlaps the case, which starts
        // at 52, so no seam shows.
        Span<Vector2> tip = [new(46, 56), new(82, 56), new(78, 34), new(64, 12), new(50, 34)];
        p.FillPolygon(tip, Ink);
        p.FillRoundedRect(new Rect(40, 110, 48, 10), 3, Ink);
    });

    /// <summary>A stopwatch face.</summary>
    public static Sprite Clock => _clock ??= Paint("Clock", p =>
    {
        p.Ring(new Vector2(64, 70), 48, 9, Ink);
        // The ring's centre is lowered to y 70 to make room for this knob.
        p.FillRoundedRect(new Rect(54, 6, 20, 14), 4, Ink);
        p.Line(new Vector2(64, 70), new Vector2(64, 40), 8, Ink);
        p.Line(new Vector2(64, 70), new Vector2(86, 80), 8, Ink);
    });

    /// <summary>A diagonal cross.</summary>
    public static Sprite Close => _close ??= Paint("Close", p =>
    {
        p.Line(new Vector2(30, 30), new Vector2(98, 98), 14, Ink);
        p.Line(new Vector2(98, 30), new Vector2(30, 98), 14, Ink);
    });

    /// <summary>The target marker: a diamond's outline barred across by three stripes.</summary>
    public static Sprite Diamond => _diamond ??= Paint("Diamond", p => DiamondShape(p, 10));

    /// <summary>The same diamond drawn thicker, laid under it in a dark colour so it reads on any ground.</summary>
    public static Sprite DiamondBacking => _diamondBacking ??= Paint("DiamondBacking", p => DiamondShape(p, 20));

    /// <summary>The diamond thicker still, laid under the dark one in a light colour so it also reads on a dark ground.</summary>
    public static Sprite DiamondHalo => _diamondHalo ??= Paint("DiamondHalo", p => DiamondShape(p, 24));

    static void DiamondShape(SpritePainter p, float thickness)
    {
        Vector2 top = new(64, 12), right = new(116, 64), bottom = new(64, 116), left = new(12, 64);
        p.Line(top, right, thickness, Ink).Line(right, bottom, thickness, Ink).Line(bottom, left, thickness, Ink).Line(left, top, thickness, Ink);
        foreach (float y in (ReadOnlySpan<float>)[42f, 64f, 86f])
        {
            float half = 52f - MathF.Abs(y - 64f);
            p.Line(new Vector2(64 - half, y), new Vector2(64 + half, y), thickness * 0.6f, Ink);
        }
    }

    static Sprite Paint(string name, Action<SpritePainter> draw)
    {
        var p = new SpritePainter(Size, Size);
        draw(p);
        return p.ToSprite("Hud" + name);
    }
}
