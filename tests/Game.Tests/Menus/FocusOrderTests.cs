/*
 * Works the menu panels without a mouse and checks which control has the focus after each step.
 * The first test clicks its way to a panel and compares the whole Tab order, written by FocusWalk
 * as names joined with bars. The other two walk one route each, by arrow keys and by gamepad, and
 * every press starts from the focus the last one left. Waits of 1.3 seconds let a panel finish
 * opening or closing before the focus is read.
 */
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Menus;

/// <summary>Every menu panel worked from the keyboard: where the focus lands, the Tab order, and the ring.</summary>
public class FocusOrderTests : MenuTestBase
{
    static string Name(Selectable? s) => FocusWalk.Name(s);

    string TabOrder() => FocusWalk.TabOrder(Host);

    /// <summary>
    /// The path lists the labels to click, separated by commas; an empty one stays on the home
    /// panel. The dialogs, such as EXIT with STAY and QUIT, list only their own buttons, so Tab
    /// can't wander to the panel behind.
    /// </summary>
    [Theory]
    [InlineData("", "START | SETTINGS | RATE US | HOW TO PLAY | EXIT | +200 | +")]
    [InlineData("START", "MISSIONS | ContractsMode | RIFLES | PRACTICE RANGE | +200 | + | BACK | REPLAYS")]
    [InlineData("START,MISSIONS", "CONTINUE | +200 | + | BACK | Dockside Deal | Market Day | Rooftop Courier | Platform Nine | Steel and Cranes"
        + " | Match Night | River Crossing | Hillside Villa | Last Flight | Embassy Gala | RIFLES")]
    [InlineData("START,MISSIONS,CONTINUE", "START | +200 | + | BACK | PreviousRifle | NextRifle")]
    [InlineData("SETTINGS", "AUDIO | CONTROLS | DISPLAY | GAMEPLAY | ACCESSIBILITY | EffectsSlider | MusicSlider | CLOSE | SAVE")]
    [InlineData("EXIT", "STAY | QUIT")]
    [InlineData("RATE US", "RATE NOW | CLOSE")]
    [InlineData("+", "WATCH VIDEO | CLOSE")]
    public void Each_panel_takes_the_focus_at_its_main_button_and_tabs_in_reading_order_inside_a_modal(string path, string order)
    {
        StartMenu();
        foreach (var step in path.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Host.Click(step);
            Host.Seconds(1.3);
        }
        Assert.Equal(order, TabOrder());
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_control_that_way_return_presses_it_and_the_focus_follows_a_panel_that_opens_and_closes()
    {
        StartMenu();
        // The first arrow only brings the focus up, on START; it does not move on from there. The
        // second one moves.
        Host.Tap(KeyCode.DownArrow);
        Assert.Equal("START", Name(UiNavigation.focused));
        Assert.True(UiNavigation.focusVisible);
        Host.Tap(KeyCode.DownArrow);
        Assert.Equal("SETTINGS", Name(UiNavigation.focused));
        Host.Tap(KeyCode.RightArrow);
        Assert.Equal("RATE US", Name(UiNavigation.focused));
        Host.Tap(KeyCode.DownArrow);
        Assert.Equal("EXIT", Name(UiNavigation.focused));
        // EXIT was reached from RATE US, yet up leads to SETTINGS: the move goes by position, not
        // by where the focus came from.
        Host.Tap(KeyCode.UpArrow);
        Assert.Equal("SETTINGS", Name(UiNavigation.focused));
        Host.Tap(KeyCode.Return);
        Host.Seconds(1.3);
        Assert.Equal(4, Shown());
        Host.Frames(2);
        Assert.Equal("AUDIO", Name(UiNavigation.focused));     // the ring is never lost: it moved into the panel
        Host.Tap(KeyCode.RightArrow);
        Assert.Equal("CONTROLS", Name(UiNavigation.focused));
        Host.Tap(KeyCode.Return);
        var settings = Host.Find<Menu_Settings>()!;
        Assert.Equal(1, settings.shownSection);
        // Goes back to the AUDIO tab and opens it, so that the volume slider lies below the tabs.
        Host.Tap(KeyCode.LeftArrow);
        Host.Tap(KeyCode.Return);
        Host.Tap(KeyCode.DownArrow);
        Assert.Equal("EffectsSlider", Name(UiNavigation.focused));
        float before = settings.soundVolumeSlider!.value;
        // On a slider, left changes the value by 0.05 instead of moving the focus.
        Host.Tap(KeyCode.LeftArrow);
        Assert.Equal(before - 0.05f, settings.soundVolumeSlider.value, 3);
        Host.Tap(KeyCode.Escape);
        Host.Seconds(1.3);
        Assert.Equal(0, Shown());
        Host.Frames(2);
        Assert.Equal("START", Name(UiNavigation.focused));
    }

    [Fact]
    public void The_pad_moves_the_focus_with_the_dpad_and_stick_presses_with_a_and_turns_the_settings_tabs_with_the_bumpers()
    {
        StartMenu();
        Host.RunLine("pad tap down");
        Assert.Equal("START", Name(UiNavigation.focused));
        Host.Frames(1);
        // The stick is pushed for one frame and then centred, which must count as a single step,
        // from START to SETTINGS.
        Host.RunLine("pad stick left 0 -1");
        Host.Frames(1);
        Host.RunLine("pad stick left 0 0");
        Assert.Equal("SETTINGS", Name(UiNavigation.focused));
        Host.RunLine("pad tap down");
        Assert.Equal("EXIT", Name(UiNavigation.focused));
        Host.RunLine("pad tap a");
        Host.Seconds(1.3);
        Assert.Equal(6, Shown());
        Assert.Equal("STAY", Name(UiNavigation.focused));
        Host.RunLine("pad tap b");
        Host.Seconds(1.3);
        Assert.Equal(0, Shown());
        Go("SETTINGS");
        // The bumper turns the tab from section 0 to 1 without the focus having to be on a tab.
        Host.RunLine("pad tap rb");
        Assert.Equal(1, Host.Find<Menu_Settings>()!.shownSection);
        Host.RunLine("pad tap b");
        Host.Seconds(1.3);
        Assert.Equal(0, Shown());
    }
}
