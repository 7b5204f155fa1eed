using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>
/// Moving about the panels without a mouse: the arrows or the D-pad move the focus, Tab and Shift+Tab
/// step through it, Return, Space or A press, Escape or B go back, the bumpers turn a panel's tabs.
/// Fixed, so a menu can always be worked whatever the rifle's keys are.
/// </summary>
public static class UiActions
{
    public static readonly InputAction Up = Fixed("ui.up", "Up", KeyCode.UpArrow, KeyCode.GamepadDPadUp);
    public static readonly InputAction Down = Fixed("ui.down", "Down", KeyCode.DownArrow, KeyCode.GamepadDPadDown);
    public static readonly InputAction Left = Fixed("ui.left", "Left", KeyCode.LeftArrow, KeyCode.GamepadDPadLeft);
    public static readonly InputAction Right = Fixed("ui.right", "Right", KeyCode.RightArrow, KeyCode.GamepadDPadRight);
    public static readonly InputAction Next = Fixed("ui.next", "Next", KeyCode.Tab, default);
    public static readonly InputAction Previous = Fixed("ui.previous", "Previous", new InputBinding(KeyCode.Tab, KeyModifiers.Shift), default);
    public static readonly InputAction Confirm = new("ui.confirm", "Confirm", ActionLayer.Menu, KeyCode.Return, KeyCode.Space, KeyCode.GamepadA)
    {
        rebindable = false,
    };
    public static readonly InputAction Back = Fixed("ui.back", "Back", KeyCode.Escape, KeyCode.GamepadB);
    public static readonly InputAction PreviousTab = Fixed("ui.previousTab", "Previous tab", default, KeyCode.GamepadLeftBumper);
    public static readonly InputAction NextTab = Fixed("ui.nextTab", "Next tab", default, KeyCode.GamepadRightBumper);

    /// <summary>Every menu action.</summary>
    public static readonly InputAction[] All = [Up, Down, Left, Right, Next, Previous, Confirm, Back, PreviousTab, NextTab];

    static InputAction Fixed(string id, string label, InputBinding key, InputBinding pad) =>
        new(id, label, ActionLayer.Menu, key, default, pad) { rebindable = false };
}
