using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// Key names scripts may use: every <see cref="KeyCode"/> name in any letter case, digits 0–9,
/// and a few short forms (enter, esc, left/right/middle for the mouse buttons).
/// </summary>
public static class KeyNames
{
    static readonly Dictionary<string, KeyCode> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["enter"] = KeyCode.Return,
        ["esc"] = KeyCode.Escape,
        ["left"] = KeyCode.Mouse0,
        ["right"] = KeyCode.Mouse1,
        ["middle"] = KeyCode.Mouse2,
        ["shift"] = KeyCode.LeftShift,
        ["ctrl"] = KeyCode.LeftControl,
        ["alt"] = KeyCode.LeftAlt,
    };

    /// <summary>Reads a key name; false for anything unknown.</summary>
    public static bool TryParse(string name, out KeyCode key)
    {
        if (Aliases.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        if (name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None)
            return true;
        key = KeyCode.None;
        return false;
    }
}
