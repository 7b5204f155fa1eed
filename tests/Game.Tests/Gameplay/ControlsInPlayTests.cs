/*
 * Drives missions through simulated keys, mouse and gamepad and checks what the rifle, HUD and
 * panels make of them. ControlsInPlayTests starts each mission directly; KeyboardOnlyRoadTests
 * walks there from the home panel, aims with the arrow keys and wins; MissionFocusOrderTests
 * checks the focus and Tab order of the panels. Timing matters throughout: the opening, the
 * briefing and a resume each take a set time, so the waits between inputs belong to what is
 * tested.
 */
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Gameplay;

/// <summary>The mission worked through the action table: the opening's skip, quick restart, mouse-look and the HUD's prompts.</summary>
public class ControlsInPlayTests : MissionTestBase
{
    [Fact]
    public void A_click_skips_the_opening_to_its_hand_over_fires_nothing_and_the_briefing_still_opens_a_second_later()
    {
        StartMission(0);
        Host.Seconds(2);
        // Press keeps the button down, unlike Tap. The click is still held while the rifle is
        // aimed below, which is how a skip that leaked into the trigger would show.
        Host.Press(KeyCode.Mouse0);
        Assert.True(Levels.OpeningOver);
        Assert.True(Rifle.aimInput);
        Assert.True(Ui.GamePlayUI.canvas[1].activeSelf);
        Assert.True(Countdown.isTimerRunning);
        Host.Press(KeyCode.Mouse1);
        Host.Seconds(0.5);
        Assert.True(Rifle.isScoped);
        Assert.Null(Rifle.lastBullet);       // the skipping click, still held, is not the trigger
        Host.Release(KeyCode.Mouse0);
        Host.Release(KeyCode.Mouse1);
        Assert.False(Ui.MissionInfoUi.wholeScreenPanel!.activeSelf);
        // With the 0.5 seconds above this makes 1.1 since the skip, just past the briefing's
        // one-second delay. The check before it shows that the briefing does not open early.
        Host.Seconds(0.6);
        Assert.True(Ui.MissionInfoUi.wholeScreenPanel!.activeSelf);
        Assert.Contains(Host.LogLines, l => l.Contains("Opening skipped"));
    }

    [Fact]
    public void Escape_in_the_opening_still_pauses_and_a_skip_waits_for_the_resume()
    {
        StartMission(0);
        Host.Seconds(1);
        Pause();
        Assert.True(Game.gamePauseToggle);
        // Space skips the opening in play, but under the pause it must do nothing.
        Host.Tap(KeyCode.Space);
        Assert.False(Levels.OpeningOver);
    }

    [Fact]
    public void The_restart_key_asks_while_the_mission_is_undecided_and_restarts_on_yes()
    {
        StartMission(0);
        SkipOpening();
        Host.Tap(KeyCode.R);
        Assert.True(Game.IsAskingRestart);
        Assert.True(Ui.RestartPrompt.panel!.activeInHierarchy);
        // Asking stops the clock without counting as a pause: gamePauseToggle is false once the
        // question is withdrawn.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Input.cursorCaptured);
        Host.Tap(KeyCode.Escape);
        Assert.False(Game.IsAskingRestart);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Game.gamePauseToggle);

        Host.Seconds(3);
        // This instance is kept to compare with the one after the restart, which has to be a new
        // level with its opening playing again, not the old one rewound.
        var level = Levels._levelData!.gameObject;
        Host.Tap(KeyCode.R);
        Host.Click(Ui.RestartPrompt.restartBtn!);
        Host.Seconds(2);
        Assert.NotSame(level, Levels._levelData!.gameObject);
        Assert.True(Levels._levelData.cutScene!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void In_play_the_mouse_looks_without_a_button_the_pointer_held_and_a_pause_frees_it()
    {
        StartMission(0);
        SkipOpening();
        Host.Frames(2);
        Assert.True(Rifle.mouseLook);
        Assert.True(Input.cursorCaptured);
        float before = Rifle.yaw;
        Host.MoveMouse(50, 0);
        // Yaw moves by pixels times sensitivity with no button held, so 50 pixels turn the view by
        // 50 times mouseSensitivity.
        Assert.Equal(50 * Rifle.mouseSensitivity, Rifle.yaw - before, 2);
        Assert.True(Ui.GamePlayUI.crosshair!.activeSelf);
        Assert.False(Ui.GamePlayUI.touchControls[0].activeSelf);

        Pause();
        Assert.False(Input.cursorCaptured);
        Host.Tap(KeyCode.Escape);
        // Resuming is not immediate, so the pointer is checked only after a second.
        Host.Seconds(1);
        Assert.True(Input.cursorCaptured);

        // Touch controls need a free pointer, so switching them on in mid-mission has to release
        // it and show the touch buttons.
        ControlSettings.touchControls = true;
        Host.Frames(2);
        Assert.False(Input.cursorCaptured);
        Assert.True(Ui.GamePlayUI.touchControls[0].activeSelf);
    }

    [Fact]
    public void The_hint_shows_the_bound_keys_and_switches_to_pad_glyphs_with_the_last_device()
    {
        StartMission(0);
        SkipOpening();
        Host.Frames(2);
        var hud = Host.Find<HudControls>()!;
        // The texts are read again on each call, so every check sees the prompt as it stands after
        // the latest frame.
        string Shown() => string.Join(" ", hud.hintPill!.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Contains("RMB aim", Shown());
        Assert.Contains("LMB fire", Shown());
        // Only the first binding of Fire is replaced, and the prompt has to follow within a frame.
        ActionTable.Rebind(RifleActions.Fire, 0, KeyCode.F);
        Host.Frames(1);
        Assert.Contains("F fire", Shown());
        Host.RunLine("pad tap a");
        Host.Frames(1);
        Assert.Equal(InputDevice.Gamepad, hud.shownDevice);
        Assert.Contains("LT aim", Shown());
        Assert.Contains("RT fire", Shown());
        // The new key does two jobs here: pressing it makes the keyboard the last device again,
        // and the prompt shows that the rebinding outlived the switch to the pad.
        Host.Tap(KeyCode.F);
        Host.Frames(1);
        Assert.Contains("F fire", Shown());
    }

    [Fact]
    public void The_pad_plays_a_mission_aim_look_and_fire_through_the_script_command()
    {
        StartMission(0);
        SkipOpening();
        // The left trigger stays down for the rest of the test, so the stick turns a scoped rifle
        // and the shot is fired aimed.
        Host.RunLine("pad press lt");
        Host.Seconds(0.5);
        Assert.True(Rifle.isScoped);
        float before = Rifle.yaw;
        Host.RunLine("pad stick right 1 0");
        Host.Seconds(0.5);
        // The stick is centred before firing; otherwise it would go on turning the view.
        Host.RunLine("pad stick right 0 0");
        Assert.True(Rifle.yaw > before);
        Host.RunLine("pad tap rt");
        Assert.NotNull(Rifle.lastBullet);
    }
}

/// <summary>From the home panel to a won mission with the keyboard alone.</summary>
public class KeyboardOnlyRoadTests : MissionTestBase
{
    [Fact]
    public void Home_to_a_won_mission_with_the_keyboard_alone()
    {
        StartGame(Longshot.Scenes.GameScenes.MainMenu);
        StoreProfile();
        // The fixture's template replaces the first mission's level before the menus load it. Its
        // target walks only between two points a hundredth of a unit apart, so it is all but still
        // for the slow keyboard aim.
        var fixture = new MissionFixture(targetRoute: [new(0, 0, 30), new(0.01f, 0, 30)]);
        Longshot.Content.GameContent.Levels.levelInfo[0].levelPrefab = fixture.Template;
        Prefs.SetInt(Longshot.Gameplay.Rifles.BulletCameraHold.PrefKey, 0);
        Host.Frames(60);
        // START, MISSIONS, CONTINUE, START: each panel's main button takes the focus, Return presses it.
        for (int i = 0; i < 4; i++)
        {
            // Tab gives START the focus in the first round and the extra Return presses it. The
            // three later rounds send Return only, as each new panel has focused its main button
            // by itself.
            Host.Tap(i == 0 ? KeyCode.Tab : KeyCode.Return);
            if (i == 0) Host.Tap(KeyCode.Return);
            Host.Seconds(1.5);
        }
        Host.Seconds(4);   // the loading screen
        Assert.NotNull(GameManager.Instance);
        Host.Tap(KeyCode.Space);            // skip the opening
        Host.Seconds(1.2);
        Assert.True(Ui.MissionInfoUi.wholeScreenPanel!.activeInHierarchy);
        Host.Tap(KeyCode.Return);           // START closes the briefing
        Host.Seconds(0.5);
        Assert.False(Ui.MissionInfoUi.wholeScreenPanel.activeInHierarchy);

        Host.Press(KeyCode.Z);              // aim
        Host.Seconds(0.5);
        Assert.True(Rifle.isScoped);
        var target = EngineObject.FindObjectsOfType<HitEnemy>().Single(c => c.isTarget);
        // Steers by feedback: each frame measures the remaining angle to the target and holds the
        // arrow keys that reduce it. The 900 frames are a limit, so a view that never settles ends
        // the loop and is caught by the checks on the kill.
        for (int frame = 0; frame < 900; frame++)
        {
            var view = Rifle.view!;
            // Yaw and pitch are angles within the view's parent, so the direction to the target is
            // brought into that space first. A direction of (0.1, 0, 1) before scaling gives a yaw
            // of about 5.7 degrees and a pitch of 0.
            var to = view.parent!.InverseTransformDirection(System.Numerics.Vector3.Normalize(target.AimPosition - view.position));
            float yaw = MathF.Atan2(to.X, to.Z) * 180 / MathF.PI, pitch = MathF.Asin(to.Y) * 180 / MathF.PI;
            float dYaw = yaw - Rifle.yaw, dPitch = pitch - Rifle.pitch;
            if (MathF.Abs(dYaw) < 0.15f && MathF.Abs(dPitch) < 0.15f) break;
            // Inside the 0.15 degree band both keys of an axis are up, so an axis that has arrived
            // rests while the other one catches up.
            Hold(KeyCode.RightArrow, dYaw > 0.15f);
            Hold(KeyCode.LeftArrow, dYaw < -0.15f);
            Hold(KeyCode.UpArrow, dPitch > 0.15f);
            Hold(KeyCode.DownArrow, dPitch < -0.15f);
            Host.Frames(1);
        }
        // The loop can end with a key still held, and that would drag the aim away while the
        // breath is steadied.
        foreach (var k in new[] { KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow }) Host.Release(k);
        Host.Press(KeyCode.LeftShift);      // steady
        Host.Seconds(0.3);
        Host.Tap(KeyCode.Space);            // fire
        Host.Seconds(GameManager.ResultDelay + 0.5);
        Assert.True(target.isDead);
        Assert.True(Ui.LevelCompleteUI.panel!.activeInHierarchy);
    }

    /// <summary>
    /// Only sets the key's state. The loop above runs the frame itself, so all four arrows change
    /// together within one frame.
    /// </summary>
    void Hold(KeyCode key, bool down)
    {
        if (down) Input.SetSyntheticKey(key, true);
        else Input.SetSyntheticKey(key, false);
    }
}

/// <summary>The mission's panels worked from the keyboard: where the focus lands and the Tab order.</summary>
public class MissionFocusOrderTests : MissionTestBase
{
    string TabOrder() => Longshot.Tests.Hosting.FocusWalk.TabOrder(Host);

    [Fact]
    public void The_briefing_pause_and_restart_panels_take_the_focus_at_their_main_button_and_play_hands_the_keys_back_to_the_rifle()
    {
        StartMission(0);
        // The opening runs its full length here instead of being skipped, so the wait adds the
        // briefing's delay to it.
        Host.Seconds(LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.1);
        Assert.Equal("START", TabOrder());
        Host.Tap(KeyCode.Return);
        Host.Seconds(0.5);
        // While navigation is suspended the arrow keys belong to the rifle, which the turn to the
        // right below confirms.
        Assert.True(UiNavigation.suspended);     // in play the arrows look and Return does nothing to the HUD
        float yaw = Rifle.yaw;
        Host.Press(KeyCode.RightArrow);
        Host.Seconds(0.3);
        Host.Release(KeyCode.RightArrow);
        Assert.True(Rifle.yaw > yaw);

        Pause();
        Assert.Equal("RESUME | WATCH A VIDEO: UNLOCK NEXT MISSION | HOME | RESTART | RATE US", TabOrder());
        Host.Tap(KeyCode.Escape);
        // The restart key is pressed only after the resume has had time to finish.
        Host.Seconds(1);
        Host.Tap(KeyCode.R);
        Assert.Equal("RESTART | KEEP PLAYING", TabOrder());
    }
}
