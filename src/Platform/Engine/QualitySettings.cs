namespace Longshot.Platform.Engine;

/// <summary>How the window trades looks for speed, and the player's picture settings; the window backend reads these every frame.</summary>
public static class QualitySettings
{
    /// <summary>The smallest render scale the window draws at.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>
    /// The share of the window's width and height the 3D view is drawn at before it is scaled up to
    /// fill the window (the UI is always drawn at the window's full size): 1 draws every pixel,
    /// 0.5 a quarter of them. 0 (the default) lets the window choose: full size up to
    /// <see cref="AutoPixelBudget"/> pixels, scaled down past it. Values are held to 0.5 to 1.
    /// </summary>
    public static float renderScale { get; set; }

    /// <summary>The most 3D pixels the automatic render scale draws (1280 × 720: a software renderer keeps 60 frames a second there).</summary>
    public const int AutoPixelBudget = 1280 * 720;

    /// <summary>The render scale in force for a window of the given size.</summary>
    public static float RenderScaleFor(int width, int height)
    {
        if (renderScale > 0f) return Math.Clamp(renderScale, MinRenderScale, 1f);
        double pixels = Math.Max(1.0, (double)width * height);
        return (float)Math.Clamp(Math.Sqrt(AutoPixelBudget / pixels), MinRenderScale, 1.0);
    }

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
        renderScale = 0f;
        frameRateCap = -1;
        vSyncCount = 0;
        antiAliasing = 4;
    }
}
