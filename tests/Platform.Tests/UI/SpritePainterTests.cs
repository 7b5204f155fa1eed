/*
 * Checks the shapes, blending and export of SpritePainter by reading single pixels back. Drawing
 * calls return the painter, so they chain, and each one paints over what earlier calls left. Pixel
 * (x, y) is sampled at its centre, (x + 0.5, y + 0.5), with y growing downwards; that half pixel
 * enters the distances behind the expected alphas. No window, scene or input is needed, so the
 * class doesn't derive from UiTestBase.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class SpritePainterTests
{
    static float A(SpritePainter p, int x, int y) => p.GetPixel(x, y).a;

    [Fact]
    public void CircleIsSolidInsideClearOutsideAndSoftOnTheEdge()
    {
        // The centre sits on the middle of pixel 32, so distances along the row are whole numbers.
        // Alpha is 0.5 plus the depth inside the edge, clamped to 0..1: at distance 20 that is 0.5
        // + 0.2 = 0.7.
        var p = new SpritePainter(64, 64).FillCircle(new Vector2(32.5f, 32.5f), 20.2f, Color.red);
        Assert.Equal(1f, A(p, 32, 32));
        Assert.Equal(Color.red, p.GetPixel(32, 32));
        Assert.Equal(0f, A(p, 2, 2));
        // Pixel centres 19, 20 and 21 from the centre: solid, 0.2 inside the edge (soft), outside.
        Assert.Equal(1f, A(p, 51, 32));
        Assert.Equal(0.7f, A(p, 52, 32), 3);
        Assert.Equal(0f, A(p, 53, 32));
    }

    [Fact]
    public void RingHasAHoleAndEraseCutsOut()
    {
        var p = new SpritePainter(64, 64).Ring(new Vector2(32, 32), 30, 6, Color.white);
        Assert.Equal(0f, A(p, 32, 32));
        Assert.Equal(1f, A(p, 32, 4));  // within the band 24..30 from the centre
        Assert.Equal(0f, A(p, 32, 10)); // inside the band

        // Fills the whole square, hole included, so the clear pixel tested next can come only from
        // the erase.
        p.FillRoundedRect(new Rect(0, 0, 64, 64), 0, Color.blue);
        p.mode = SpritePainter.PaintMode.Erase;
        p.FillCircle(new Vector2(32, 32), 8, Color.white);
        Assert.Equal(0f, A(p, 32, 32));
        Assert.Equal(1f, A(p, 5, 32));
    }

    [Fact]
    public void RoundedRectLeavesCornersClear()
    {
        var p = new SpritePainter(40, 40).FillRoundedRect(new Rect(0, 0, 40, 40), 12, Color.green);
        // The pixel centre is about 16.3 from the corner arc's centre at (12, 12), well beyond the
        // radius of 12.
        Assert.Equal(0f, A(p, 0, 0));
        Assert.Equal(1f, A(p, 20, 0));
        Assert.Equal(1f, A(p, 20, 20));
        Assert.Equal(0f, A(p, 39, 39));
    }

    [Fact]
    public void StarFillsItsTipsNotTheGapsAndConcavePolygonsAreFilledCorrectly()
    {
        var star = new SpritePainter(100, 100).FillStar(new Vector2(50, 50), 48, 20, 5, Color.yellow);
        Assert.Equal(1f, A(star, 50, 50));
        Assert.Equal(1f, A(star, 50, 8));   // the top tip
        // About 47.7 from the centre, so within the outer radius of 48: the star's shape leaves it
        // clear, not its reach.
        Assert.Equal(0f, A(star, 20, 12));  // between the top and upper-left tips

        // An L: the notch at the top right stays clear.
        Vector2[] l = [new(0, 0), new(10, 0), new(10, 20), new(30, 20), new(30, 30), new(0, 30)];
        var poly = new SpritePainter(32, 32).FillPolygon(l, Color.white);
        Assert.Equal(1f, A(poly, 5, 5));
        Assert.Equal(1f, A(poly, 25, 25));
        // Inside the outline's 30 × 30 bounding box, but right of the stem (x 0 to 10) and above
        // the foot (y 20 to 30).
        Assert.Equal(0f, A(poly, 25, 5));
    }

    [Fact]
    public void LineHasRoundEndsAndBlendingKeepsTheColourBelow()
    {
        var p = new SpritePainter(50, 20).Line(new Vector2(10, 10), new Vector2(40, 10), 6, Color.white);
        Assert.Equal(1f, A(p, 25, 10));
        Assert.Equal(0f, A(p, 25, 3));
        // 1.5 before the line's start, where a square-cut end would paint nothing; the cap reaches
        // 3, half the width.
        Assert.Equal(1f, A(p, 8, 10));  // inside the round cap
        Assert.Equal(0f, A(p, 5, 10));

        // Half-transparent blue over opaque red: alpha 0.5 + 1 × 0.5 = 1, with red and blue at 0.5
        // each.
        var blend = new SpritePainter(4, 4).Clear(Color.red).FillRoundedRect(new Rect(0, 0, 4, 4), 0, new Color(0, 0, 1, 0.5f));
        var c = blend.GetPixel(1, 1);
        Assert.Equal(1f, c.a, 4);
        Assert.Equal(0.5f, c.r, 4);
        Assert.Equal(0.5f, c.b, 4);

        var sprite = blend.ToSprite("mix");
        Assert.Equal(4 * 4 * 4, sprite.Pixels.Length);
        // Four bytes a pixel, in rows of 4 pixels: (1, 1) starts at byte 20, and 0.5 × 255 = 127.5
        // is stored as 128.
        Assert.Equal(128, sprite.Pixels[(1 * 4 + 1) * 4]); // red byte of pixel (1, 1)
        Assert.Equal(255, sprite.Pixels[(1 * 4 + 1) * 4 + 3]);
    }
}
