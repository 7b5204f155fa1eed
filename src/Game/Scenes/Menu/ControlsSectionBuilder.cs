/*
 * Builds the rows for looking, aiming, touch, gamepad and key bindings, and stores their widgets
 * in a ControlsSection added to the settings panel's object. Sliders open at the values
 * ControlSettings holds at build time. The binding table is made by two loops, one for the column
 * captions and one for the actions, and both go through Slots so that their columns share the same
 * spacing. Speed gives the three sensitivity sliders one range and one label format.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Controls;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>The settings' Controls section: look, hold or toggle, touch controls, gamepad, and the bindings.</summary>
public static class ControlsSectionBuilder
{
    /// <summary>
    /// Shared by captions and binding buttons, so a change moves both together. Three slots take 3
    /// × 220 + 2 × 20 = 700 units across.
    /// </summary>
    const float SlotWidth = 220f, SlotGap = 20f;

    /// <summary>Fills <paramref name="s"/> and wires it to a <see cref="ControlsSection"/> on the panel.</summary>
    public static void Build(SettingsSection s, Menu_Settings settings)
    {
        var c = settings.gameObject.AddComponent<ControlsSection>();
        c.settings = settings;
        s.Heading("LookHeading", "settings.mouse_and_keys");
        c.lookSensitivitySlider = Speed(s, "LookSensitivity", "settings.look_sensitivity", ControlSettings.lookSensitivity);
        c.scopedSensitivitySlider = Speed(s, "ScopedSensitivity", "settings.scoped_sensitivity", ControlSettings.scopedSensitivity);
        c.invertYBtn = s.Choice("InvertY", "settings.invert_y", "settings.off");
        c.aimModeBtn = s.Choice("AimMode", "settings.aim", "settings.hold");
        c.breathModeBtn = s.Choice("BreathMode", "settings.hold_breath", "settings.hold");
        c.touchControlsBtn = s.Choice("TouchControls", "settings.touch_controls", "settings.off");
        s.Note("TouchNote", "settings.touch_note");

        s.Heading("GamepadHeading", "settings.gamepad");
        c.gamepadSensitivitySlider = Speed(s, "GamepadSensitivity", "settings.stick_sensitivity", ControlSettings.gamepadSensitivity);
        // Not made by Speed, because a dead zone runs from 0 to its own maximum and is shown as a
        // percentage.
        c.gamepadDeadZoneSlider = s.Slider("GamepadDeadZone", "settings.stick_dead_zone", 0f, ControlSettings.MaxDeadZone, ControlSettings.gamepadDeadZone,
            SettingsPanelBuilder.Percent);

        s.Heading("BindingsHeading", "settings.bindings");
        // The columns' captions line up over the binding rows' slots: both are a row of slots after a label.
        var captions = Slots(s.Row("BindingColumns", ""));
        // One caption per slot, in slot order: two key columns, then the gamepad. The rows below
        // take their number of slots from ActionTable.SlotCount, so the two must agree for every
        // column to have its caption.
        string[] titles = ["settings.column_key", "settings.column_key", "settings.column_gamepad"];
        for (int i = 0; i < titles.Length; i++)
            MenuStyle.Body(captions, "Column" + i, "", 26, new Vector2(SlotWidth, 50), Vector2.Zero, color: Palette.Muted).Keyed(titles[i]);
        foreach (var action in ControlsSetup.Rebindable)
        {
            // The action's id makes the row's name unique within the table, while the label comes
            // from a string key worked out by ControlsSection.
            var slots = Slots(s.Row("Bind_" + action.id, ControlsSection.ActionKey(action)));
            var binding = new ControlsSection.BindingRow { action = action };
            for (int i = 0; i < ActionTable.SlotCount; i++)
                binding.slots[i] = MenuStyle.Secondary(slots, "Slot" + i, KeyLabels.Of(ActionTable.Binding(action, i)),
                    new Vector2(SlotWidth, 64), Vector2.Zero, 28);
            // The row keeps its action beside its buttons, so a button can be traced to the action
            // and slot index it rebinds.
            c.bindings.Add(binding);
        }
        // Built straight on the section's content, since this row has a lone button and no label.
        // It is 20 taller than a normal row.
        var resetRow = UiLayout.LineUp(UiFactory.CreateRect(s.content, "ResetRow", new Vector2(SettingsSection.Width, SettingsSection.RowHeight + 20)), 0);
        c.resetBtn = MenuStyle.Secondary(resetRow, "ResetButton", "", new Vector2(460, 70), Vector2.Zero, 30).Keyed("settings.reset_controls").GrowsWithLabel();
    }

    /// <summary>The slots of a binding row (or their captions), <see cref="SlotGap"/> apart after the row's label.</summary>
    static RectTransform Slots(RectTransform row) => UiLayout.Row(row, "Slots", SettingsSection.RowHeight, SlotGap);

    /// <summary>
    /// The format string is looked up on each call, not once at build, so the text follows the
    /// value passed in.
    /// </summary>
    static Slider Speed(SettingsSection s, string name, string labelKey, float value) =>
        s.Slider(name, labelKey, ControlSettings.MinSpeed, ControlSettings.MaxSpeed, value,
            v => Strings.Format("settings.speed", v));
}
