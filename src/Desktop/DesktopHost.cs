using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Raylib_cs;
using EngineAudio = Longshot.Platform.Engine.Audio;

namespace Longshot.Desktop;

/// <summary>
/// The game in a native window: opens a resizable window titled "Longshot", runs engine frames
/// against it, and on close saves the preferences and shuts the window and audio down.
/// One window per process.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    /// <summary>The window's title.</summary>
    public const string Title = "Longshot";

    /// <summary>Frame rate used when <see cref="Application.targetFrameRate"/> leaves the choice to the backend.</summary>
    public const int DefaultFrameRate = 60;

    static DesktopHost? _open;

    readonly RaylibFrameBackend _frame;
    readonly RaylibAudioBackend? _audio;
    readonly DisplayWake _wake = DisplayWake.ForThisMachine();
    readonly WindowDisplay _display;
    readonly WindowIcon _icon;
    bool _inFrame, _disposed, _firstFrameShown, _firstSceneFrameShown;
    int _appliedFrameRate = -1, _appliedVSync;

    readonly int? _fpsLimit;

    /// <summary>Frames per second while the window is minimised: nothing is drawn, but signals and sound still need the loop.</summary>
    public const int MinimisedFrameRate = 15;

    DesktopHost(RaylibFrameBackend frame, RaylibAudioBackend? audio, WindowDisplay display, Task<IReadOnlyList<Sprite>>? icon, int? fpsLimit)
    {
        _fpsLimit = fpsLimit;
        _frame = frame;
        _audio = audio;
        _display = display;
        _icon = new WindowIcon(icon);
        _frame.Overlay.Monitor = Perf;
    }

    /// <summary>The window's display layer.</summary>
    internal WindowDisplay Display => _display;

    /// <summary>Where the framed window was last seen on the desktop (for reopening it there).</summary>
    public (int x, int y)? WindowedPosition => _display.WindowedPosition;

    /// <summary>The render and input backend plugged into the engine's frames.</summary>
    public RaylibFrameBackend Frame => _frame;

    /// <summary>Times the window's frames; F3 shows its figures, and a perf log can listen to it.</summary>
    public PerfMonitor Perf { get; } = new();

    /// <summary>Whether the frame-time readout is on screen (F3 toggles it).</summary>
    public bool PerfOverlayVisible
    {
        get => _frame.Overlay.Visible;
        set => _frame.Overlay.Visible = value;
    }

    /// <summary>The graphics device as OpenGL names it, with its OpenGL version; "unknown" when the driver did not say.</summary>
    public static string Renderer => RaylibLog.Renderer ?? "unknown";

    /// <summary>
    /// Raised during a frame in which the player pressed F12, the screenshot key, once the frame is
    /// drawn (so <see cref="SaveScreenshot"/> saves it). The host decides where the picture goes.
    /// </summary>
    public event Action? ScreenshotKeyPressed;

    /// <summary>The audio backend, or null when audio was not asked for.</summary>
    public RaylibAudioBackend? Audio => _audio;

    /// <summary>True when the player closed the window or the game asked to quit.</summary>
    public bool ShouldClose => _disposed || Application.QuitRequested;

    /// <summary>
    /// Opens the window (and the audio device), then runs <paramref name="boot"/> (which loads the
    /// first scene) and frames until the window closes or the game quits; then saves the
    /// preferences and closes everything. Returns the process exit code: 0 after a normal close,
    /// 1 when no window could be opened.
    /// </summary>
    public static int Run(Action boot, DesktopOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(boot);
        DesktopHost host;
        try
        {
            host = Open(options);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        using (host)
        {
            boot();
            while (!host.ShouldClose) host.Step();
        }
        return 0;
    }

    /// <summary>
    /// Opens the window and plugs its frame, text measuring and audio backends into the engine;
    /// throws with a plain message when there is no display to open it on.
    /// </summary>
    public static DesktopHost Open(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        if (_open is not null) throw new InvalidOperationException("The game window is already open");
        if (!HasDisplay)
            throw new InvalidOperationException("No display to open the game window on (DISPLAY is not set); run under a virtual screen: xvfb-run -a");

        RaylibLog.Install();
        // The glyphs need no window: workers draw them while it opens and the game starts.
        var fonts = RaylibFrameBackend.StartFonts();
        // Always run: a minimised window keeps its loop, so a close signal or a logout is still heard and the save closed.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow
            | (options.Msaa ? ConfigFlags.Msaa4xHint : 0) | (options.VSync ? ConfigFlags.VSyncHint : 0));
        RaylibLog.WhileOpening(() => Raylib.InitWindow(options.Width, options.Height, Title));
        if (!Raylib.IsWindowReady())
        {
            fonts.Regular.Abandon();
            fonts.Bold.Abandon();
            throw new InvalidOperationException("The game window could not be opened (no usable OpenGL 3.3 display)");
        }
        Raylib.SetWindowMinSize(320, 180);
        var size = (options.Width, options.Height);
        // The window is drawn in real pixels (sharp text); a high-DPI desktop gets a window as big
        // to the eye as elsewhere unless a size was kept from an earlier run.
        if (options.ScaleToDpi && Raylib.GetWindowScaleDPI().Y is var dpi and > 1.01f)
        {
            int m = Raylib.GetCurrentMonitor();
            size = (Math.Min((int)(size.Width * dpi), Raylib.GetMonitorWidth(m)), Math.Min((int)(size.Height * dpi), Raylib.GetMonitorHeight(m)));
            Raylib.SetWindowSize(size.Item1, size.Item2);
        }
        if (options.Position is { } at && FitOnMonitor(at, size) is { } place) Raylib.SetWindowPosition(place.x, place.y);
        // Escape belongs to the game (pause and back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        bool launchShown = options.LaunchFrame is { } launch && DrawLaunchFrame(launch);
        if (!MouseButtonHook.TryInstall(out string why)) Log.Warning($"Quick clicks may be missed at low frame rates: {why}");

        RaylibFrameBackend frame;
        try
        {
            frame = new RaylibFrameBackend(fonts);
        }
        catch
        {
            fonts.Regular.Abandon();
            fonts.Bold.Abandon();
            Raylib.CloseWindow();
            throw;
        }
        var audio = options.Audio ? RaylibAudioBackend.Open() : null;
        var display = new WindowDisplay(options.VideoDriver ?? new RaylibVideoDriver(), size);
        var host = new DesktopHost(frame, audio, display, options.Icon, options.FpsLimit) { _firstFrameShown = launchShown };
        _open = host;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.fullScreenMode = options.Mode;
        QualitySettings.vSyncCount = options.VSync ? 1 : 0;
        QualitySettings.activeAntiAliasing = options.Msaa ? 4 : 0;
        QualitySettings.antiAliasing = QualitySettings.activeAntiAliasing;
        GameLoop.Backend = frame;
        UiRenderer.FontMetrics = frame.FontMetrics;
        if (audio is not null) EngineAudio.backend = audio;
        return host;
    }

    /// <summary>False where the window would be refused at once: on Linux with neither an X nor a Wayland display named.</summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static bool DrawLaunchFrame(IReadOnlyList<LaunchBand> bands)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        int h = Raylib.GetScreenHeight(), w = Raylib.GetScreenWidth();
        foreach (var b in bands)
        {
            int y0 = (int)MathF.Round(b.From * h), y1 = (int)MathF.Round(b.To * h);
            if (y1 > y0) Raylib.DrawRectangleGradientV(0, y0, w, y1 - y0, RaylibConvert.ToRaylib(b.TopColour), RaylibConvert.ToRaylib(b.BottomColour));
        }
        Raylib.EndDrawing();
        Log.Info(FormattableString.Invariant($"First frame after {SinceStart():0} ms"));
        return true;
    }

    // A place saved on another monitor layout must not open the window off every screen: the
    // monitor holding the place keeps the whole window (moved in as far as needed); a place on no
    // monitor is not used.
    static (int x, int y)? FitOnMonitor((int x, int y) at, (int width, int height) size)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int mx = (int)origin.X, my = (int)origin.Y, w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (at.x < mx || at.y < my || at.x >= mx + w || at.y >= my + h) continue;
            return (Math.Max(mx, Math.Min(at.x, mx + w - size.width)), Math.Max(my, Math.Min(at.y, my + h - size.height)));
        }
        return null;
    }

    static double SinceStart() => (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Runs one engine frame in the window: window state, input, game, drawing, audio.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        GameLoop.Backend = _frame;
        // A reset of the engine (tests, the automation driver) falls back to headless sound; the window plays for real.
        if (_audio is not null && EngineAudio.headless is not null) EngineAudio.backend = _audio;
        TrackWindow();
        _icon.ApplyWhenReady();
        Raylib.BeginDrawing();
        _inFrame = true;
        _frame.Rendered = false;
        try
        {
            // While a replay feeds the frames, the window's keys answer the player's own keys and
            // not the recorded ones (the recording's F12 takes no screenshot of the replay, the
            // viewer's does): they are read before the replayed frames latch their input.
            bool paced = GameLoop.Pacer is not null;
            if (paced) _frame.PollInput();
            bool full = ActionTable.PressedLive(WindowActions.FullScreen) && paced;
            bool perf = ActionTable.PressedLive(WindowActions.FrameTime) && paced;
            bool shot = ActionTable.PressedLive(WindowActions.Screenshot) && paced;
            GameLoop.DisplayFrame(Raylib.GetFrameTime());
            _audio?.Update();
            // Otherwise as the engine saw them (so a script's "key F11" works too), blocked or not:
            // an ad that holds the keyboard must not trap the player in full screen.
            if (!paced)
            {
                full = ActionTable.PressedUnblocked(WindowActions.FullScreen);
                perf = ActionTable.PressedUnblocked(WindowActions.FrameTime);
                shot = ActionTable.PressedUnblocked(WindowActions.Screenshot);
            }
            if (full) Screen.fullScreen = !Screen.fullScreen;
            if (perf) PerfOverlayVisible = !PerfOverlayVisible;
            if (shot) ScreenshotKeyPressed?.Invoke();
        }
        finally
        {
            _inFrame = false;
            Raylib.EndDrawing();
        }
        // The close button or Alt+F4, seen by the window library while the frame ended: the game may ask first.
        if (Raylib.WindowShouldClose() && !Application.QuitRequested) Application.RequestClose();
        Perf.FrameDone(_frame.DrawCalls);
        if (!_firstSceneFrameShown)
        {
            _firstSceneFrameShown = true;
            if (!_firstFrameShown) Log.Info(FormattableString.Invariant($"First frame after {SinceStart():0} ms"));
            Log.Info(FormattableString.Invariant($"First scene frame after {SinceStart():0} ms"));
        }
    }

    void TrackWindow()
    {
        _display.Update();
        _frame.Minimised = Raylib.IsWindowMinimized();
        _wake.Update(Raylib.GetTime());

        // A limit given on the command line wins, then the player's cap, then the game's own rate.
        int fps = _frame.Minimised ? MinimisedFrameRate
            : _fpsLimit ?? (QualitySettings.frameRateCap >= 0 ? QualitySettings.frameRateCap
            : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);
        if (fps != _appliedFrameRate || QualitySettings.vSyncCount != _appliedVSync)
        {
            Raylib.SetTargetFPS(fps);
            _appliedFrameRate = fps;
            _appliedVSync = QualitySettings.vSyncCount;
            string cap = fps > 0 ? FormattableString.Invariant($"cap {fps}") : "no cap";
            _frame.Overlay.Cap = _appliedVSync > 0 ? "V-Sync, " + cap : cap;
        }
    }

    /// <summary>
    /// Saves the picture in the window to a PNG file. During a frame that has been drawn (for
    /// example from <see cref="GameLoop.FrameEnded"/>) it is that frame; between frames the
    /// current scene is drawn afresh. Returns false (and logs why) when the file cannot be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!(_inFrame && _frame.Rendered)) _frame.Render();
        Rlgl.DrawRenderBatchActive();
        // The framebuffer as it is: Raylib's own screen grab multiplies the size by the desktop's
        // DPI scale, which the window (drawn in real pixels) does not use.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var image = new Raylib_cs.Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png is null || size <= 0)
            {
                Log.Error($"Screenshot could not be encoded: {path}");
                return false;
            }
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var file = File.Create(path);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            Log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves the preferences, then closes audio and the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Prefs.Save();
        }
        finally
        {
            if (GameLoop.Backend == _frame) GameLoop.Backend = null;
            if (UiRenderer.FontMetrics == _frame.FontMetrics) UiRenderer.FontMetrics = new ApproxFontMetrics();
            if (_audio is not null && EngineAudio.backend == _audio) EngineAudio.backend = new HeadlessAudioBackend();
            _audio?.Dispose();
            _wake.Dispose();
            _frame.Dispose();
            MouseButtonHook.Uninstall();
            Raylib.CloseWindow();
            _open = null;
        }
    }
}
