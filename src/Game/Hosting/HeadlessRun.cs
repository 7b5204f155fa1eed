using Longshot.Automation;

namespace Longshot.Hosting;

/// <summary>
/// <c>--headless</c>: the game at fixed 1/60 s steps, as fast as the machine goes. With a script it
/// runs until the script ends (exit code 0, 1 or 2); without one it is a start-up check that runs
/// <see cref="SmokeFrames"/> frames (or until the game quits) and exits 0.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Frames a headless run without a script lasts: five seconds of game time.</summary>
    public const int SmokeFrames = 300;

    /// <summary>Runs the game headless and returns the process exit code.</summary>
    public static int Run(GameOptions options, string dataFolder, AutomationScript? script)
    {
        // Before anything is written: a second copy on the folder leaves the first's files alone.
        using var folderLock = GameStartup.TakeDataFolder(ref dataFolder);
        using var host = GameHost.Start(options, dataFolder, echoLog: true);
        // Headless frames draw nothing: the log's draw calls read 0.
        using var perfLog = PerfLogFile.Open(options.PerfLogPath);
        var perf = new Platform.Engine.PerfMonitor();
        if (perfLog is not null)
        {
            perf.SecondElapsed += perfLog.Write;
            Platform.Engine.GameLoop.FrameEnded += () => perf.FrameDone(0);
        }
        try
        {
            return RunFrames(host, script);
        }
        finally
        {
            perf.Finish();
        }
    }

    static int RunFrames(GameHost host, AutomationScript? script)
    {
        using var signals = CloseSignals.Listen();
        if (script is null)
        {
            host.RunUntilQuit(SmokeFrames);
            return 0;
        }
        return host.RunScript(script).ExitCode ?? 0;
    }
}
