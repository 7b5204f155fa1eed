using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>
/// The game's icon, painted in code: a scope's view of a dusk skyline, crosshair and red dot, on a
/// dark rounded tile. The window shows it; the desktop entry's PNGs and the Windows executable's
/// .ico are made from it (tests/Game.Tests/Packaging keeps those files equal to this picture).
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window offers its window manager, which picks the one it needs.</summary>
    public static readonly int[] WindowSizes = [32, 48, 64, 128, 256];

    static readonly Color Tile = Color.FromHex("#14202c");
    static readonly Color Sky = Color.FromHex("#f2a65a");
    static readonly Color Sun = Color.FromHex("#ffe2a8");
    static readonly Color Skyline = Color.FromHex("#2a3442");
    static readonly Color Steel = Color.FromHex("#d8dee6");
    static readonly Color Dot = Color.FromHex("#e2412f");

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels.</summary>
    public static Sprite Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        // Drawn on a 256-unit square; strokes never thinner than a pixel and a half, so small sizes stay crisp.
        float u = size / 256f;
        float Stroke(float units) => MathF.Max(units * u, 1.5f);
        var c = new Vector2(128 * u);
        var p = new SpritePainter(size, size)
            .FillRoundedRect(new Rect(6 * u, 6 * u, 244 * u, 244 * u), 46 * u, Tile)
            .FillCircle(c, 92 * u, Sky)
            .FillCircle(new Vector2(150 * u, 112 * u), 26 * u, Sun)
            .FillPolygon(SkylineOutline(u), Skyline);
        p.Ring(c, 100 * u, Stroke(16), Steel);
        // Crosshair: thin hairs at the centre, heavy posts towards the ring, a gap round the dot.
        foreach (var dir in (ReadOnlySpan<Vector2>)[new(1, 0), new(-1, 0), new(0, 1), new(0, -1)])
        {
            p.Line(c + dir * 16 * u, c + dir * 58 * u, Stroke(4), Tile);
            p.Line(c + dir * 58 * u, c + dir * 86 * u, Stroke(11), Tile);
        }
        p.FillCircle(c, MathF.Max(8 * u, 1.5f), Dot);
        return p.ToSprite($"GameIcon{size}");
    }

    // Roofs, a tower and a chimney across the lower lens, closed along an arc under the ring so the
    // ring hides its bottom edge.
    static Vector2[] SkylineOutline(float u)
    {
        Vector2[] roofs =
        [
            new(34, 150), new(58, 150), new(58, 136), new(80, 122), new(102, 136), new(102, 158),
            new(118, 158), new(118, 96), new(124, 88), new(130, 96), new(130, 158), new(146, 158),
            new(146, 140), new(172, 140), new(172, 126), new(180, 126), new(180, 140), new(196, 140),
            new(196, 152), new(222, 152),
        ];
        const int ArcPoints = 16;
        var outline = new Vector2[roofs.Length + ArcPoints];
        for (int i = 0; i < roofs.Length; i++) outline[i] = roofs[i] * u;
        // From the right end of the roofs round the bottom to the left end, just inside the ring.
        float from = MathF.Atan2(152 - 128, 222 - 128), to = MathF.Atan2(150 - 128, 34 - 128);
        for (int i = 0; i < ArcPoints; i++)
        {
            float a = from + (to - from) * i / (ArcPoints - 1);
            outline[roofs.Length + i] = (new Vector2(128) + 96 * new Vector2(MathF.Cos(a), MathF.Sin(a))) * u;
        }
        return outline;
    }
}
