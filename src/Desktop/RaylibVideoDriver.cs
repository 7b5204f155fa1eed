using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The display through Raylib and its window library. Full screen hands the window to the
/// display (the desktop then marks it full screen, so alt-tab shows other windows over it); the
/// desktop's own mode keeps the video mode and is not minimised when another window is chosen,
/// exclusive full screen switches the mode and, as games do, steps aside when the player alt-tabs.
/// </summary>
internal sealed unsafe class RaylibVideoDriver : IVideoDriver
{
    const int AutoIconify = 0x00020006; // the window library's attribute: minimise a full-screen window on focus loss
    readonly delegate* unmanaged<IntPtr, int, int, void> _setAttrib;
    readonly delegate* unmanaged<IntPtr, IntPtr> _monitorOf;
    readonly IntPtr _window;

    public RaylibVideoDriver()
    {
        if (!GlfwSymbols.TryResolve(["glfwSetWindowAttrib", "glfwGetWindowMonitor", "glfwGetCurrentContext"], out var at, out string why))
        {
            Log.Warning($"Full screen keeps the window library's defaults: {why}");
            return;
        }
        _window = ((delegate* unmanaged<IntPtr>)at["glfwGetCurrentContext"])();
        _setAttrib = (delegate* unmanaged<IntPtr, int, int, void>)at["glfwSetWindowAttrib"];
        _monitorOf = (delegate* unmanaged<IntPtr, IntPtr>)at["glfwGetWindowMonitor"];
    }

    public (int width, int height) MonitorSize
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
    }

    public IReadOnlyList<(int width, int height)> Resolutions
    {
        get
        {
            // Raylib offers no list of modes; these common sizes up to the display's own are offered.
            var (mw, mh) = MonitorSize;
            var sizes = new List<(int, int)> { (mw, mh) };
            foreach (var s in CommonSizes)
                if (s.Item1 <= mw && s.Item2 <= mh && s != (mw, mh)) sizes.Add(s);
            return sizes;
        }
    }

    static readonly (int, int)[] CommonSizes =
        [(3840, 2160), (2560, 1440), (2560, 1080), (1920, 1200), (1920, 1080), (1600, 900), (1366, 768), (1280, 800), (1280, 720), (1024, 768), (800, 600)];

    public string? EnterFullScreen(bool exclusive, int width, int height)
    {
        var (w, h) = exclusive ? (width, height) : MonitorSize;
        if (w <= 0 || h <= 0) return "the display reports no size";
        Raylib.SetWindowSize(w, h);
        if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (_setAttrib != null && _window != IntPtr.Zero) _setAttrib(_window, AutoIconify, exclusive ? 1 : 0);
        if (_monitorOf != null && _window != IntPtr.Zero && _monitorOf(_window) == IntPtr.Zero)
        {
            LeaveFullScreen(width, height, null);
            return "the display did not take the window";
        }
        // A display without the mode switches to its nearest one, and the picture would fill only
        // part of it: that is a refusal too.
        var now = MonitorSize;
        if (exclusive && now != (w, h))
        {
            LeaveFullScreen(width, height, null);
            return $"it has no {w} × {h} mode (it offered {now.width} × {now.height})";
        }
        return null;
    }

    public void LeaveFullScreen(int width, int height, (int x, int y)? position)
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(width, height);
        if (position is { } p) Raylib.SetWindowPosition(p.x, p.y);
    }

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
