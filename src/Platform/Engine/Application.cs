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

    /// <summary>True while the window is minimised.</summary>
    public static bool isPaused { get; private set; }

    /// <summary>Raised with true when the window is minimised and false when it is restored.</summary>
    public static event Action<bool>? pauseChanged;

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
    public static void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    internal static void Reset()
    {
        QuitRequested = false;
        isPaused = false;
        pauseChanged = null;
        Opened.Clear();
        targetFrameRate = -1;
    }
}
