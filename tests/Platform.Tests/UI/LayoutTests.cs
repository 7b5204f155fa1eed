/*
 * Pins down the geometry beneath the UI: how the canvas scales to the window, and how anchors,
 * pivot, offsets, scale and rotation turn into rectangles. Two coordinate systems meet here:
 * GetCanvasRect answers in canvas units with y up from the lower-left corner, GetWindowRect in
 * pixels with y down from the top-left. The tests compare rectangles straight after setting
 * properties, without running a frame, so a change must be visible on the next read. Tests that
 * set no window size count on 1920 × 1080, where a unit is a pixel.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class LayoutTests : UiTestBase
{
    /// <summary>
    /// The scale is the smaller of w / 1920 and h / 1080, and the canvas size is the window divided
    /// by it. For 1024 × 768 that is 0.533 against 0.711, so 0.533 wins and the canvas becomes 1920
    /// × 1440.
    /// </summary>
    [Theory]
    // window, canvas size in units: the reference area just fits, the canvas spans the window
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1024, 768, 1920, 1440)]      // 4:3: taller than the reference
    [InlineData(800, 600, 1920, 1440)]
    [InlineData(2560, 1080, 2560, 1080)]     // 21:9: wider
    public void CanvasSpansTheWindow_AtOneScaleThatFitsTheReferenceArea(int w, int h, float cw, float ch)
    {
        Screen.SetSize(w, h);
        var canvas = UiFactory.CreateCanvas("C");
        var full = UiFactory.CreatePanel(canvas.transform, "Full", Color.black);
        var corner = UiFactory.CreateImage(canvas.transform, "Corner", new Vector2(100, 50), Color.white);
        corner.rectTransform.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 50));
        var middle = UiFactory.CreateImage(canvas.transform, "Middle", new Vector2(1920, 1080), Color.white);

        AssertRect(new Rect(0, 0, w, h), full.rectTransform.GetWindowRect());     // a backdrop covers the whole window
        AssertRect(new Rect(0, 0, w, h), CanvasScaling.WindowArea);
        float s = w / cw;
        AssertRect(new Rect(w - 100 * s, 0, 100 * s, 50 * s), corner.rectTransform.GetWindowRect());  // at the window's corner
        // The reference area stays centred and the spare room is split evenly: at 1024 × 768 it is
        // 576 pixels high, with 96 above and below.
        AssertRect(new Rect((w - 1920 * s) / 2, (h - 1080 * s) / 2, 1920 * s, 1080 * s), middle.rectTransform.GetWindowRect());
        // The canvas's own rect is measured from its middle, hence the negative corner.
        AssertRect(new Rect(-cw / 2, -ch / 2, cw, ch), canvas.rectTransform.rect);
    }

    /// <summary>
    /// The user scale multiplies the fitted one: at 0.75 the canvas holds 1920 / 0.75 = 2560 units
    /// across and a box of 200 covers 150 pixels. It is set after the box is built, so existing
    /// elements must follow.
    /// </summary>
    [Fact]
    public void TheUserScaleShrinksEverything_AndTheCanvasHoldsMore()
    {
        Screen.SetSize(1920, 1080);
        var canvas = UiFactory.CreateCanvas("C");
        var box = UiFactory.CreateImage(canvas.transform, "Box", new Vector2(200, 100), Color.white);
        CanvasScaling.UserScale = 0.75f;
        AssertRect(new Rect(960 - 75, 540 - 37.5f, 150, 75), box.rectTransform.GetWindowRect());
        Assert.Equal(new Vector2(2560, 1440), CanvasScaling.Size);
        CanvasScaling.UserScale = 3f;            // more would cut the panels: held at 1
        Assert.Equal(new Vector2(1920, 1080), CanvasScaling.Size);
    }

    /// <summary>
    /// Works up from the canvas. The bar's anchors span y 250 to 450, the upper half of the panel,
    /// and the inset leaves 260 to 440. The icon's top-right corner is the bar's, (690, 440), moved
    /// 5 left, so its lower-left corner is (645, 420).
    /// </summary>
    [Fact]
    public void AnchorsPivotAndOffsetsNestUpTheParentChain()
    {
        var canvas = UiFactory.CreateCanvas("C");
        // A 600 × 400 panel whose lower-left corner sits 100, 50 from the canvas's lower-left corner.
        var panel = UiFactory.CreateRect(canvas.transform, "Panel", new Vector2(600, 400));
        panel.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(600, 400));
        // Stretched across the top half of the panel, inset 10 on each side.
        var bar = UiFactory.CreateRect(panel, "Bar", Vector2.Zero);
        bar.anchorMin = new Vector2(0, 0.5f);
        bar.anchorMax = Vector2.One;
        bar.offsetMin = new Vector2(10, 10);
        bar.offsetMax = new Vector2(-10, -10);
        // Top-right pivot at the bar's top-right anchor, moved 5 left.
        var icon = UiFactory.CreateRect(bar, "Icon", new Vector2(40, 20));
        icon.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, 0), new Vector2(40, 20));

        AssertRect(new Rect(100, 50, 600, 400), panel.GetCanvasRect());
        AssertRect(new Rect(110, 260, 580, 180), bar.GetCanvasRect());
        Assert.Equal(580, bar.rect.width, 3);
        AssertRect(new Rect(645, 420, 40, 20), icon.GetCanvasRect());
        // Window pixels at 1920 × 1080: y flips.
        AssertRect(new Rect(645, 1080 - 440, 40, 20), icon.GetWindowRect());

        // The panel's pivot is its lower-left corner, so it grows to the right only: the bar gains
        // 200 units and the icon moves by as many.
        panel.sizeDelta = new Vector2(800, 400); // the cached children follow their parent
        AssertRect(new Rect(110, 260, 780, 180), bar.GetCanvasRect());
        AssertRect(new Rect(845, 420, 40, 20), icon.GetCanvasRect());
    }

    /// <summary>
    /// The margins alone decide the stretched rectangle, 1920 − 20 − 40 by 1080 − 30 − 50; the
    /// off-centre pivot must make no difference.
    /// </summary>
    [Fact]
    public void StretchAndSizeHelpersKeepAnchors()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var rt = UiFactory.CreateRect(canvas.transform, "R", new Vector2(10, 10));
        rt.pivot = new Vector2(0.25f, 0.8f);
        rt.StretchToParent(left: 20, bottom: 30, right: 40, top: 50);
        AssertRect(new Rect(20, 30, 1860, 1000), rt.GetCanvasRect());

        // The anchors still span the whole parent, so a width of 500 has to be reached through the
        // size delta, 500 − 1920, not by moving them.
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500);
        Assert.Equal(500, rt.rect.width, 3);
        Assert.Equal(Vector2.Zero, rt.anchorMin);
        Assert.Equal(Vector2.One, rt.anchorMax);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 100);
        Assert.Equal(100, rt.rect.height, 3);
    }

    [Fact]
    public void ScaleAndRotationActAboutThePivotInDrawingAndHitTesting()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var img = UiFactory.CreateImage(canvas.transform, "I", new Vector2(200, 100), Color.white);
        img.rectTransform.pivot = new Vector2(0, 0.5f); // left edge middle at the canvas centre
        img.transform.localScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(960, 440, 400, 200), img.rectTransform.GetWindowRect());

        img.transform.localEulerAngles = new Vector3(0, 0, 90); // counter-clockwise: now points up
        var r = img.rectTransform.GetWindowRect();
        // Turned about (960, 540), the 400 units that ran to the right now run up, from y 540 to
        // 140, and the thickness of 200 straddles x 960. The tolerance is wider to absorb rounding
        // in the rotation.
        AssertRect(new Rect(860, 140, 200, 400), r, 0.05f);
        Assert.True(img.rectTransform.ContainsWindowPoint(new Vector2(960, 200)));
        // This point lay inside the box before the turn, so a hit test that ignored rotation would
        // fail here.
        Assert.False(img.rectTransform.ContainsWindowPoint(new Vector2(1300, 540)));

        var cmd = Assert.Single(Draw());
        Assert.Equal(-90, cmd.Rotation, 2);            // clockwise on screen is positive
        Assert.Equal(new Vector2(960, 540), cmd.Origin);
        Assert.Equal(960, cmd.X, 2);                  // the unturned rectangle, scaled about the origin
        Assert.Equal(440, cmd.Y, 2);
        Assert.Equal(400, cmd.Width, 2);
        Assert.Equal(200, cmd.Height, 2);
    }

    /// <summary>
    /// The pinned point serves as both anchor and pivot. UpperRight in a 2560 window gives x = 2560
    /// − 40 − 200 = 2320; LowerCenter, 20 up, gives y = 1080 − 20 − 200 = 860.
    /// </summary>
    [Theory]
    // window (one unit a pixel at these heights), the point pinned to, the offset (y up), the box in window pixels
    [InlineData(1920, TextAnchor.UpperLeft, 40, -30, 40, 30)]
    [InlineData(2560, TextAnchor.UpperLeft, 40, -30, 40, 30)]              // ultrawide: still at the left edge
    [InlineData(2560, TextAnchor.UpperRight, -40, -30, 2320, 30)]           // and at the right one
    [InlineData(2560, TextAnchor.LowerCenter, 0, 20, 1180, 860)]
    [InlineData(2560, TextAnchor.MiddleRight, -10, 50, 2350, 390)]
    [InlineData(1920, TextAnchor.MiddleCenter, 0, 0, 860, 440)]
    public void PinnedBoxKeepsItsOffsetFromItsPointOfTheParent(int w, TextAnchor point, float dx, float dy, float x, float y)
    {
        Screen.SetSize(w, 1080);
        var canvas = UiFactory.CreateCanvas("C");
        // The far-off starting position must be replaced by Pin, not added to.
        var box = UiFactory.CreateRect(canvas.transform, "Box", new Vector2(200, 200), new Vector2(999, 999));
        box.Pin(point, new Vector2(dx, dy));
        AssertRect(new Rect(x, y, 200, 200), box.GetWindowRect());
    }

    /// <summary>
    /// Only the vertical part of the anchor matters here: left, centre and right alike span the
    /// full 2560, while upper, middle and lower put the top at 0, 465 and 930.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperCenter, 0)]
    [InlineData(TextAnchor.LowerLeft, 1080 - 150)]
    [InlineData(TextAnchor.MiddleRight, (1080 - 150) / 2f)]
    public void BarStretchedAcrossAnEdgeSpansAnUltrawideWindow(TextAnchor edge, float top)
    {
        Screen.SetSize(2560, 1080);
        var canvas = UiFactory.CreateCanvas("C");
        // Size and position both start out wrong, so width, thickness and offset must all come
        // from StretchAcross.
        var bar = UiFactory.CreateRect(canvas.transform, "Bar", new Vector2(1920, 40), new Vector2(5, 5));
        bar.StretchAcross(edge, 150);
        AssertRect(new Rect(0, top, 2560, 150), bar.GetWindowRect());
    }
}
