using System.Text;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI.Localization;

/// <summary>
/// A binding's name as the player's keyboard calls it ("Leertaste" for Space): the platform's texts
/// "key.NAME" (<see cref="KeyCode"/> names) and "key.mod.ctrl", ".alt", ".shift" for the modifiers,
/// each falling back to the English of <see cref="InputBinding.displayName"/>.
/// </summary>
public static class KeyLabels
{
    /// <summary>The binding's name in the player's language.</summary>
    public static string Of(InputBinding binding)
    {
        if (binding.IsNone) return binding.displayName;
        var name = new StringBuilder();
        if (binding.modifiers.HasFlag(KeyModifiers.Control)) name.Append(PlatformTexts.Get("key.mod.ctrl", "Ctrl")).Append('+');
        if (binding.modifiers.HasFlag(KeyModifiers.Alt)) name.Append(PlatformTexts.Get("key.mod.alt", "Alt")).Append('+');
        if (binding.modifiers.HasFlag(KeyModifiers.Shift)) name.Append(PlatformTexts.Get("key.mod.shift", "Shift")).Append('+');
        return name.Append(PlatformTexts.Get("key." + binding.key, InputBinding.KeyName(binding.key))).ToString();
    }
}
