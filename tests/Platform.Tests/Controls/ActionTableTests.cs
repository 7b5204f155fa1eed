/*
 * Checks the table that links actions to keys: rebinding, storing, reading back damaged settings,
 * and answering whether an action is pressed. An action has three slots, two for keyboard or mouse
 * and one for the gamepad, and a layer that decides which other actions it can clash with. The
 * constructor registers the same actions for every test, and their order matters when stored
 * bindings conflict. Tests of stored settings write to Prefs and then reload or register again,
 * while tests of presses step a frame between changing the input and asking.
 */
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Tests.Engine;

namespace Longshot.Tests.Controls;

public class ActionTableTests : EngineTestBase
{
    // A table as the game has it: the menus' fixed keys, the window's, the rifle's and a pause with Escape locked.
    static readonly InputAction Pause = new("pause", "Pause", ActionLayer.Play, KeyCode.Escape, KeyCode.P, KeyCode.GamepadStart) { lockedSlot = 0 };

    /// <summary>
    /// Pause goes in last on purpose: the test of fixed keys needs an action with a locked slot
    /// that comes after those competing for its key.
    /// </summary>
    public ActionTableTests()
    {
        ActionTable.Register(UiActions.All);
        ActionTable.Register(WindowActions.All);
        ActionTable.Register(RifleActions.All);
        ActionTable.Register(Pause);
    }

    /// <summary>
    /// Single throws if an id is missing or used twice, so a mistyped row fails here and not in a
    /// later check.
    /// </summary>
    static InputAction Named(string id) => ActionTable.All.Single(a => a.id == id);

    [Theory]
    // Taken by an action that can be live at once: swapped, the other takes the old binding.
    [InlineData("fire", 0, "LeftShift", RebindKind.Swapped, "holdBreath", 0, "Mouse0", "Fire: Shift. Hold breath moved to Left mouse.")]
    [InlineData("zoomIn", 2, "GamepadLeftTrigger", RebindKind.Swapped, "aim", 2, "GamepadRightBumper", "Zoom in: LT. Aim moved to RB.")]
    // The window's keys meet every layer: a rifle key given to them swaps; the menus' fixed keys are refused.
    [InlineData("screenshot", 0, "LeftShift", RebindKind.Swapped, "holdBreath", 0, "F12", "Screenshot: Shift. Hold breath moved to F12.")]
    [InlineData("fullScreen", 0, "Return", RebindKind.Refused, "fullScreen", 0, "F11", "Enter is kept for Confirm.")]
    [InlineData("fire", 0, "Escape", RebindKind.Refused, "fire", 0, "Mouse0", "Esc is kept for Pause.")]
    [InlineData("pause", 0, "Q", RebindKind.Refused, "pause", 0, "Escape", "Pause keeps Esc.")]
    // The menus and the rifle never meet, so they may share a key.
    [InlineData("fire", 0, "Return", RebindKind.Bound, "fire", 0, "Return", "Fire: Enter.")]
    [InlineData("lookUp", 1, "Tab", RebindKind.Bound, "lookUp", 1, "Tab", "Look up: Tab.")]
    // The action's own other slot gives it up.
    [InlineData("fire", 0, "Space", RebindKind.Bound, "fire", 1, "", "Fire: Space.")]
    [InlineData("fire", 0, "Ctrl+F", RebindKind.Bound, "fire", 0, "Ctrl+F", "Fire: Ctrl+F.")]
    // A slot takes its own kind of input.
    [InlineData("fire", 0, "GamepadA", RebindKind.Refused, "fire", 0, "Mouse0", "Gamepad buttons go in the gamepad column.")]
    [InlineData("fire", 2, "F", RebindKind.Refused, "fire", 2, "GamepadRightTrigger", "That column takes gamepad buttons.")]
    [InlineData("fire", 0, "Mouse0", RebindKind.Unchanged, "fire", 0, "Mouse0", "Fire is already on Left mouse.")]
    [InlineData("fire", 1, "", RebindKind.Cleared, "fire", 1, "", "Fire: second key cleared.")]
    public void Rebinding_swaps_with_an_action_that_meets_it_refuses_a_fixed_key_and_says_which(
        string action, int slot, string binding, RebindKind kind, string checkAction, int checkSlot, string expected, string message)
    {
        // Every row must parse, so a refusal in the table comes from Rebind and not from
        // unreadable text.
        Assert.True(InputBinding.TryParse(binding, out var b));
        var outcome = ActionTable.Rebind(Named(action), slot, b);
        Assert.Equal(kind, outcome.kind);
        Assert.Equal(message, outcome.message);
        // In a swap the row looks at the other action: when Fire takes Shift from Hold breath,
        // Hold breath must now have Left mouse. The remaining rows look at a slot of the action
        // itself.
        Assert.Equal(expected, ActionTable.Binding(Named(checkAction), checkSlot).ToString());
        // No two actions that meet share a binding afterwards.
        var all = ActionTable.All;
        // Compares each slot of every action with each slot of every other action whose layer
        // overlaps. Empty slots are skipped, since many actions have one and they would all count
        // as equal.
        foreach (var a in all)
            foreach (var other in all.Where(o => o != a && ActionTable.Overlap(o.layer, a.layer)))
                for (int i = 0; i < ActionTable.SlotCount; i++)
                    for (int j = 0; j < ActionTable.SlotCount; j++)
                        Assert.False(!ActionTable.Binding(a, i).IsNone && ActionTable.Binding(a, i) == ActionTable.Binding(other, j),
                            $"{a.id} and {other.id} share {ActionTable.Binding(a, i)}");
    }

    [Fact]
    public void A_rebinding_is_stored_at_once_read_back_on_the_next_start_and_reset_puts_the_defaults_back()
    {
        ActionTable.Rebind(RifleActions.Fire, 0, KeyCode.F);
        ActionTable.Rebind(RifleActions.Aim, 2, KeyCode.GamepadA);
        // The whole row is stored, unchanged slots included, separated by commas in slot order.
        Assert.Equal("F,Space,GamepadRightTrigger", Prefs.GetString("controls.fire"));

        // Keeping the store across the reset imitates a restart: memory is cleared, the saved
        // settings stay. The store has to be back in use before Register, which reads the bindings
        // from it.
        var store = Prefs.Store;
        GameLoop.ResetAll();
        Prefs.Use(store);
        ActionTable.Register(RifleActions.All);
        Assert.Equal(KeyCode.F, ActionTable.Binding(RifleActions.Fire, 0).key);
        Assert.Equal(KeyCode.GamepadA, ActionTable.Binding(RifleActions.Aim, 2).key);

        ActionTable.ResetToDefaults();
        Assert.Equal(KeyCode.Mouse0, ActionTable.Binding(RifleActions.Fire, 0).key);
        // A second restart shows that the reset was saved too, and did not only change the table
        // in memory.
        GameLoop.ResetAll();
        Prefs.Use(store);
        ActionTable.Register(RifleActions.All);
        Assert.Equal(KeyCode.Mouse0, ActionTable.Binding(RifleActions.Fire, 0).key);
        Assert.Equal(KeyCode.GamepadLeftTrigger, ActionTable.Binding(RifleActions.Aim, 2).key);
    }

    /// <summary>
    /// Among the rows are too few and too many slots, a pad button in a key slot, a modifier on a
    /// mouse button, a repeated modifier and keys that do not exist.
    /// </summary>
    [Theory]
    [InlineData("nonsense")]
    [InlineData("Mouse0,Space")]
    [InlineData("Mouse0,Space,GamepadRightTrigger,F")]
    [InlineData("GamepadA,Space,GamepadRightTrigger")]
    [InlineData("Ctrl+Mouse0,,")]
    [InlineData("Mouse0,Alt+Alt+F,")]
    [InlineData("Mouse9,,")]
    [InlineData("999,,")]
    public void Stored_bindings_the_game_cannot_read_fall_back_to_the_defaults_with_a_warning(string stored)
    {
        Prefs.SetString("controls.fire", stored);
        ActionTable.Reload();
        // One bad entry discards the whole stored row, so all three slots are compared with the
        // defaults, not just the faulty one.
        Assert.Equal(RifleActions.Fire.defaults, Enumerable.Range(0, 3).Select(i => ActionTable.Binding(RifleActions.Fire, i)));
        Assert.Contains(Log.Tail(), l => l.Contains("stored bindings of Fire cannot be read"));
    }

    [Fact]
    public void Stored_bindings_that_give_one_key_to_two_actions_that_meet_leave_it_with_the_first()
    {
        Prefs.SetString("controls.aim", "Mouse0,Z,GamepadLeftTrigger");
        ActionTable.Reload();
        Assert.Equal(KeyCode.Mouse0, ActionTable.Binding(RifleActions.Fire, 0).key);
        // The loser's slot is left empty; it does not return to its default key.
        Assert.True(ActionTable.Binding(RifleActions.Aim, 0).IsNone);
        Assert.Contains(Log.Tail(), l => l.Contains("Left mouse is stored for both Fire and Aim"));
    }

    /// <summary>
    /// A locked key outranks table order. Fire and Zoom out both come before Pause and would win
    /// Escape if the first action always kept a shared key.
    /// </summary>
    [Theory]
    [InlineData("fire", "Escape,Space,GamepadRightTrigger", 0, "Fire")]
    [InlineData("zoomOut", "MouseWheelDown,Escape,", 1, "Zoom out")]
    public void A_stored_binding_that_takes_a_fixed_key_of_a_later_action_is_the_one_given_up(string id, string stored, int slot, string label)
    {
        Prefs.SetString("controls." + id, stored);
        ActionTable.Reload();
        Assert.Equal(KeyCode.Escape, ActionTable.Binding(Pause, 0).key);
        Assert.True(ActionTable.Binding(Named(id), slot).IsNone);
        Assert.Contains(Log.Tail(), l => l.Contains($"Esc is stored for both {label} and Pause; {label} gives it up"));
    }

    [Fact]
    public void A_combination_wins_over_its_plain_key_and_mouse_or_pad_bindings_ignore_held_modifiers()
    {
        // Alt with Enter belongs to full screen and Enter alone to Confirm, so one press must not
        // set off both.
        Input.SetSyntheticKey(KeyCode.LeftAlt, true);
        Input.TapKey(KeyCode.Return);
        Step();
        Assert.True(ActionTable.Pressed(WindowActions.FullScreen));
        Assert.False(ActionTable.Pressed(UiActions.Confirm));
        Input.SetSyntheticKey(KeyCode.LeftAlt, false);
        Step();
        Input.TapKey(KeyCode.Return);
        Step();
        Assert.True(ActionTable.Pressed(UiActions.Confirm));
        Assert.False(ActionTable.Pressed(WindowActions.FullScreen));

        // Shift is a modifier and also the key for Hold breath, so a mouse button has to work with
        // it down or a player could not fire while holding breath.
        Input.SetSyntheticKey(KeyCode.LeftShift, true);
        Input.TapKey(KeyCode.Mouse0);
        Step();
        Assert.True(ActionTable.Held(RifleActions.HoldBreath));
        Assert.True(ActionTable.Pressed(RifleActions.Fire));
    }

    [Fact]
    public void A_consumed_press_reads_idle_to_every_action_until_it_is_let_go()
    {
        var skip = new InputAction("skip", "Skip", ActionLayer.Opening, KeyCode.Space) { rebindable = false, extras = [KeyCode.Mouse0] };
        Input.SetSyntheticKey(KeyCode.Mouse0, true);
        Step();
        Assert.True(ActionTable.Pressed(skip));
        // Consuming blocks the key itself and not just the action that used it, so the click that
        // skips the opening cannot also fire a shot.
        ActionTable.Consume(skip);
        Assert.False(ActionTable.Pressed(RifleActions.Fire));
        Step(3);
        Assert.False(ActionTable.Held(RifleActions.Fire));
        // The release needs a frame of its own. Without that step the key would never be seen up
        // and the block would stay.
        Input.SetSyntheticKey(KeyCode.Mouse0, false);
        Step();
        Input.SetSyntheticKey(KeyCode.Mouse0, true);
        Step();
        Assert.True(ActionTable.Pressed(RifleActions.Fire));
    }

    [Fact]
    public void The_wheel_and_the_triggers_work_actions_like_buttons()
    {
        Input.AddWheel(2f);
        Step();
        Assert.True(ActionTable.Pressed(RifleActions.ZoomIn));
        Assert.False(ActionTable.Pressed(RifleActions.ZoomOut));
        // A wheel move has no release, so it counts as a press for one frame and is gone on the
        // next.
        Step();
        Assert.False(ActionTable.Pressed(RifleActions.ZoomIn));
        Input.SetSyntheticKey(KeyCode.GamepadRightTrigger, true);
        Step();
        Assert.True(ActionTable.Pressed(RifleActions.Fire));
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        Assert.Equal("RT", ActionTable.PromptFor(RifleActions.Fire, Input.lastDevice).displayName);
        // F is not bound to Fire, but any key changes the last device, and the prompt then shows
        // the slot that fits it.
        Input.TapKey(KeyCode.F);
        Step();
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);
        Assert.Equal("Left mouse", ActionTable.PromptFor(RifleActions.Fire, Input.lastDevice).displayName);
    }

    [Fact]
    public void While_recorded_input_is_played_the_window_keys_answer_the_live_keys_once_a_press()
    {
        var recorded = new InputFrame();
        // The key states of a recorded frame are indexed by key code, so this frame holds F12 down
        // for as long as it is played.
        recorded.Keys[(int)KeyCode.F12] = true;
        Input.PlaybackFrame = recorded;
        Step();
        Assert.True(ActionTable.PressedUnblocked(WindowActions.Screenshot)); // the frame latched the recording's F12
        Assert.False(ActionTable.PressedLive(WindowActions.Screenshot));

        Input.SetHardwareKey(KeyCode.F12, true);
        // The live answer comes from the hardware state without a frame being stepped, which is
        // why no Step stands before it.
        Assert.True(ActionTable.PressedLive(WindowActions.Screenshot));
        Step();
        Assert.False(ActionTable.PressedLive(WindowActions.Screenshot)); // still held: no second press
        Input.SetHardwareKey(KeyCode.F12, false);
        // Asking while the key is up gives no press; a press is reported once as the key goes
        // down, not when it is let go.
        Assert.False(ActionTable.PressedLive(WindowActions.Screenshot));

        // A tap between two asks counts, and a combination needs its modifier held live too.
        Input.TapKey(KeyCode.Return);
        Assert.False(ActionTable.PressedLive(WindowActions.FullScreen));
        Input.SetHardwareKey(KeyCode.LeftAlt, true);
        // The refused ask did not use up the tap of Enter, so it still completes the combination
        // once Alt is down.
        Assert.True(ActionTable.PressedLive(WindowActions.FullScreen));
        Input.PlaybackFrame = null;
    }
}
