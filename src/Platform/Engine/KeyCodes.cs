namespace Longshot.Platform.Engine;

/// <summary>Facts about <see cref="KeyCode"/> values.</summary>
public static class KeyCodes
{
    /// <summary>How many codes there are (the largest plus one).</summary>
    public const int Count = (int)KeyCode.GamepadDPadRight + 1;

    /// <summary>True for a gamepad button.</summary>
    public static bool IsGamepad(KeyCode key) => key is >= KeyCode.GamepadA and <= KeyCode.GamepadDPadRight;

    /// <summary>True for a mouse button or a wheel direction.</summary>
    public static bool IsMouse(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.MouseWheelDown;

    /// <summary>True for Shift, Control or Alt (either side).</summary>
    public static bool IsModifier(KeyCode key) => key is >= KeyCode.LeftShift and <= KeyCode.RightAlt;
}
