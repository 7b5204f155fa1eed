using Longshot.Automation;
using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>The game in its window; a script, if given, drives it between frames.</summary>
public static class WindowRun
{
    /// <summary>Runs the game in the window and returns the process exit code.</summary>
    public static int Run(GameOptions options, string dataFolder, AutomationScript? script)
    {
        Log.Error("The window backend is not available yet; use --headless");
        return 1;
    }
}
