namespace Longshot.Platform.Engine;

/// <summary>The player's picture settings that the window backend applies.</summary>
public static class QualitySettings
{
    /// <summary>Frames per second the player caps the game at; 0 for no cap; -1 leaves it to <see cref="Application.targetFrameRate"/>.</summary>
    public static int frameRateCap { get; set; } = -1;

    /// <summary>1 waits for the display's vertical blank before each frame is shown, 0 does not.</summary>
    public static int vSyncCount { get; set; }

    /// <summary>Multisample count asked for edges (0 or 4); the window takes it when it opens, so a change shows at the next start.</summary>
    public static int antiAliasing { get; set; } = 4;

    /// <summary>The multisample count the window opened with (set by the window backend).</summary>
    public static int activeAntiAliasing { get; internal set; }

    internal static void Reset()
    {
        frameRateCap = -1;
        vSyncCount = 0;
        antiAliasing = 4;
    }
}
