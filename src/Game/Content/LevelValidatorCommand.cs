/*
 * Runs the level validator over a content folder, then prints its reports as one fixed-width table
 * followed by a line for each failed mission. A failed mission does not stop the run: its report
 * joins the others, so one pass shows them all. Only content that cannot be loaded at all ends it
 * early, with a single message and no table. The exit code is 0 when every report passed and 1
 * otherwise.
 */
using System.Globalization;
using Longshot.LevelKit;

namespace Longshot.Content;

/// <summary><c>--validate-levels</c>: checks every shipped level, prints one row per mission and exits 1 at the first failure.</summary>
public static class LevelValidatorCommand
{
    /// <summary>Checks the content in <paramref name="contentFolder"/>; returns the process exit code.</summary>
    public static int Run(string contentFolder, TextWriter output)
    {
        List<LevelReport> reports;
        // The table is the output; the engine's scene lines would only break it up.
        bool echo = Platform.Engine.Log.EchoToConsole;
        // The flag is static, so the finally block puts back the value found here, even when the
        // catch returns 1.
        Platform.Engine.Log.EchoToConsole = false;
        try
        {
            reports = LevelValidator.Run(contentFolder);
        }
        catch (ContentException e)
        {
            // A faulty level file does not land here, since the validator turns it into a report
            // failing "loads"; a faulty catalogue does.
            output.WriteLine($"Level check failed: {e.Message}");
            return 1;
        }
        finally
        {
            Platform.Engine.Log.EchoToConsole = echo;
        }
        output.WriteLine(Row("#", "level", "place", "range", "innocents", "route", "escape", "read", "found", "window", "misses", "after miss", "verdict"));
        // Missions count from 0 and print from 1. A level that failed before the simulated
        // player's run has no play, so those columns show "-".
        foreach (var r in reports)
            output.WriteLine(Row((r.mission + 1).ToString(CultureInfo.InvariantCulture), r.level, r.place, $"{r.range:0} m",
                $"{r.nearInnocents} near / {r.innocents}", $"{r.routeLength:0} m", r.firstEscape is { } e ? $"{e:0} s" : "never",
                Seconds(r.play?.read), Seconds(r.play?.found), Window(r.play?.window, r.play?.windowNeeded),
                r.play?.missLands is null ? "-" : r.play.misses.ToString(CultureInfo.InvariantCulture),
                Window(r.play?.missLands is null ? null : r.play.afterMiss, r.play?.afterMissNeeded),
                r.passed ? "ok" : "FAIL: " + r.failedCheck));
        var failed = reports.Where(r => !r.passed).ToList();
        if (failed.Count == 0)
        {
            output.WriteLine($"All {reports.Count} levels pass.");
            return 0;
        }
        foreach (var f in failed)
            output.WriteLine($"Level check failed: mission {f.mission + 1} \"{f.level}\": {f.failedCheck}: {f.detail}");
        return 1;
    }

    static string Seconds(float? s) => s is { } v ? string.Format(CultureInfo.InvariantCulture, "{0:0} s", v) : "-";

    // A window as "offered/needed" seconds of clear shot.
    static string Window(float? offered, float? needed) =>
        offered is { } o && needed is { } n ? string.Format(CultureInfo.InvariantCulture, "{0:0.0}/{1:0.0}", o, n) : "-";

    /// <summary>
    /// Padding never cuts text, so a place over 32 characters is trimmed to leave two spaces in its
    /// 34-wide column; the verdict comes last because its length varies.
    /// </summary>
    static string Row(string n, string level, string place, string range, string innocents, string route, string escape,
        string read, string found, string window, string misses, string afterMiss, string verdict) =>
        string.Format(CultureInfo.InvariantCulture, "{0,-3}{1,-14}{2,-34}{3,8}{4,16}{5,9}{6,9}{7,7}{8,7}{9,11}{10,8}{11,12}  {12}",
            n, level, place.Length > 32 ? place[..32] : place, range, innocents, route, escape, read, found, window, misses, afterMiss, verdict);
}
