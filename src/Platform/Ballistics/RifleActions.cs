using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// The rifle's actions. Their defaults let a mouse, the keyboard alone (Z aims, Space fires, the
/// arrows or WASD look) or a gamepad (LT aims, RT fires, the bumpers zoom, L3 holds the breath) play.
/// </summary>
public static class RifleActions
{
    public static readonly InputAction Aim = new("aim", "Aim", ActionLayer.Play, KeyCode.Mouse1, KeyCode.Z, KeyCode.GamepadLeftTrigger);
    public static readonly InputAction Fire = new("fire", "Fire", ActionLayer.Play, KeyCode.Mouse0, KeyCode.Space, KeyCode.GamepadRightTrigger);
    public static readonly InputAction HoldBreath = new("holdBreath", "Hold breath", ActionLayer.Play, KeyCode.LeftShift, KeyCode.RightShift,
        KeyCode.GamepadLeftStick);
    public static readonly InputAction ZoomIn = new("zoomIn", "Zoom in", ActionLayer.Play, KeyCode.MouseWheelUp, KeyCode.Equals,
        KeyCode.GamepadRightBumper);
    public static readonly InputAction ZoomOut = new("zoomOut", "Zoom out", ActionLayer.Play, KeyCode.MouseWheelDown, KeyCode.Minus,
        KeyCode.GamepadLeftBumper);
    public static readonly InputAction LookUp = new("lookUp", "Look up", ActionLayer.Play, KeyCode.UpArrow, KeyCode.W);
    public static readonly InputAction LookDown = new("lookDown", "Look down", ActionLayer.Play, KeyCode.DownArrow, KeyCode.S);
    public static readonly InputAction LookLeft = new("lookLeft", "Look left", ActionLayer.Play, KeyCode.LeftArrow, KeyCode.A);
    public static readonly InputAction LookRight = new("lookRight", "Look right", ActionLayer.Play, KeyCode.RightArrow, KeyCode.D);

    /// <summary>Every rifle action, in the order the settings list them.</summary>
    public static readonly InputAction[] All = [Fire, Aim, HoldBreath, ZoomIn, ZoomOut, LookUp, LookDown, LookLeft, LookRight];
}
