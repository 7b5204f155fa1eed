using Longshot.Automation;
using Longshot.Hosting;
using Longshot.Platform.Engine;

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

        string folder = DataFolderOf(options);
        try
        {
            return options.Headless ? HeadlessRun.Run(options, folder, script) : WindowRun.Run(options, folder, script);
        }
        catch (GameOptionsException e)
        {
            Console.Error.WriteLine($"Longshot: {e.Message}");
            return GameOptionsParser.UsageExitCode;
        }
    }

    static string DataFolderOf(GameOptions options) =>
        options.DataDir ?? Environment.GetEnvironmentVariable("LONGSHOT_DATA_DIR")
        ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Longshot");
}
