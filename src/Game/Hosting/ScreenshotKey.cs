using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>
/// F12 in the window: the picture goes to <c>screenshots/screenshot-&lt;UTC time&gt;.png</c> in the
/// data folder (never the working folder), and a toast tells the player it is there.
/// </summary>
public static class ScreenshotKey
{
    /// <summary>The folder, inside the data folder, that holds the screenshots.</summary>
    public const string Folder = "screenshots";

    /// <summary>The toast after a screenshot is saved (the log has the file's full name).</summary>
    public const string SavedMessage = "Screenshot saved\nin the screenshots folder";

    /// <summary>The toast when it could not be (the log says why).</summary>
    public const string FailedMessage = "The screenshot could not be saved";

    /// <summary>
    /// Saves a screenshot through <paramref name="save"/> (the window's, which makes the folder and
    /// returns false when the file cannot be written) and shows the toast; returns the path, or null on failure.
    /// </summary>
    public static string? Take(Func<string, bool> save, string dataFolder, DateTime utcNow)
    {
        string path = FreePath(dataFolder, utcNow);
        bool saved = save(path);
        // The toast in the player's language; the constants above are its English.
        SSTools.ShowKey(saved ? "toast.screenshot_saved" : "toast.screenshot_failed", SSTools.Position.bottom, SSTools.Time.twoSecond);
        return saved ? path : null;
    }

    /// <summary>The file a screenshot taken at <paramref name="utcNow"/> goes to; a second one in the same second gets "-2" and so on.</summary>
    public static string FreePath(string dataFolder, DateTime utcNow) =>
        UtcFileName.Free(Path.Combine(dataFolder, Folder), utcNow, "screenshot-", ".png");

    /// <summary>Listens for F12 in <paramref name="window"/> for the run that keeps its data in <paramref name="dataFolder"/>.</summary>
    internal static void Bind(Desktop.DesktopHost window, string dataFolder) =>
        window.ScreenshotKeyPressed += () => Take(window.SaveScreenshot, dataFolder, DateTime.UtcNow);
}
