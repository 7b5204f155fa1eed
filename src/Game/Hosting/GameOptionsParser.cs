using System.Globalization;
using System.Text;

namespace Longshot.Hosting;

/// <summary>
/// Turns the command line into <see cref="GameOptions"/>. Flags take their value as the next
/// argument or after '=' (<c>--data-dir DIR</c>, <c>--data-dir=DIR</c>). Anything unknown or
/// malformed is refused with a message; the caller prints it and exits with code 2.
/// </summary>
public static class GameOptionsParser
{
    /// <summary>The exit code for a command line (or script) that cannot be used.</summary>
    public const int UsageExitCode = 2;

    // One line per flag: name, value placeholder (null for a switch), help, and how the value lands,
    // e.g. new("--ad-fill", "F", "fraction of ad requests that fill", (o, v) => o.AdFill = Number(v, 0, 1)).
    static readonly Flag[] Flags =
    [
        new("--data-dir", "DIR", "folder for save.db and player.log", (o, v) => o.DataDir = NonEmpty(v)),
        new("--script", "FILE", "run an automation script, then exit with its result (0, 1 or 2)", (o, v) => o.ScriptPath = NonEmpty(v)),
        new("--headless", null, "no window: fixed 1/60 s steps as fast as possible", (o, _) => o.Headless = true),
        new("--start-scene", "N", "start at build index N (0 splash, 1 main menu, 2 gameplay)", (o, v) => o.StartScene = Int(v, 0)),
        new("--mission", "N", "play mission N (0-based; with --start-scene 2 it starts at once)", (o, v) => o.Mission = Int(v, 0)),
        new("--rifle", "N", "play with rifle N (0-based)", (o, v) => o.Rifle = Int(v, 0)),
        new("--ad-fill", "F", "chance 0..1 that the local ad network fills a load (default 1)", (o, v) => o.AdFill = Number(v, 0, 1)),
        new("--ad-latency", "S", "seconds the local ad network takes to answer (default 0.5)", (o, v) => o.AdLatency = Number(v, 0, 60)),
        new("--ad-fail", "MODE", "make the local ad network fail: none, load, show or init", (o, v) => o.AdFail = Ads.AdsStartup.ParseFailMode(v)),
        new("--analytics-report", null, "print starts, completions and failures per mission from save.db, then exit", (o, _) => o.AnalyticsReport = true),
        new("--msaa", "on|off", "smooth edges with 4x multisampling (default on; off is faster on weak graphics)", (o, v) => o.Msaa = OnOff(v)),
        new("--perf-log", "FILE", "write fps, frame times, draw calls and GCs to a CSV file once a second", (o, v) => o.PerfLogPath = NonEmpty(v)),
        new("--help", null, "print this help", (o, _) => o.Help = true),
    ];

    /// <summary>Parses <paramref name="args"/>; throws <see cref="GameOptionsException"/> with a message for the player.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions { Args = args.ToArray() };
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            var flag = Array.Find(Flags, f => f.Name == name)
                ?? throw new GameOptionsException($"unknown option '{arg}' (see --help)");
            string value = "";
            if (flag.Value is null)
            {
                if (inline is not null) throw new GameOptionsException($"{name} takes no value");
            }
            else if (inline is not null) value = inline;
            else if (i + 1 < args.Count) value = args[++i];
            else throw new GameOptionsException($"{name} needs a value {flag.Value}");
            try { flag.Apply(options, value); }
            catch (FormatException e) { throw new GameOptionsException($"{name} {flag.Value}: {e.Message}"); }
        }
        return options;
    }

    /// <summary>The help text listing every flag.</summary>
    public static string Usage()
    {
        var sb = new StringBuilder("Usage: Longshot [options]\n");
        foreach (var f in Flags)
            sb.Append("  ").Append((f.Name + (f.Value is null ? "" : " " + f.Value)).PadRight(22)).Append(f.Help).Append('\n');
        return sb.ToString();
    }

    static string NonEmpty(string v) => v.Length > 0 ? v : throw new FormatException("must not be empty");

    static bool OnOff(string v) => v.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"'{v}' is neither on nor off"),
    };

    static int Int(string v, int min)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new FormatException($"'{v}' is not a whole number");
        if (n < min) throw new FormatException($"{n} is below {min}");
        return n;
    }

    /// <summary>Reads a decimal number such as 0.5 (for flags that take a fraction or seconds).</summary>
    internal static double Number(string v, double min, double max)
    {
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
            throw new FormatException($"'{v}' is not a number");
        if (d < min || d > max) throw new FormatException($"{v} is outside {min}..{max}");
        return d;
    }

    sealed record Flag(string Name, string? Value, string Help, Action<GameOptions, string> Apply);
}
