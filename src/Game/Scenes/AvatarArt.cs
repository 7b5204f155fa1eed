using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>
/// The three player avatars, painted in code as head-and-shoulders portraits on a round badge:
/// 0 a marksman in a field cap, 1 a bearded scout in a knit cap, 2 a spotter in a hood and scarf.
/// </summary>
public static class AvatarArt
{
    const int Size = 256;

    static Sprite[]? _all;
    static Task<Sprite>[]? _painting;

    /// <summary>The three portraits in avatar-index order (waiting for them if <see cref="Prepare"/> is still painting).</summary>
    public static Sprite[] All => _all ??= _painting is { } p
        ? [.. p.Select(t => t.GetAwaiter().GetResult())]
        : [Marksman(), Scout(), Spotter()];

    /// <summary>
    /// Starts painting the portraits on worker threads, one each: the splash's profile form needs
    /// them, and painting them there held its first frame back.
    /// </summary>
    public static void Prepare()
    {
        if (_all is null) _painting ??= [Task.Run(Marksman), Task.Run(Scout), Task.Run(Spotter)];
    }

    static SpritePainter Badge(Color back, Color jacket, Color skin)
    {
        var p = new SpritePainter(Size, Size);
        p.FillCircle(new Vector2(128), 126, back);
        p.FillCircle(new Vector2(128, 96), 90, Color.Lerp(back, Color.white, 0.12f));
        // Shoulders, cut by the badge's round edge.
        p.FillRoundedRect(new Rect(36, 176, 184, 120), 60, jacket);
        p.FillRoundedRect(new Rect(108, 150, 40, 40), 10, Color.Lerp(skin, Color.black, 0.15f));
        p.FillCircle(new Vector2(128, 118), 50, skin);
        p.mode = SpritePainter.PaintMode.Erase;
        p.Ring(new Vector2(128), 160, 34, Color.white);
        p.mode = SpritePainter.PaintMode.Paint;
        return p;
    }

    static void Eyes(SpritePainter p, Color color)
    {
        p.FillCircle(new Vector2(110, 118), 5.5f, color);
        p.FillCircle(new Vector2(146, 118), 5.5f, color);
    }

    static Sprite Marksman()
    {
        var skin = Color.FromHex("#e0b48f");
        var p = Badge(Color.FromHex("#3e5641"), Color.FromHex("#55633a"), skin);
        Eyes(p, Color.FromHex("#2b2118"));
        p.Line(new Vector2(114, 142), new Vector2(142, 142), 4, Color.FromHex("#9c6b52"));
        // Field cap with a brim.
        p.FillRoundedRect(new Rect(76, 66, 104, 40), 22, Color.FromHex("#6b7a45"));
        p.FillRoundedRect(new Rect(70, 94, 130, 14), 7, Color.FromHex("#4b5630"));
        // Sling strap across the chest.
        p.Line(new Vector2(70, 190), new Vector2(170, 256), 12, Color.FromHex("#2e2a22"));
        return p.ToSprite("AvatarMarksman");
    }

    static Sprite Scout()
    {
        var skin = Color.FromHex("#b77d57");
        var p = Badge(Color.FromHex("#4a3b5c"), Color.FromHex("#3b3f4a"), skin);
        Eyes(p, Color.FromHex("#1d1410"));
        // Beard and moustache.
        p.FillRoundedRect(new Rect(90, 124, 76, 50), 26, Color.FromHex("#3a2518"));
        p.FillRoundedRect(new Rect(112, 136, 32, 8), 4, skin);
        // Knit cap with a folded band.
        p.FillRoundedRect(new Rect(78, 58, 100, 50), 26, Color.FromHex("#a33b32"));
        p.FillRoundedRect(new Rect(74, 92, 108, 20), 8, Color.FromHex("#7d2a24"));
        p.FillCircle(new Vector2(128, 56), 11, Color.FromHex("#d9d2c3"));
        return p.ToSprite("AvatarScout");
    }

    static Sprite Spotter()
    {
        var skin = Color.FromHex("#f1c9a5");
        var p = Badge(Color.FromHex("#2f4a62"), Color.FromHex("#6d5a43"), skin);
        // Hood around the face.
        p.mode = SpritePainter.PaintMode.Paint;
        p.Ring(new Vector2(128, 118), 66, 20, Color.FromHex("#7a6549"));
        p.FillRoundedRect(new Rect(62, 60, 132, 26), 13, Color.FromHex("#7a6549"));
        Eyes(p, Color.FromHex("#2a3a4a"));
        // Scarf over mouth and nose, and tinted glasses pushed up.
        p.FillRoundedRect(new Rect(82, 128, 92, 44), 18, Color.FromHex("#c9b48a"));
        p.Line(new Vector2(86, 142), new Vector2(170, 150), 3, Color.FromHex("#a8946b"));
        p.FillRoundedRect(new Rect(92, 86, 30, 16), 6, Color.FromHex("#22313d"));
        p.FillRoundedRect(new Rect(134, 86, 30, 16), 6, Color.FromHex("#22313d"));
        p.Line(new Vector2(122, 94), new Vector2(134, 94), 3, Color.FromHex("#22313d"));
        return p.ToSprite("AvatarSpotter");
    }
}
