using Longshot.Automation;
using Longshot.Core;
using Longshot.Hosting;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot;

/// <summary>
/// Entry point: reads and checks the command line (before anything is written), then runs the
/// game in the window or headless. Exit codes: 0 done, 1 the run failed (a script's expectation, no
/// window, broken content), 2 a command line or script that cannot be used, 3 a crash (see <see cref="CrashReport"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        RunInfo.CommandLine = args;
        GameOptions options;
        AutomationScript? script = null;
        string folder;
        try
        {
            options = GameOptionsParser.Parse(args);
            if (options.Help)
            {
                Console.Write(GameOptionsParser.Usage());
                return 0;
            }
            if (options.Version)
            {
                Console.WriteLine($"Longshot {GameVersion.Display}");
                return 0;
            }
            // The parsed folder, not the raw arguments: the parser has already vetted them.
            string[] folderArgs = options.DataDir is { } dir ? [$"{DataFolder.Option}={dir}"] : [];
            folder = DataFolder.Resolve(folderArgs, Environment.GetEnvironmentVariable);
            StartChecks.Run(options, folder);
            if (options.ScriptPath is not null) script = AutomationScript.Load(options.ScriptPath);
        }
        catch (GameOptionsException e)
        {
            Console.Error.WriteLine($"Longshot: {e.Message}");
            return GameOptionsParser.UsageExitCode;
        }
        catch (ScriptLoadException e)
        {
            Console.Error.WriteLine(e.Message);
            return GameOptionsParser.UsageExitCode;
        }

        try
        {
            if (options.ValidateLevels) return Content.LevelValidatorCommand.Run(Content.GameContent.DefaultFolder, Console.Out);
            if (options.ValidateEndless is int seeds)
                return Content.EndlessCommand.Run(Content.GameContent.DefaultFolder, (uint)options.Seed, seeds, Console.Out, Console.Error);
            if (options.MonkeySeconds is not null) return Monkey.MonkeySoak.Command(options, Console.Out, Console.Error);
            if (options.Replay is { } replay) return Hosting.Replays.ReplayCommand.Run(replay, Console.Out);
            if (options.AnalyticsReport) return Ads.AnalyticsReportCommand.Run(folder, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // A tool run, not the game: it says why it stopped and leaves the data folder alone.
            Console.Error.WriteLine($"Longshot stopped: {e}");
            return 1;
        }
        return RunGame(options, folder, script);
    }

    static int RunGame(GameOptions options, string folder, AutomationScript? script)
    {
        try
        {
            using var guard = CrashGuard.Install(folder);
            return options.Headless ? HeadlessRun.Run(options, folder, script) : WindowRun.Run(options, folder, script);
        }
        catch (GameOptionsException e)
        {
            Console.Error.WriteLine($"Longshot: {e.Message}");
            return GameOptionsParser.UsageExitCode;
        }
        catch (GameStartupException e)
        {
            // Already in the log; the console has it too unless the log was not echoed there.
            if (!Log.EchoToConsole) Console.Error.WriteLine($"Longshot: {e.Message}");
            Log.CloseFile();
            return 1;
        }
        // The filter runs before the run's own clean-up: the report is written while the log is
        // still open and the game as it was; then the save and the log close as after any run.
        catch (Exception e) when (WriteReport(e, folder, out string? report))
        {
            Console.Error.WriteLine(CrashGuard.Message(e, report));
            Log.CloseFile();
            return CrashReport.ExitCode;
        }
    }

    static bool WriteReport(Exception e, string folder, out string? report)
    {
        report = CrashReport.Write(e, folder);
        return true;
    }
}
