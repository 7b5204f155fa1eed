using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>
/// Moving about the panels without a mouse: the arrows or the D-pad move the focus, Tab and Shift+Tab
/// step through it, Return, Space or A press, Escape or B go back, the bumpers turn a panel's tabs.
/// Fixed, so a menu can always be worked whatever the rifle's keys are.
/// </summary>
public static class UiActions
{
    /// <summary>Moves the focus up (Up arrow, D-pad up).</summary>
    public static readonly InputAction Up = Fixed("ui.up", "Up", KeyCode.UpArrow, KeyCode.GamepadDPadUp);

    /// <summary>Moves the focus down (Down arrow, D-pad down).</summary>
    public static readonly InputAction Down = Fixed("ui.down", "Down", KeyCode.DownArrow, KeyCode.GamepadDPadDown);

    /// <summary>Moves the focus left, or a focused slider down (Left arrow, D-pad left).</summary>
    public static readonly InputAction Left = Fixed("ui.left", "Left", KeyCode.LeftArrow, KeyCode.GamepadDPadLeft);

    /// <summary>Moves the focus right, or a focused slider up (Right arrow, D-pad right).</summary>
    public static readonly InputAction Right = Fixed("ui.right", "Right", KeyCode.RightArrow, KeyCode.GamepadDPadRight);

    /// <summary>Steps to the next control in reading order (Tab).</summary>
    public static readonly InputAction Next = Fixed("ui.next", "Next", KeyCode.Tab, default);

    /// <summary>Steps to the previous control in reading order (Shift+Tab).</summary>
    public static readonly InputAction Previous = Fixed("ui.previous", "Previous", new InputBinding(KeyCode.Tab, KeyModifiers.Shift), default);

    /// <summary>Presses the focused control (Return, Space, A).</summary>
    public static readonly InputAction Confirm = new("ui.confirm", "Confirm", ActionLayer.Menu, KeyCode.Return, KeyCode.Space, KeyCode.GamepadA)
    {
        rebindable = false,
    };

    /// <summary>Goes back or closes the panel (Escape, B).</summary>
    public static readonly InputAction Back = Fixed("ui.back", "Back", KeyCode.Escape, KeyCode.GamepadB);

    /// <summary>Turns to a panel's previous tab (left bumper).</summary>
    public static readonly InputAction PreviousTab = Fixed("ui.previousTab", "Previous tab", default, KeyCode.GamepadLeftBumper);

    /// <summary>Turns to a panel's next tab (right bumper).</summary>
    public static readonly InputAction NextTab = Fixed("ui.nextTab", "Next tab", default, KeyCode.GamepadRightBumper);

    /// <summary>Every menu action.</summary>
    public static readonly InputAction[] All = [Up, Down, Left, Right, Next, Previous, Confirm, Back, PreviousTab, NextTab];

    static InputAction Fixed(string id, string label, InputBinding key, InputBinding pad) =>
        new(id, label, ActionLayer.Menu, key, default, pad) { rebindable = false };
}
