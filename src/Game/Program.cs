using Longshot.Automation;
using Longshot.Hosting;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot;

/// <summary>Entry point: parses the command line and runs the game in the window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        AutomationScript? script = null;
        try
        {
            options = GameOptionsParser.Parse(args);
            if (options.Help)
            {
                Console.Write(GameOptionsParser.Usage());
                return 0;
            }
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
            // The parsed folder, not the raw arguments: the parser has already vetted them.
            string[] folderArgs = options.DataDir is { } dir ? [$"{DataFolder.Option}={dir}"] : [];
            string folder = DataFolder.Resolve(folderArgs, Environment.GetEnvironmentVariable);
            if (options.ValidateLevels) return LevelKit.LevelValidatorCommand.Run(Content.GameContent.DefaultFolder, Console.Out);
            if (options.MonkeySeconds is not null) return Monkey.MonkeySoak.Command(options, Console.Out, Console.Error);
            if (options.AnalyticsReport) return Ads.AnalyticsReportCommand.Run(folder, Console.Out, Console.Error);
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
        catch (Exception e)
        {
            // A fault outside any frame (start-up, the window): the run failed, say why.
            Log.Error($"Longshot stopped: {e}");
            Log.CloseFile();
            return 1;
        }
    }
}
