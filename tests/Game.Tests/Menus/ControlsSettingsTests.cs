/*
 * Drives the CONTROLS section of the settings through the running menu and checks what the player
 * reads as well as what is stored. OpenControls brings up the section, then a test picks a row by
 * its action and invokes a slot's click, which makes that slot wait for a key. The next Host.Tap
 * supplies the key, and Label and Status read back the slot's face and the panel's message. Frames
 * must run between these steps, because the asserts read the screen only after the menu has had
 * time to react.
 */
using Longshot.Menus;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

public class ControlsSettingsTests : MenuTestBase
{
    ControlsSection OpenControls()
    {
        StartMenu();
        Go("SETTINGS");
        Host.Click("CONTROLS");
        return Host.Find<ControlsSection>()!;
    }

    /// <summary>
    /// Takes the button's first child as its label, so a button whose text is not child 0 would
    /// break this lookup.
    /// </summary>
    static string Label(Button b) => b.transform.GetChild(0).gameObject.GetComponent<Text>()!.text;

    static string Status() => Host_Status!.text;

    static Text? Host_Status => EngineObject.FindObjectOfType<Menu_Settings>()!.statusText;

    [Fact]
    public void In_German_the_slots_the_prompt_and_the_swap_are_worded_in_German()
    {
        var controls = OpenControls();
        Longshot.Core.GameLanguage.Choose("de");
        Host.Frames(1);
        var fire = controls.bindings.Single(b => b.action == RifleActions.Fire);
        Assert.Equal(("Linke Maus", "Leertaste"), (Label(fire.slots[0]!), Label(fire.slots[1]!)));
        fire.slots[0]!.onClick.Invoke();
        Host.Frames(1);
        Assert.Equal("Taste drücken", Label(fire.slots[0]!));
        Assert.Equal("Taste oder Maustaste für Feuer drücken. Esc bricht ab, Entf leert.", Status());
        // Shift belongs to holding the breath until now, so the two actions trade: fire's first
        // slot gets Shift and hold breath gets the left mouse button.
        Host.Tap(KeyCode.LeftShift);
        Host.Frames(2);
        Assert.Equal("Umschalt", Label(fire.slots[0]!));
        Assert.Equal("Feuer: Umschalt. Atem anhalten liegt jetzt auf Linke Maus.", Status());
    }

    [Fact]
    public void Press_a_key_binds_it_a_key_taken_is_swapped_and_said_and_escape_cancels_without_closing_the_panel()
    {
        var controls = OpenControls();
        var fire = controls.bindings.Single(b => b.action == RifleActions.Fire);
        fire.slots[0]!.onClick.Invoke();
        Host.Frames(1);
        Assert.Equal("Press a key", Label(fire.slots[0]!));
        Host.Tap(KeyCode.LeftShift);
        Host.Frames(2);
        Assert.Equal("Shift", Label(fire.slots[0]!));
        Assert.Equal("Fire: Shift. Hold breath moved to Left mouse.", Status());
        Assert.Equal("Left mouse", Label(controls.bindings.Single(b => b.action == RifleActions.HoldBreath).slots[0]!));
        // The preference holds the action's slots in order, comma-separated, under key names
        // rather than the worded labels. Only the first entry changed; Space and the gamepad
        // trigger kept their places.
        Assert.Equal("LeftShift,Space,GamepadRightTrigger", Prefs.GetString("controls.fire"));

        fire.slots[1]!.onClick.Invoke();
        Host.Frames(1);
        // The first Escape is used up by the waiting slot, so panel 4 stays open and the slot
        // keeps Space. Only the second, with nothing waiting, closes the settings back to panel 0.
        Host.Tap(KeyCode.Escape);
        Host.Seconds(1);
        Assert.Equal(4, Shown());
        Assert.Equal("Space", Label(fire.slots[1]!));
        Host.Tap(KeyCode.Escape);
        Host.Seconds(1);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void A_refused_binding_is_said_and_reset_puts_every_control_back()
    {
        var controls = OpenControls();
        var fullScreen = controls.bindings.Single(b => b.action == WindowActions.FullScreen);
        fullScreen.slots[0]!.onClick.Invoke();
        Host.Frames(1);
        Host.Tap(KeyCode.Return);
        Host.Frames(2);
        Assert.Equal("Enter is kept for Confirm.", Status());
        Assert.Equal("F11", Label(fullScreen.slots[0]!));

        // Sensitivity is stored as a whole number of hundredths: 2.0 becomes 200.
        controls.lookSensitivitySlider!.value = 2f;
        controls.invertYBtn!.onClick.Invoke();
        Assert.Equal(200, Prefs.GetInt("lookSensitivity"));
        Assert.True(ControlSettings.invertY);
        Assert.Equal("ON", Label(controls.invertYBtn));
        var fire = controls.bindings.Single(b => b.action == RifleActions.Fire);
        fire.slots[0]!.onClick.Invoke();
        Host.Frames(1);
        Host.Tap(KeyCode.F);
        Host.Frames(2);
        Assert.Equal("F", Label(fire.slots[0]!));

        // Three kinds of control now differ from their defaults: the slider, the invert toggle and
        // a key. One reset has to restore them all.
        controls.resetBtn!.onClick.Invoke();
        Host.Frames(1);
        Assert.Equal("Left mouse", Label(fire.slots[0]!));
        Assert.Equal("OFF", Label(controls.invertYBtn));
        Assert.Equal(1f, controls.lookSensitivitySlider.value);
        Assert.Equal(1f, ControlSettings.lookSensitivity);
        Assert.Equal("Controls reset to their defaults.", Status());
    }

    [Fact]
    public void The_pause_key_escape_is_fixed_and_shown_so()
    {
        var controls = OpenControls();
        var pause = controls.bindings.Single(b => b.action?.id == "pause");
        // Only the first slot is locked to Escape; the second still accepts a key of the player's
        // choice.
        Assert.False(pause.slots[0]!.interactable);
        Assert.Equal("Esc", Label(pause.slots[0]!));
        Assert.True(pause.slots[1]!.interactable);
    }
}
