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

    /// <summary>Whether the window fills the screen.</summary>
    public static bool fullScreen { get; set; }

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
        fullScreen = false;
    }
}
