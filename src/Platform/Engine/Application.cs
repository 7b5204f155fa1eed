using System.Diagnostics;

namespace Longshot.Platform.Engine;

/// <summary>Process-level services: platform, quitting, opening addresses, frame rate, pause state.</summary>
public static class Application
{
    /// <summary>The platform the game runs on.</summary>
    public static RuntimePlatform platform { get; internal set; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Frames per second the window aims for; -1 lets the backend choose.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The store identifier of the build.</summary>
    public static string identifier { get; set; } = "com.longshot.game";

    /// <summary>True after <see cref="Quit"/>; the host closes at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// True while the game is in the background: its window is minimised or another window has
    /// the keyboard focus (the player is away).
    /// </summary>
    public static bool isPaused => _minimised || !_focused;

    /// <summary>True while the window has the keyboard focus.</summary>
    public static bool isFocused => _focused;

    /// <summary>Raised with true when the game goes to the background and false when it comes back.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>
    /// Asked when the player closes the window (its close button, Alt+F4): a handler that returns
    /// false keeps the game open, for example to ask first. Not asked for <see cref="Quit"/>.
    /// </summary>
    public static event Func<bool>? wantsToQuit;

    static bool _minimised, _focused = true;

    /// <summary>Addresses passed to <see cref="OpenURL"/> (tests and automation read them).</summary>
    public static IReadOnlyList<string> OpenedUrls => Opened;
    static readonly List<string> Opened = new();

    /// <summary>When false (tests, headless) addresses are recorded but no browser starts.</summary>
    public static bool LaunchBrowser { get; set; } = true;

    /// <summary>Asks the host to close the game at the end of this frame.</summary>
    public static void Quit()
    {
        Log.Info("Application.Quit");
        QuitRequested = true;
    }

    /// <summary>
    /// Opens an https address in the system browser. The address is handed to the OS opener as one
    /// argument, never through a shell; anything that is not an absolute https address is refused.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"OpenURL refused a non-https address: {url}");
            return;
        }
        Opened.Add(uri.AbsoluteUri);
        Log.Info($"OpenURL {uri.AbsoluteUri}");
        if (!LaunchBrowser) return;
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo("explorer.exe") : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
            psi.UseShellExecute = false;
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open a browser: {e.Message}");
        }
    }

    /// <summary>Called by the window backend when it is minimised or restored.</summary>
    public static void SetPaused(bool minimised) => SetWindowState(minimised, _focused);

    /// <summary>Called by the window backend when its window gains or loses the keyboard focus.</summary>
    public static void SetFocused(bool focused) => SetWindowState(_minimised, focused);

    static void SetWindowState(bool minimised, bool focused)
    {
        bool was = isPaused;
        _minimised = minimised;
        _focused = focused;
        if (isPaused != was && !WindowEventsHeld) pauseChanged?.Invoke(isPaused);
    }

    /// <summary>
    /// While true (a replay plays), the window going away or coming back raises no
    /// <see cref="pauseChanged"/> and a close request quits at once: the replay hands the game the
    /// ones that were recorded instead (<see cref="PlayRecordedPause"/>, <see cref="PlayRecordedClose"/>).
    /// </summary>
    public static bool WindowEventsHeld { get; set; }

    /// <summary>A replay: the window went away (true) or came back (false) before this frame, as it did when recorded.</summary>
    public static void PlayRecordedPause(bool paused) => pauseChanged?.Invoke(paused);

    /// <summary>A replay: the player asked to close here and the game stayed open; asks the handlers again, and never quits.</summary>
    public static void PlayRecordedClose()
    {
        if (wantsToQuit is { } ask)
            foreach (var handler in ask.GetInvocationList())
                if (!((Func<bool>)handler)()) return;
    }

    /// <summary>
    /// The player asked to close the window: quits unless a <see cref="wantsToQuit"/> handler
    /// keeps the game open. Returns true when the game is quitting.
    /// </summary>
    public static bool RequestClose()
    {
        if (WindowEventsHeld)
        {
            Quit();
            return true;
        }
        if (wantsToQuit is { } ask)
            foreach (var handler in ask.GetInvocationList())
                if (!((Func<bool>)handler)()) return false;
        Quit();
        return true;
    }

    internal static void Reset()
    {
        QuitRequested = false;
        _minimised = false;
        _focused = true;
        pauseChanged = null;
        wantsToQuit = null;
        WindowEventsHeld = false;
        Opened.Clear();
        targetFrameRate = -1;
    }
}
