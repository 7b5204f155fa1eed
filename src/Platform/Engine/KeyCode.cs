namespace Longshot.Platform.Engine;

/// <summary>
/// Keys, mouse buttons and gamepad buttons the engine knows. The wheel's two directions count as
/// buttons tapped in a frame where the wheel turned, so they can be bound like any other; the
/// gamepad's triggers count as buttons while pressed past half way.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash,
    /// <summary>Left mouse button.</summary>
    Mouse0,
    /// <summary>Right mouse button.</summary>
    Mouse1,
    /// <summary>Middle mouse button.</summary>
    Mouse2,
    /// <summary>The wheel turned away from the player this frame.</summary>
    MouseWheelUp,
    /// <summary>The wheel turned towards the player this frame.</summary>
    MouseWheelDown,
    /// <summary>The gamepad's bottom face button (confirm).</summary>
    GamepadA,
    /// <summary>The gamepad's right face button (back).</summary>
    GamepadB,
    /// <summary>The gamepad's left face button.</summary>
    GamepadX,
    /// <summary>The gamepad's top face button.</summary>
    GamepadY,
    GamepadLeftBumper, GamepadRightBumper,
    /// <summary>A trigger pressed past half way.</summary>
    GamepadLeftTrigger,
    /// <inheritdoc cref="GamepadLeftTrigger"/>
    GamepadRightTrigger,
    /// <summary>The small button left of the centre (back / view / select).</summary>
    GamepadBack,
    /// <summary>The small button right of the centre (start / menu).</summary>
    GamepadStart,
    /// <summary>A stick pressed in.</summary>
    GamepadLeftStick,
    /// <inheritdoc cref="GamepadLeftStick"/>
    GamepadRightStick,
    GamepadDPadUp, GamepadDPadDown, GamepadDPadLeft, GamepadDPadRight,
}
