/*
 * Drives the main menu headless through label clicks, Escape taps and direct calls, then checks
 * which panel is on screen and what the back stack holds. StartMenu and Go bring up the home panel
 * and wait out each timed switch; tests that need input during a switch use Host.Click and
 * Host.Tap and wait afterwards. Panels are checked by their index in Menu.panels, and the first
 * test pins that order, so a reordered array changes what the numbers in the other tests mean.
 */
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Scenes;

namespace Longshot.Tests.Menus;

public class MenuNavigationTests : MenuTestBase
{
    [Fact]
    public void The_first_frame_shows_no_panel_and_home_follows_with_the_balances()
    {
        // StartMenu would run both opening frames in one go, so the game is started by hand here
        // to look at the frame before home appears.
        StartGame(GameScenes.MainMenu);
        StoreProfile(energy: 7);
        Prefs.SetInt("totalCash", 1250);
        Host.Frames(1);
        Assert.Equal(-1, Shown());
        Host.Frames(1);
        Assert.Equal(0, Shown());
        Assert.Equal("1250", Menu.totalCashText!.text);
        Assert.Equal("7", Menu.energyText!.text);
        Assert.Equal(["HomePanel", "ModePanel", "MissionPanel", "RiflePanel", "SettingsPanel", "RateUsPanel", "QuitPanel", "EnergyPanel", "ReplaysPanel"],
            Menu.panels.Select(p => p.name));
    }

    [Fact]
    public void Forward_to_the_rifles_then_back_three_times_retraces_the_road_and_a_fourth_back_does_nothing()
    {
        StartMenu();
        Go("START");
        Go("MISSIONS");
        Go("CONTINUE");
        Assert.Equal(3, Shown());
        Host.Seconds(0.5); // the shop's entrance slides in

        // The road out was 0, 1, 2, 3, so the stack holds 0, 1, 2 and the backs pop it from the
        // top.
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Go("BACK");
            seen.Add(Shown());
        }
        Assert.Equal([2, 1, 0], seen);
        // The stack is empty by now, so this back has nowhere to go and must leave home up.
        StartCoroutineOnMenu(Menu.GoToPreviousPanel());
        Host.Seconds(1);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void Two_quick_presses_on_a_panel_take_effect_once_but_two_on_the_energy_button_stack_the_refill_twice()
    {
        StartMenu();
        Host.Click("START");
        Host.Click("SETTINGS"); // the home panel leaves with the first press; the second switch is dropped
        Host.Seconds(1);
        Assert.Equal(1, Shown());

        // Trace of the stack: the first press pushes 1 (the modes), the second pushes 7 (the
        // refill), so the two closes show 7 and then 1.
        Host.Click(Menu.eneryAdBtn!);
        Host.Click(Menu.eneryAdBtn!);
        Host.Seconds(1);
        Assert.Equal(7, Shown());
        Go("CLOSE");
        Assert.Equal(7, Shown()); // the second press pushed the refill panel itself
        Go("CLOSE");
        Assert.Equal(1, Shown());
    }

    [Fact]
    public void Escape_is_the_back_button_of_the_panel_on_screen_and_home_asks_before_quitting()
    {
        StartMenu();
        Host.Tap(KeyCode.Escape);
        Host.Seconds(1);
        Assert.Equal(6, Shown()); // never straight out: the quit question first
        Assert.False(Application.QuitRequested);
        Host.Tap(KeyCode.Escape);
        Host.Seconds(1);
        Assert.Equal(0, Shown());

        Go("START");
        Host.Click("MISSIONS");
        Host.Tap(KeyCode.Escape); // during the switch: kept, and acted on once the missions are up
        Host.Tap(KeyCode.Escape); // one is kept, not every press
        // A switch takes 0.75 s, so after this second the missions are up while the switch started
        // by the kept Escape is still running; it finishes within the next second.
        Host.Seconds(1);
        Assert.Equal(2, Shown());
        Host.Seconds(1);
        Assert.Equal(1, Shown());
        // Had both presses been kept, the second would have led on to home by now.
        Host.Seconds(1);
        Assert.Equal(1, Shown());
    }

    [Fact]
    public void Escape_closes_a_panel_that_names_no_back_control_as_its_close_button_would()
    {
        StartMenu();
        Open(5);
        Assert.Equal(5, Shown());
        Host.Tap(KeyCode.Escape);
        Host.Seconds(1);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void The_mode_panel_chimes_once_per_mode_a_fifth_of_a_second_after_it_opens()
    {
        StartMenu();
        var device = (HeadlessAudioBackend)Audio.backend;
        Host.Frames(1); // the home panel's own sound, on its first frame
        double clicked = Time.unscaledTime;
        Host.Click("START");
        Host.Seconds(1.5);
        // The small margin leaves out a sound stamped with the very time of the click, so the list
        // starts with what the click caused.
        var sounds = device.played.Where(p => p.time > clicked + 1e-6).ToList();
        // Three modes: the contracts, the endless missions and the practice range.
        Assert.Equal(["MenuChanged", "RateUsStarsEnable", "RateUsStarsEnable", "RateUsStarsEnable"], sounds.Select(p => p.clip));
        Assert.InRange(sounds[1].time - sounds[0].time, 0.93, 0.99); // the switch's 0.75 s, then 0.2 s
        Assert.InRange(sounds[2].time - sounds[1].time, 0.18, 0.22);
        Assert.InRange(sounds[3].time - sounds[2].time, 0.18, 0.22);
    }

    [Fact]
    public void The_how_to_play_box_opens_on_the_next_frame_and_closes_after_its_animation()
    {
        StartMenu();
        var home = Host.Find<Menu_Home>()!;
        Host.Click("HOW TO PLAY");
        Host.Frames(1);
        Assert.True(home.rpMessage!.activeSelf);
        Host.Seconds(0.4);
        Assert.Contains(Longshot.Automation.PlayerView.VisibleTexts(), t => t.Text == Longshot.Platform.UI.Localization.Strings.Table("en")!.Find("home.how_to_play_text"));
        Host.Tap(KeyCode.Escape); // closes the box, not the home panel
        // The box is still active 0.5 s after Escape and gone by 0.8 s, so hiding it waits for the
        // closing animation.
        Host.Seconds(0.5);
        Assert.True(home.rpMessage.activeSelf);
        Host.Seconds(0.3);
        Assert.False(home.rpMessage.activeSelf);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void Asking_for_the_panel_on_screen_pushes_it_so_the_next_back_shows_it_again()
    {
        StartMenu();
        // The overload without a wait switches at once, so the panel and the stack can be read
        // with no frame in between.
        Menu.EnablePanel(0);
        Assert.Equal(0, Shown());
        Assert.Equal([0], Menu.panelStack);
        StartCoroutineOnMenu(Menu.GoToPreviousPanel());
        Host.Seconds(0.8);
        Assert.Equal(0, Shown());
        Assert.Empty(Menu.panelStack);
    }

    /// <summary>
    /// GoToPreviousPanel only returns a sequence; the menu has to run it across the frames the test
    /// plays next.
    /// </summary>
    void StartCoroutineOnMenu(System.Collections.IEnumerator seq) => Menu.Run(Menu, seq);
}
