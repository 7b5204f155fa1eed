using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Keeps the window and the engine's <see cref="Screen"/> in step once a frame: the size, the
/// minimised and focused states (the game is away while either lasts), the full-screen mode and
/// windowed size the game asks for, and V-Sync. A mode the display refuses falls back to a window
/// and is reported through <see cref="Screen.ReportRefused"/>, so the player is told, never left
/// with a black screen.
/// </summary>
internal sealed class WindowDisplay
{
    IVideoDriver _driver;
    FullScreenMode _mode = FullScreenMode.Windowed;
    (int width, int height) _windowed;
    (int width, int height) _observed;
    bool _minimised, _focused, _everFocused;
    int _vSync = -1;
    int _settling; // frames left in which the window is still taking a size it was given

    const int SettleFrames = 15;

    public WindowDisplay(IVideoDriver driver, (int width, int height) windowed)
    {
        _driver = driver;
        _windowed = windowed;
        _observed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.windowedSize = windowed;
        Screen.resolutions = driver.Resolutions;
    }

    /// <summary>The display the window talks to (tests put a refusing one in its place).</summary>
    internal IVideoDriver Driver
    {
        get => _driver;
        set => _driver = value;
    }

    /// <summary>Where the framed window was last seen (it reopens there).</summary>
    public (int x, int y)? WindowedPosition { get; private set; }

    /// <summary>Brings the window and the engine up to date; call at the start of every frame.</summary>
    public void Update()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if ((w, h) != Screen.windowSize) Screen.SetSize(w, h);
        if (Screen.resolutions.Count == 0) Screen.resolutions = _driver.Resolutions;
        Screen.dpiScale = Raylib.GetWindowScaleDPI().Y is var dpi and > 0 ? dpi : 1f;

        TrackAway();
        ApplyMode();
        TrackWindowedSize(w, h);

        if (QualitySettings.vSyncCount != _vSync)
        {
            _vSync = QualitySettings.vSyncCount;
            _driver.SetVSync(_vSync > 0);
        }
    }

    void TrackAway()
    {
        bool minimised = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        // A window that never had the focus (a bare X server gives none) is not away.
        _everFocused |= focused;
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Application.SetPaused(minimised);
        }
        if (_everFocused && focused != _focused)
        {
            _focused = focused;
            Application.SetFocused(focused);
        }
    }

    void ApplyMode()
    {
        var wanted = Screen.fullScreenMode;
        bool sizeChanged = Screen.windowedSize != _windowed;
        if (wanted == _mode && !(sizeChanged && wanted == FullScreenMode.ExclusiveFullScreen)) return;
        _settling = SettleFrames;
        if (_mode == FullScreenMode.Windowed) RememberPosition();
        _windowed = Screen.windowedSize;
        if (wanted == FullScreenMode.Windowed)
        {
            _driver.LeaveFullScreen(_windowed.width, _windowed.height, WindowedPosition);
            _mode = wanted;
            Log.Info("Window mode: windowed");
            return;
        }
        if (_mode != FullScreenMode.Windowed) _driver.LeaveFullScreen(_windowed.width, _windowed.height, null);
        bool exclusive = wanted == FullScreenMode.ExclusiveFullScreen;
        if (_driver.EnterFullScreen(exclusive, _windowed.width, _windowed.height) is { } refusal)
        {
            string what = exclusive ? $"Full screen at {_windowed.width} × {_windowed.height}" : "Full screen";
            string message = $"{what} was refused by the display: back to a window";
            Log.Warning($"{message} ({refusal})");
            _driver.LeaveFullScreen(_windowed.width, _windowed.height, WindowedPosition);
            _mode = FullScreenMode.Windowed;
            Screen.fullScreenMode = FullScreenMode.Windowed;
            Screen.ReportRefused(message);
            return;
        }
        _mode = wanted;
        Log.Info(exclusive ? $"Window mode: exclusive full screen at {_windowed.width} × {_windowed.height}" : "Window mode: full screen");
    }

    // The player's own resizing of the framed window is kept as the size it reopens at; a size
    // the game asks for is applied.
    void TrackWindowedSize(int w, int h)
    {
        if (_mode != FullScreenMode.Windowed || _minimised) return;
        if (Screen.windowedSize != _windowed)
        {
            _windowed = Screen.windowedSize;
            _driver.Resize(_windowed.width, _windowed.height);
            _settling = SettleFrames;
        }
        else if (_settling > 0)
        {
            if ((w, h) == _windowed) _settling = 0;
            else _settling--;
        }
        else if ((w, h) != _observed && (w, h) != _windowed)
        {
            _windowed = (w, h);
            Screen.windowedSize = _windowed;
        }
        _observed = (w, h);
        RememberPosition();
    }

    void RememberPosition()
    {
        if (_mode != FullScreenMode.Windowed || _minimised) return;
        var p = Raylib.GetWindowPosition();
        WindowedPosition = ((int)p.X, (int)p.Y);
    }
}
