using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>The window's size and screen settings.</summary>
public static class Screen
{
    /// <summary>Never let the screen dim (the value of <see cref="sleepTimeout"/>).</summary>
    public const int NeverSleep = -1;

    /// <summary>Let the system decide when the screen dims.</summary>
    public const int SystemSetting = -2;

    static (int width, int height) _window = (1280, 720);
    static (int width, int height)? _picture;

    /// <summary>Width in pixels of the picture the game lays out and draws: the window's, or <see cref="pictureSize"/>'s.</summary>
    public static int width
    {
        get => _width;
        internal set => SetSize(value, _window.height);
    }

    /// <summary>Height in pixels of the picture the game lays out and draws: the window's, or <see cref="pictureSize"/>'s.</summary>
    public static int height
    {
        get => _height;
        internal set => SetSize(_window.width, value);
    }

    static int _width = 1280, _height = 720;

    /// <summary>The window's own size in pixels, whatever <see cref="pictureSize"/> holds.</summary>
    public static (int width, int height) windowSize => _window;

    /// <summary>
    /// While set, the game lays out, aims and draws for this size whatever the window's (<see cref="width"/>
    /// and <see cref="height"/> report it); the window shows the picture scaled to fit, with bars
    /// (<see cref="PictureRect"/>), and maps the pointer into it. A replay holds it at the size it was
    /// recorded at, so it plays the same in a window of any size, full screen too. Null: the window's size.
    /// </summary>
    public static (int width, int height)? pictureSize
    {
        get => _picture;
        set
        {
            _picture = value is var (w, h) ? (Math.Max(1, w), Math.Max(1, h)) : null;
            (_width, _height) = _picture ?? _window;
        }
    }

    /// <summary>
    /// Where a picture of <paramref name="picture"/> pixels sits in a window of <paramref name="window"/>
    /// pixels: as large as fits whole, centred, in whole pixels (x, y, width, height, from the top left).
    /// </summary>
    public static (int x, int y, int width, int height) PictureRect((int width, int height) window, (int width, int height) picture)
    {
        float scale = MathF.Min(window.width / (float)picture.width, window.height / (float)picture.height);
        int w = Math.Clamp((int)MathF.Round(picture.width * scale), 1, window.width);
        int h = Math.Clamp((int)MathF.Round(picture.height * scale), 1, window.height);
        return ((window.width - w) / 2, (window.height - h) / 2, w, h);
    }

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

    /// <summary>A point in window pixels as a point in the picture's (the same while the picture has the window's size).</summary>
    public static Vector2 ToPicture(Vector2 windowPoint)
    {
        if ((width, height) == _window) return windowPoint;
        var (x, y, w, h) = PictureRect(_window, (width, height));
        return new Vector2((windowPoint.X - x) * width / w, (windowPoint.Y - y) * height / h);
    }

    /// <summary>Picture pixels per window pixel: 1, or less while the window shows the picture scaled up.</summary>
    public static float pictureScale => (width, height) == _window ? 1f : width / (float)PictureRect(_window, (width, height)).width;

    /// <summary>Called by the window backend when the window changes size.</summary>
    public static void SetSize(int w, int h)
    {
        _window = (Math.Max(1, w), Math.Max(1, h));
        (_width, _height) = _picture ?? _window;
    }

    internal static void Reset()
    {
        _window = (1280, 720);
        _picture = null;
        (_width, _height) = _window;
        sleepTimeout = SystemSetting;
        fullScreenMode = FullScreenMode.Windowed;
        windowedSize = (1280, 720);
        resolutions = [];
        modeRefused = null;
        dpiScale = 1f;
    }
}
