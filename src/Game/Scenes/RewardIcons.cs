using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>The rating and daily-reward pictures, painted once in code: stars, a diamond, a gift, a tick and a cross.</summary>
public static class RewardIcons
{
    const int Size = 128;

    static readonly Color Gem = Color.FromHex("#7fd4ff");
    static readonly Color GemLight = Color.FromHex("#c9f0ff");
    static readonly Color GemDark = Color.FromHex("#3b8fc4");
    static readonly Color Ribbon = Color.FromHex("#f4c24f");

    static Sprite? _star, _starOutline, _diamond, _tick, _cross;

    // The gift's box wears the alert colour: one picture per colour scheme, painted when first shown.
    static readonly Sprite?[] _gifts = new Sprite?[ColourScheme.All.Length];

    /// <summary>A five-pointed star, white so that it takes its image's colour.</summary>
    public static Sprite Star => _star ??= new SpritePainter(Size, Size)
        .FillStar(new Vector2(64, 68), 60, 25, 5, Color.white)
        .ToSprite("Star");

    /// <summary>The outline of <see cref="Star"/>: an unlit star to tap.</summary>
    public static Sprite StarOutline => _starOutline ??= Outline();

    /// <summary>A cut gem seen from the front: a table, a crown and a pavilion in three shades.</summary>
    public static Sprite Diamond => _diamond ??= new SpritePainter(Size, Size)
        .FillPolygon([new(34, 22), new(94, 22), new(122, 50), new(64, 118), new(6, 50)], GemDark)
        .FillPolygon([new(34, 22), new(94, 22), new(108, 50), new(20, 50)], Gem)
        .FillPolygon([new(48, 22), new(80, 22), new(88, 50), new(40, 50)], GemLight)
        .FillPolygon([new(20, 50), new(108, 50), new(64, 112)], Gem)
        .FillPolygon([new(40, 50), new(88, 50), new(64, 108)], GemLight.WithAlpha(0.8f))
        .ToSprite("Diamond");

    /// <summary>A wrapped present with a bow, its box in the alert colour of the scheme chosen now.</summary>
    public static Sprite Gift => GiftIn(ColourScheme.Current);

    /// <summary><see cref="Gift"/> as <paramref name="scheme"/> paints it.</summary>
    public static Sprite GiftIn(ColourScheme scheme)
    {
        int i = Math.Max(0, Array.IndexOf(ColourScheme.All, scheme));
        return _gifts[i] ??= PaintGift(ColourScheme.All[i].alert);
    }

    static Sprite PaintGift(Color box) => new SpritePainter(Size, Size)
        .FillRoundedRect(new Rect(14, 56, 100, 64), 8, Color.Lerp(box, Color.black, 0.25f))
        .FillRoundedRect(new Rect(8, 40, 112, 26), 6, box)
        .FillRoundedRect(new Rect(56, 40, 16, 80), 2, Ribbon)
        .Ring(new Vector2(46, 30), 17, 8, Ribbon)
        .Ring(new Vector2(82, 30), 17, 8, Ribbon)
        .FillCircle(new Vector2(64, 38), 9, Ribbon)
        .ToSprite("Gift");

    /// <summary>A tick, for days already claimed.</summary>
    public static Sprite Tick => _tick ??= new SpritePainter(Size, Size)
        .Line(new Vector2(24, 66), new Vector2(52, 94), 18, Color.white)
        .Line(new Vector2(52, 94), new Vector2(106, 34), 18, Color.white)
        .ToSprite("Tick");

    /// <summary>A cross, for close buttons.</summary>
    public static Sprite Cross => _cross ??= new SpritePainter(Size, Size)
        .Line(new Vector2(28, 28), new Vector2(100, 100), 16, Color.white)
        .Line(new Vector2(100, 28), new Vector2(28, 100), 16, Color.white)
        .ToSprite("Cross");

    static Sprite Outline()
    {
        var p = new SpritePainter(Size, Size).FillStar(new Vector2(64, 68), 60, 25, 5, Color.white);
        p.mode = SpritePainter.PaintMode.Erase;
        p.FillStar(new Vector2(64, 68), 48, 19, 5, Color.white);
        return p.ToSprite("StarOutline");
    }
}
