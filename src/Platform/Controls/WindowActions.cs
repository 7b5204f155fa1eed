using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>The window's own keys, live everywhere: full screen, the frame-time readout, a screenshot.</summary>
public static class WindowActions
{
    /// <summary>Switches between the window and full screen (F11, Alt+Return).</summary>
    public static readonly InputAction FullScreen = new("fullScreen", "Full screen", ActionLayer.Global, KeyCode.F11,
        new InputBinding(KeyCode.Return, KeyModifiers.Alt));

    /// <summary>Shows or hides the frame-time readout (F3).</summary>
    public static readonly InputAction FrameTime = new("frameTime", "Frame-time readout", ActionLayer.Global, KeyCode.F3);

    /// <summary>Saves a screenshot (F12).</summary>
    public static readonly InputAction Screenshot = new("screenshot", "Screenshot", ActionLayer.Global, KeyCode.F12);

    /// <summary>Every window action.</summary>
    public static readonly InputAction[] All = [FullScreen, FrameTime, Screenshot];
}
