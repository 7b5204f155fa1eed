using System.Runtime.InteropServices;
using Longshot.Platform.Engine;

namespace Longshot.Desktop;

/// <summary>Resets the X server's screen saver timer through its own connection to the display.</summary>
internal sealed partial class X11ScreenSaver : IDisposable
{
    const string LibX11 = "libX11.so.6";

    nint _display;
    bool _unavailable;

    /// <summary>Resets the timer, as a key press would; false when there is no X display to talk to.</summary>
    public bool Reset()
    {
        if (_unavailable) return false;
        try
        {
            if (_display == 0) _display = XOpenDisplay(0);
            if (_display == 0)
            {
                GiveUp("the X display could not be opened");
                return false;
            }
            // Xlib's calls return no status worth reading: errors arrive through its error handler.
            _ = XResetScreenSaver(_display);
            _ = XFlush(_display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            GiveUp(e.Message);
            return false;
        }
    }

    void GiveUp(string why)
    {
        _unavailable = true;
        Log.Warning($"The screen may dim during play: cannot reach the screen saver ({why})");
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);
}
