/*
 * Checks the list of draw commands that Draw returns for the current scene: which graphics appear,
 * in what order, and with which values. The tests build a canvas, read the commands, then change
 * one or more things and read them again. Sizes in the commands are window pixels, so halving the
 * 1920 × 1080 window also halves fonts and corner radii.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class DrawListTests : UiTestBase
{
    [Fact]
    public void CanvasesBySortOrderThenHierarchyOrder_InactiveAndDisabledSkipped()
    {
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 1000);
        var scene = UiFactory.CreateCanvas("Scene", sortOrder: 0);
        UiFactory.CreateImage(overlay.transform, "ad", new Vector2(10, 10), Color.red);
        var panel = UiFactory.CreateImage(scene.transform, "panel", new Vector2(500, 500), Color.blue);
        UiFactory.CreateText(panel.transform, "title", "Hello", 40, Color.white, new Vector2(300, 60));
        var hidden = UiFactory.CreateImage(panel.transform, "hidden", new Vector2(10, 10), Color.green);
        var off = UiFactory.CreateImage(panel.transform, "off", new Vector2(10, 10), Color.green);
        UiFactory.CreateImage(scene.transform, "after", new Vector2(10, 10), Color.yellow);
        hidden.gameObject.SetActive(false);
        off.enabled = false;

        var cmds = Draw();
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.Text, UiDrawKind.Rect, UiDrawKind.Rect], cmds.Select(c => c.Kind));
        // The blue panel comes before its child text, then its later sibling in yellow. Red is
        // last although its canvas was created first, because order 1000 is above 0.
        Assert.Equal([Color.blue, Color.white, Color.yellow, Color.red], cmds.Select(c => c.Color));
        Assert.Equal("Hello", cmds[1].Text);
        Assert.Equal(40, cmds[1].FontSize, 3);

        // Moving the panel also moves its text, so blue and white stay together behind yellow, and
        // the text is now at index 2.
        panel.transform.SetAsLastSibling();
        Assert.Equal([Color.yellow, Color.blue, Color.white, Color.red], Draw().Select(c => c.Color));

        Screen.SetSize(960, 540); // half scale: font sizes follow
        Assert.Equal(20, Draw()[2].FontSize, 3);
    }

    [Fact]
    public void ImageCarriesSpriteFillAndCornersGroupAlphaAndStateTint()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var sprite = new Sprite("dot", 2, 2, new byte[16]);
        var img = UiFactory.CreateImage(canvas.transform, "I", new Vector2(100, 100), new Color(1, 1, 1, 0.8f), sprite);
        img.type = Image.Type.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillAmount = 1.7f; // clamped
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = 0.25f;
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;

        var cmd = Assert.Single(Draw());
        Assert.Equal(UiDrawKind.Sprite, cmd.Kind);
        Assert.Same(sprite, cmd.Sprite);
        Assert.Equal(0.25f, cmd.FillAmount);
        Assert.Equal(FillMethod.Radial360, cmd.FillMethod);
        // The image's own alpha times the group's: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, cmd.Color.a, 4);

        // Without a sprite the image becomes a plain rectangle. fillAmount still holds 0.25, but a
        // Simple image ignores it, so the command reports 1.
        img.sprite = null;
        img.type = Image.Type.Simple;
        img.cornerRadius = 10;
        Screen.SetSize(960, 540);
        cmd = Assert.Single(Draw());
        Assert.Equal(UiDrawKind.Rect, cmd.Kind);
        Assert.Equal(1f, cmd.FillAmount);
        Assert.Equal(5f, cmd.CornerRadius, 3);

        // A fully transparent group yields no command at all, rather than one with zero alpha.
        canvas.GetComponent<CanvasGroup>()!.alpha = 0;
        Assert.Empty(Draw());
    }

    [Fact]
    public void RawImageShowsItsRenderTexture()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var raw = GameObject.CreateUI("Scope", canvas.transform).AddComponent<RawImage>();
        // With no texture assigned there is nothing to show, so no command is produced.
        Assert.Empty(Draw());
        raw.texture = new RenderTexture(64, 64);
        var cmd = Assert.Single(Draw());
        Assert.Equal(UiDrawKind.Texture, cmd.Kind);
        Assert.Same(raw.texture, cmd.Texture);
    }

    [Fact]
    public void DestroyedCanvasStopsDrawingAtTheEndOfTheFrame()
    {
        var canvas = UiFactory.CreateCanvas("C");
        UiFactory.CreatePanel(canvas.transform, "P", Color.black);
        Assert.Single(Draw());
        // Destroy takes effect at the end of the frame, so Step must finish one before the list is
        // empty.
        EngineObject.Destroy(canvas.gameObject);
        Step();
        Assert.Empty(Draw());
    }
}
