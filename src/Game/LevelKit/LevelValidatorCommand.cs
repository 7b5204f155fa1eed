using System.Globalization;
using Longshot.Content;

namespace Longshot.LevelKit;

/// <summary><c>--validate-levels</c>: checks every shipped level, prints one row per mission and exits 1 at the first failure.</summary>
public static class LevelValidatorCommand
{
    /// <summary>Checks the content in <paramref name="contentFolder"/>; returns the process exit code.</summary>
    public static int Run(string contentFolder, TextWriter output)
    {
        List<LevelReport> reports;
        // The table is the output; the engine's scene lines would only break it up.
        bool echo = Platform.Engine.Log.EchoToConsole;
        Platform.Engine.Log.EchoToConsole = false;
        try
        {
            reports = LevelValidator.Run(contentFolder);
        }
        catch (ContentException e)
        {
            output.WriteLine($"Level check failed: {e.Message}");
            return 1;
        }
        finally
        {
            Platform.Engine.Log.EchoToConsole = echo;
        }
        output.WriteLine(Row("#", "level", "place", "range", "innocents", "route", "escape", "verdict"));
        foreach (var r in reports)
            output.WriteLine(Row((r.mission + 1).ToString(CultureInfo.InvariantCulture), r.level, r.place, $"{r.range:0} m",
                $"{r.nearInnocents} near / {r.innocents}", $"{r.routeLength:0} m", r.firstEscape is { } e ? $"{e:0} s" : "never",
                r.passed ? "ok" : "FAIL: " + r.failedCheck));
        var failed = reports.FirstOrDefault(r => !r.passed);
        if (failed is null)
        {
            output.WriteLine($"All {reports.Count} levels pass.");
            return 0;
        }
        output.WriteLine($"Level check failed: mission {failed.mission + 1} \"{failed.level}\": {failed.failedCheck}: {failed.detail}");
        return 1;
    }

    static string Row(string n, string level, string place, string range, string innocents, string route, string escape, string verdict) =>
        string.Format(CultureInfo.InvariantCulture, "{0,-3}{1,-14}{2,-34}{3,8}{4,16}{5,9}{6,9}  {7}",
            n, level, place.Length > 32 ? place[..32] : place, range, innocents, route, escape, verdict);
}
