namespace Longshot.Platform.Engine;

/// <summary>The window's size and screen settings.</summary>
public static class Screen
{
    /// <summary>Never let the screen dim (the value of <see cref="sleepTimeout"/>).</summary>
    public const int NeverSleep = -1;

    /// <summary>Let the system decide when the screen dims.</summary>
    public const int SystemSetting = -2;

    /// <summary>Window width in pixels.</summary>
    public static int width { get; internal set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public static int height { get; internal set; } = 720;

    /// <summary>Screen dimming: <see cref="NeverSleep"/>, <see cref="SystemSetting"/> or seconds.</summary>
    public static int sleepTimeout { get; set; } = SystemSetting;

    /// <summary>Whether the window fills the screen (either full-screen mode); setting true picks the full-screen window.</summary>
    public static bool fullScreen
    {
        get => fullScreenMode != FullScreenMode.Windowed;
        set
        {
            if (value == fullScreen) return;
            fullScreenMode = value ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
        }
    }

    /// <summary>How the window sits on the display; the window backend applies a change on the next frame.</summary>
    public static FullScreenMode fullScreenMode { get; set; }

    /// <summary>
    /// The size the window takes when windowed, and the resolution of exclusive full screen; the
    /// window backend applies a change on the next frame and keeps it up to date as the player
    /// resizes the window.
    /// </summary>
    public static (int width, int height) windowedSize { get; set; } = (1280, 720);

    /// <summary>The resolutions the display offers (largest first); empty without a window.</summary>
    public static IReadOnlyList<(int width, int height)> resolutions { get; internal set; } = [];

    /// <summary>
    /// Raised on the main thread when the display refused the mode asked for and the window fell
    /// back (the argument says what happened, for the player).
    /// </summary>
    public static event Action<string>? modeRefused;

    /// <summary>Window pixels per layout pixel the desktop asks for (2 on a 192 dpi screen).</summary>
    public static float dpiScale { get; internal set; } = 1f;

    /// <summary>Called by the window backend when it could not give the mode asked for.</summary>
    public static void ReportRefused(string message) => modeRefused?.Invoke(message);

    /// <summary>Called by the window backend when the window changes size.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        sleepTimeout = SystemSetting;
        fullScreenMode = FullScreenMode.Windowed;
        windowedSize = (1280, 720);
        resolutions = [];
        modeRefused = null;
        dpiScale = 1f;
    }
}
