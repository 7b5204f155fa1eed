using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>The window's own keys, live everywhere: full screen, the frame-time readout, a screenshot.</summary>
public static class WindowActions
{
    public static readonly InputAction FullScreen = new("fullScreen", "Full screen", ActionLayer.Global, KeyCode.F11,
        new InputBinding(KeyCode.Return, KeyModifiers.Alt));
    public static readonly InputAction FrameTime = new("frameTime", "Frame-time readout", ActionLayer.Global, KeyCode.F3);
    public static readonly InputAction Screenshot = new("screenshot", "Screenshot", ActionLayer.Global, KeyCode.F12);

    /// <summary>Every window action.</summary>
    public static readonly InputAction[] All = [FullScreen, FrameTime, Screenshot];
}
