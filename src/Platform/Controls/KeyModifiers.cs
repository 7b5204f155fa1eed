namespace Longshot.Platform.Controls;

/// <summary>The modifier keys a key combination needs held (either side counts).</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
