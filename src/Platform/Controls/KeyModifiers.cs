namespace Longshot.Platform.Controls;

/// <summary>The modifier keys a key combination needs held (either side counts).</summary>
[Flags]
public enum KeyModifiers
{
    /// <summary>A plain key.</summary>
    None = 0,

    /// <summary>Either Shift.</summary>
    Shift = 1,

    /// <summary>Either Ctrl.</summary>
    Control = 2,

    /// <summary>Either Alt.</summary>
    Alt = 4,
}
