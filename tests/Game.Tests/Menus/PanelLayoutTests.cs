using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

/// <summary>The panels are laid out by their columns, rows and pins: they rearrange when a label or the window changes.</summary>
public sealed class PanelLayoutTests : MenuTestBase
{
    [Fact]
    public void A_longer_label_widens_its_button_and_its_row_makes_room_centred_under_start()
    {
        StartMenu();
        var home = Host.Find<Menu_Home>()!;
        var settings = (RectTransform)home.settings_Btn!.transform;
        var rate = (RectTransform)home.rateUs_Btn!.transform;
        var start = (RectTransform)home.start_Btn!.transform;
        Assert.Equal(300, settings.rect.width, 1);

        home.settings_Btn.GetComponentInChildren<Text>()!.text = "EINSTELLUNGEN UND STEUERUNG";
        Host.Frames(1);

        var s = settings.GetCanvasRect();
        var r = rate.GetCanvasRect();
        Assert.True(s.width > 300, $"settings stayed {s.width} wide");
        Assert.True(s.xMax + 19.9f <= r.xMin, $"settings ends at {s.xMax}, rate us starts at {r.xMin}");
        Assert.Equal(start.GetCanvasRect().center.X, (s.xMin + r.xMax) / 2, 1);
        Assert.Equal(s.center.Y, r.center.Y, 1);
    }

    [Fact]
    public void The_locked_endless_card_keeps_its_whole_description_clear_of_the_lock_cover()
    {
        StartMenu();
        (Screen.width, Screen.height) = (1280, 720);
        Go("START");
        Host.Frames(2);
        var card = Host.Find<Longshot.Menus.EndlessCard>()!;
        Assert.True(card.lockFace!.activeSelf);
        var about = ((RectTransform)card.transform.Find("About")!).GetCanvasRect();
        var cover = ((RectTransform)card.lockFace.transform).GetCanvasRect();
        Assert.True(about.yMax <= cover.yMin || cover.yMax <= about.yMin, $"description {about.yMin}..{about.yMax}, cover {cover.yMin}..{cover.yMax}");
    }

    [Theory]
    [InlineData(2560, 1080, 1f)]  // ultrawide
    [InlineData(1280, 720, 0.75f)] // the smallest UI scale: the canvas holds more
    [InlineData(1024, 768, 1f)]   // 4:3
    public void Back_stays_at_the_top_left_the_bar_at_the_top_right_and_the_heading_in_the_middle(int w, int h, float uiScale)
    {
        StartMenu();
        (Screen.width, Screen.height) = (w, h);
        CanvasScaling.UserScale = uiScale;
        Go("START");
        float scale = CanvasScaling.Scale;
        var mode = Host.Find<Menu_ModeSelection>()!;
        var back = ((RectTransform)mode.back_Btn!.transform).GetWindowRect();
        Assert.Equal(40 * scale, back.xMin, 1);
        Assert.Equal(128 * scale, back.yMin, 1);
        var energy = ((RectTransform)Menu.eneryAdBtn!.transform).GetWindowRect();
        Assert.Equal(w - 48 * scale, energy.xMax, 1);
        var heading = Host.Get("Canvas/Panels/ModePanel/Heading").GetComponent<RectTransform>()!.GetWindowRect();
        Assert.Equal(w / 2f, heading.center.X, 1);
        Assert.Equal(120 * scale, heading.yMin, 1);
    }
}
