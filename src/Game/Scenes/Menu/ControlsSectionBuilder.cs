using System.Globalization;
using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Controls;
using Longshot.Platform.UI;

namespace Longshot.Scenes.Menu;

/// <summary>The settings' Controls section: look, hold or toggle, touch controls, gamepad, and the bindings.</summary>
public static class ControlsSectionBuilder
{
    const float SlotWidth = 220f, SlotGap = 20f;

    /// <summary>Fills <paramref name="s"/> and wires it to a <see cref="ControlsSection"/> on the panel.</summary>
    public static void Build(SettingsSection s, Menu_Settings settings)
    {
        var c = settings.gameObject.AddComponent<ControlsSection>();
        c.settings = settings;
        s.Heading("LookHeading", "MOUSE AND KEYS");
        c.lookSensitivitySlider = Speed(s, "LookSensitivity", "LOOK SENSITIVITY", ControlSettings.lookSensitivity);
        c.scopedSensitivitySlider = Speed(s, "ScopedSensitivity", "SCOPED SENSITIVITY", ControlSettings.scopedSensitivity);
        c.invertYBtn = s.Choice("InvertY", "INVERT Y", "OFF");
        c.aimModeBtn = s.Choice("AimMode", "AIM", "HOLD");
        c.breathModeBtn = s.Choice("BreathMode", "HOLD BREATH", "HOLD");
        c.touchControlsBtn = s.Choice("TouchControls", "TOUCH CONTROLS", "OFF");
        s.Note("TouchNote", "Touch controls: on-screen AIM, FIRE and ZOOM, and drag to look. Off, the mouse looks as it moves.");

        s.Heading("GamepadHeading", "GAMEPAD");
        c.gamepadSensitivitySlider = Speed(s, "GamepadSensitivity", "STICK SENSITIVITY", ControlSettings.gamepadSensitivity);
        c.gamepadDeadZoneSlider = s.Slider("GamepadDeadZone", "STICK DEAD ZONE", 0f, ControlSettings.MaxDeadZone, ControlSettings.gamepadDeadZone,
            SettingsPanelBuilder.Percent);

        s.Heading("BindingsHeading", "BINDINGS");
        var captions = s.Row("BindingColumns", "");
        string[] titles = ["KEY", "KEY", "GAMEPAD"];
        for (int i = 0; i < titles.Length; i++)
            MenuStyle.Body(captions, "Column" + i, titles[i], 26, new Vector2(SlotWidth, 50), new Vector2(SlotX(i), 0), color: Palette.Muted);
        foreach (var action in ControlsSetup.Rebindable)
        {
            var row = s.Row("Bind_" + action.id, action.label.ToUpperInvariant());
            var binding = new ControlsSection.BindingRow { action = action };
            for (int i = 0; i < ActionTable.SlotCount; i++)
                binding.slots[i] = MenuStyle.Secondary(row, "Slot" + i, ActionTable.Binding(action, i).displayName,
                    new Vector2(SlotWidth, 64), new Vector2(SlotX(i), 0), 28);
            c.bindings.Add(binding);
        }
        var resetRow = UiFactory.CreateRect(s.content, "ResetRow", new Vector2(SettingsSection.Width, SettingsSection.RowHeight + 20));
        s.Place(resetRow, SettingsSection.RowHeight + 20);
        c.resetBtn = MenuStyle.Secondary(resetRow, "ResetButton", "RESET TO DEFAULTS", new Vector2(460, 70), Vector2.Zero, 30);
    }

    static float SlotX(int slot) => SettingsSection.ControlPosition.X - 260 + SlotWidth / 2 + slot * (SlotWidth + SlotGap);

    static Slider Speed(SettingsSection s, string name, string label, float value) =>
        s.Slider(name, label, ControlSettings.MinSpeed, ControlSettings.MaxSpeed, value,
            v => v.ToString("0.00", CultureInfo.InvariantCulture) + "×");
}
