using System.Text;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>
/// One input that triggers an action: a key with the modifiers it needs (Alt+Return), a mouse button,
/// a wheel direction or a gamepad button. Mouse and gamepad bindings take no modifiers. Stored as
/// text, "Alt+Return", "Mouse1", "GamepadA"; <see cref="None"/> is an empty slot.
/// </summary>
public readonly record struct InputBinding(KeyCode key, KeyModifiers modifiers = KeyModifiers.None)
{
    /// <summary>No binding (an empty slot).</summary>
    public static readonly InputBinding None;

    /// <summary>True for an empty slot.</summary>
    public bool IsNone => key == KeyCode.None;

    /// <summary>True for a gamepad button.</summary>
    public bool IsGamepad => KeyCodes.IsGamepad(key);

    /// <summary>A plain binding of one key or button.</summary>
    public static implicit operator InputBinding(KeyCode key) => new(key);

    /// <summary>The stored form: modifiers then the key's engine name, joined by '+'; "" for none.</summary>
    public override string ToString()
    {
        if (IsNone) return "";
        var sb = new StringBuilder();
        if (modifiers.HasFlag(KeyModifiers.Control)) sb.Append("Ctrl+");
        if (modifiers.HasFlag(KeyModifiers.Alt)) sb.Append("Alt+");
        if (modifiers.HasFlag(KeyModifiers.Shift)) sb.Append("Shift+");
        return sb.Append(key).ToString();
    }

    /// <summary>Reads the stored form; "" is <see cref="None"/>. False for anything else it cannot read.</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = None;
        text = text.Trim();
        if (text.Length == 0) return true;
        var mods = KeyModifiers.None;
        var parts = text.Split('+');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            var m = parts[i].Trim().ToLowerInvariant() switch
            {
                "ctrl" or "control" => KeyModifiers.Control,
                "alt" => KeyModifiers.Alt,
                "shift" => KeyModifiers.Shift,
                _ => (KeyModifiers)(-1),
            };
            if (m < 0 || mods.HasFlag(m)) return false;
            mods |= m;
        }
        var last = parts[^1].Trim();
        if (last.Length == 0 || !char.IsAsciiLetter(last[0]) || !last.All(char.IsAsciiLetterOrDigit)
            || !Enum.TryParse(last, ignoreCase: false, out KeyCode key) || key == KeyCode.None || !Enum.IsDefined(key))
            return false;
        if (mods != KeyModifiers.None && (KeyCodes.IsMouse(key) || KeyCodes.IsGamepad(key) || KeyCodes.IsModifier(key))) return false;
        binding = new InputBinding(key, mods);
        return true;
    }

    /// <summary>How the binding reads on screen: "Alt+Enter", "Right mouse", "RT", "—" for none.</summary>
    public string displayName => IsNone ? "—" : Prefix() + KeyName(key);

    string Prefix() =>
        (modifiers.HasFlag(KeyModifiers.Control) ? "Ctrl+" : "") + (modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : "")
        + (modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : "");

    /// <summary>A key's short name as players know it.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => key.ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => key.ToString(),
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.LeftShift => "Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Mouse0 => "Left mouse",
        KeyCode.Mouse1 => "Right mouse",
        KeyCode.Mouse2 => "Middle mouse",
        KeyCode.MouseWheelUp => "Wheel up",
        KeyCode.MouseWheelDown => "Wheel down",
        KeyCode.GamepadA => "A",
        KeyCode.GamepadB => "B",
        KeyCode.GamepadX => "X",
        KeyCode.GamepadY => "Y",
        KeyCode.GamepadLeftBumper => "LB",
        KeyCode.GamepadRightBumper => "RB",
        KeyCode.GamepadLeftTrigger => "LT",
        KeyCode.GamepadRightTrigger => "RT",
        KeyCode.GamepadBack => "View",
        KeyCode.GamepadStart => "Menu",
        KeyCode.GamepadLeftStick => "L3",
        KeyCode.GamepadRightStick => "R3",
        KeyCode.GamepadDPadUp => "D-pad up",
        KeyCode.GamepadDPadDown => "D-pad down",
        KeyCode.GamepadDPadLeft => "D-pad left",
        KeyCode.GamepadDPadRight => "D-pad right",
        _ => key.ToString(),
    };
}
