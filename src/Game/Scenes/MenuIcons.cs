using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>The menus' small pictures, painted once in code: coin, energy bolt, padlock, arrows, play mark.</summary>
public static class MenuIcons
{
    const int Size = 128;

    static readonly Color Gold = Color.FromHex("#f4c24f");
    static readonly Color GoldDark = Color.FromHex("#b9821f");
    static readonly Color Bolt = Color.FromHex("#7fd4ff");

    static Sprite? _coin, _energy, _padlock, _left, _right, _up, _down, _crosshair;

    /// <summary>A gold coin with a rim and a star stamped in it.</summary>
    public static Sprite Coin => _coin ??= new SpritePainter(Size, Size)
        .FillCircle(new Vector2(64), 60, GoldDark)
        .FillCircle(new Vector2(64), 52, Gold)
        .Ring(new Vector2(64), 46, 4, GoldDark)
        .FillStar(new Vector2(64, 66), 28, 12, 5, GoldDark)
        .ToSprite("Coin");

    /// <summary>A blue lightning bolt.</summary>
    public static Sprite Energy => _energy ??= new SpritePainter(Size, Size)
        .FillPolygon([new(76, 6), new(26, 72), new(58, 72), new(46, 122), new(102, 50), new(68, 50), new(84, 6)], Bolt)
        .ToSprite("Energy");

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static Sprite Padlock => _padlock ??= Lock();

    /// <summary>A chevron pointing left.</summary>
    public static Sprite ArrowLeft => _left ??= Chevron("ArrowLeft", new(84, 20), new(40, 64), new(84, 108));

    /// <summary>A chevron pointing right.</summary>
    public static Sprite ArrowRight => _right ??= Chevron("ArrowRight", new(44, 20), new(88, 64), new(44, 108));

    /// <summary>A chevron pointing up.</summary>
    public static Sprite ArrowUp => _up ??= Chevron("ArrowUp", new(20, 84), new(64, 40), new(108, 84));

    /// <summary>A chevron pointing down.</summary>
    public static Sprite ArrowDown => _down ??= Chevron("ArrowDown", new(20, 44), new(64, 88), new(108, 44));

    /// <summary>A scope's crosshair: two rings, four posts and a centre dot.</summary>
    public static Sprite Crosshair => _crosshair ??= new SpritePainter(Size, Size)
        .Ring(new Vector2(64), 60, 7, Color.white)
        .Ring(new Vector2(64), 30, 4, Color.white)
        .Line(new Vector2(64, 4), new Vector2(64, 44), 6, Color.white)
        .Line(new Vector2(64, 84), new Vector2(64, 124), 6, Color.white)
        .Line(new Vector2(4, 64), new Vector2(44, 64), 6, Color.white)
        .Line(new Vector2(84, 64), new Vector2(124, 64), 6, Color.white)
        .FillCircle(new Vector2(64), 5, Color.white)
        .ToSprite("Crosshair");

    static Sprite Lock()
    {
        var p = new SpritePainter(Size, Size);
        p.Ring(new Vector2(64, 50), 34, 12, Color.white);
        p.FillRoundedRect(new Rect(20, 52, 88, 70), 12, Color.white);
        p.mode = SpritePainter.PaintMode.Erase;
        p.FillCircle(new Vector2(64, 80), 9, Color.white);
        p.Line(new Vector2(64, 82), new Vector2(64, 104), 8, Color.white);
        return p.ToSprite("Padlock");
    }

    static Sprite Chevron(string name, Vector2 a, Vector2 b, Vector2 c) => new SpritePainter(Size, Size)
        .Line(a, b, 18, Color.white)
        .Line(b, c, 18, Color.white)
        .ToSprite(name);
}
