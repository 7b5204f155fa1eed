/*
 * Measures the menu's panels after a label, the language, the window size or the UI scale changes,
 * and checks that nothing overlaps or leaves its pin. A test makes its change, lets frames pass so
 * the layout follows, and then compares rectangles. Canvas rectangles compare elements with each
 * other, with yMax as the top edge; window rectangles are in pixels with y counted from the top,
 * so margins given in canvas units are multiplied by CanvasScaling.Scale.
 */
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes;
using Longshot.Scenes.Menu;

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
        // The width before the change, so that a width over 300 later proves the button grew.
        Assert.Equal(300, settings.rect.width, 1);

        home.settings_Btn.GetComponentInChildren<Text>()!.text = "EINSTELLUNGEN UND STEUERUNG";
        // The new text reaches the layout with the next frame; rectangles read before it would
        // still be the old ones.
        Host.Frames(1);

        var s = settings.GetCanvasRect();
        var r = rate.GetCanvasRect();
        Assert.True(s.width > 300, $"settings stayed {s.width} wide");
        // The gap between the two buttons is 20 units, less 0.1 for rounding.
        Assert.True(s.xMax + 19.9f <= r.xMin, $"settings ends at {s.xMax}, rate us starts at {r.xMin}");
        // The middle of the pair, from the left edge of settings to the right edge of rate us,
        // must stay under the centre of START, so the growth is shared between both sides.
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
        // Without the lock cover on show, the comparison below would prove nothing.
        Assert.True(card.lockFace!.activeSelf);
        var about = ((RectTransform)card.transform.Find("About")!).GetCanvasRect();
        var cover = ((RectTransform)card.lockFace.transform).GetCanvasRect();
        // Either may be above the other; what counts is that their vertical spans do not cross.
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
        // Read after the window size and the user's scale are set, since both feed into it. The
        // margins below are canvas units: at a scale of 0.5, the 40 units left of BACK would be 20
        // pixels.
        float scale = CanvasScaling.Scale;
        var mode = Host.Find<Menu_ModeSelection>()!;
        var back = ((RectTransform)mode.back_Btn!.transform).GetWindowRect();
        Assert.Equal(40 * scale, back.xMin, 1);
        Assert.Equal(128 * scale, back.yMin, 1);
        var energy = ((RectTransform)Menu.eneryAdBtn!.transform).GetWindowRect();
        // The bar is pinned to the right edge, so its margin is taken off the window's width and
        // holds in ultrawide and 4:3 alike.
        Assert.Equal(w - 48 * scale, energy.xMax, 1);
        var heading = Host.Get("Canvas/Panels/ModePanel/Heading").GetComponent<RectTransform>()!.GetWindowRect();
        Assert.Equal(w / 2f, heading.center.X, 1);
        Assert.Equal(120 * scale, heading.yMin, 1);
    }

    [Fact]
    public void A_settings_label_longer_than_its_room_moves_its_slider_and_value_along_and_the_other_rows_controls_stay_lined_up_with_it()
    {
        StartMenu();
        Go("SETTINGS");
        var settings = Host.Find<Menu_Settings>()!;
        // The tab is picked by its object name, so the test does not hang on the wording of its
        // label.
        Host.Click(settings.sectionTabs.Single(t => t.name == "ControlsTab"));
        var controls = Host.Find<ControlsSection>()!;
        var slider = (RectTransform)controls.lookSensitivitySlider!.transform;
        var label = slider.parent!.Find("Label")!.GetComponent<Text>()!;
        var value = (RectTransform)slider.parent!.Find("Value")!;
        var below = (RectTransform)controls.scopedSensitivitySlider!.transform;
        float start = slider.GetCanvasRect().xMin;

        label.text = "EMPFINDLICHKEIT DES BLICKS MIT DER MAUS UND DEN PFEILTASTEN";
        Host.Frames(1);

        // Where the words themselves end, from their preferred width; the label's box could be
        // narrower than its text and hide an overlap.
        float textEnd = label.rectTransform.GetCanvasRect().xMin + label.preferredWidth;
        var s = slider.GetCanvasRect();
        Assert.True(textEnd + SettingsSection.Gap <= s.xMin + 0.5f, $"the label ends at {textEnd}, its slider starts at {s.xMin}");
        Assert.True(s.xMax <= value.GetCanvasRect().xMin + 0.5f, $"the slider ends at {s.xMax}, its value starts at {value.GetCanvasRect().xMin}");
        Assert.True(s.xMin > start, $"the slider stayed at {start}");
        // The rows share one column for their controls, so the longest label moves them all: the
        // slider below and the invert button start at the same x.
        Assert.Equal(s.xMin, below.GetCanvasRect().xMin, 1);
        Assert.Equal(s.xMin, ((RectTransform)controls.invertYBtn!.transform).GetCanvasRect().xMin, 1);
    }

    [Fact]
    public void In_German_in_a_small_window_every_settings_tab_holds_its_title_and_the_tabs_stay_apart_inside_the_card()
    {
        StartMenu();
        (Screen.width, Screen.height) = (800, 600); // the letters are drawn at the smallest size: larger than laid out
        // The language changes before the panel opens, and the panel is then opened by index,
        // because a click by label would need the German word.
        Strings.Use("de");
        Open(4);
        var settings = Host.Find<Menu_Settings>()!;
        settings.sectionTabs[^1].GetComponentInChildren<Text>()!.text = "BARRIEREFREIHEIT"; // the word unshortened
        Host.Frames(1);
        var card = ((RectTransform)settings.transform.Find("Card")!).GetCanvasRect();
        // Null until the first tab has been measured, so the check for overlap starts with the
        // second tab.
        float? previousEnd = null;
        foreach (var tab in settings.sectionTabs)
        {
            var r = ((RectTransform)tab.transform).GetCanvasRect();
            var title = tab.GetComponentInChildren<Text>()!;
            // The width the title wants is compared with the width its tab got, which catches text
            // spilling out even when the tabs themselves stay apart.
            Assert.True(title.preferredWidth <= r.width, $"{title.text} needs {title.preferredWidth}, its tab is {r.width} wide");
            Assert.True(card.xMin <= r.xMin && r.xMax <= card.xMax, $"{title.text} spans {r.xMin}..{r.xMax}, the card {card.xMin}..{card.xMax}");
            if (previousEnd is { } end) Assert.True(end <= r.xMin, $"{title.text} starts at {r.xMin}, over the tab before it ending at {end}");
            previousEnd = r.xMax;
        }
    }

    [Fact]
    public void In_German_in_a_small_window_the_call_signs_rules_take_their_lines_between_the_field_and_save()
    {
        StartGame(GameScenes.Splash); // no profile yet: the form is up
        (Screen.width, Screen.height) = (800, 600);
        Strings.Use("de");
        Host.Frames(2);
        var form = Host.Find<PlayerProfile>()!;
        var hint = form.nameHint!.rectTransform.GetCanvasRect();
        var field = ((RectTransform)form.playerName!.transform).GetCanvasRect();
        var save = ((RectTransform)form.saveBtn!.transform).GetCanvasRect();
        // PreferredHeight gives the height the wrapped text needs at the box's own width, so extra
        // lines in German count against the box.
        Assert.True(form.nameHint.PreferredHeight(hint.width) <= hint.height + 0.5f,
            $"the rules take {form.nameHint.PreferredHeight(hint.width)} units, their box {hint.height}");
        // From the top down the order is field, rules, SAVE; each top edge must stay below the
        // foot of the one before.
        Assert.True(hint.yMax < field.yMin, $"the rules' top {hint.yMax} is not below the field's foot {field.yMin}");
        Assert.True(save.yMax < hint.yMin, $"SAVE's top {save.yMax} reaches the rules' foot {hint.yMin}");
    }
}
