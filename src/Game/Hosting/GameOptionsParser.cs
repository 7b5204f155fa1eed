using System.Globalization;
using System.Text;

namespace Longshot.Hosting;

/// <summary>
/// Turns the command line into <see cref="GameOptions"/>. Flags take their value as the next
/// argument or after '=' (<c>--data-dir DIR</c>, <c>--data-dir=DIR</c>); a next argument that is
/// itself a flag is not taken as a value (<c>--data-dir=--odd</c> still is). Anything unknown or
/// malformed is refused with a <see cref="GameOptionsException"/> whose one-line message the
/// caller prints before exiting with code 2 — never a stack trace.
/// <para>
/// To add a flag: add a property to <see cref="GameOptions"/> and one line to the table below
/// (name, value placeholder or null for a switch, help text, how the value lands). Parse the value
/// with <see cref="Number"/>, <see cref="Int"/>, <see cref="NonEmpty"/> or your own code: whatever
/// that throws (a <see cref="FormatException"/>, an <see cref="ArgumentException"/>…) becomes the
/// message "--flag VALUE: reason", so the wording of the exception is what the player reads.
/// --help lists the table, so it is up to date by itself; add a row to the README's flag table.
/// </para>
/// </summary>
public static class GameOptionsParser
{
    /// <summary>The exit code for a command line (or script) that cannot be used.</summary>
    public const int UsageExitCode = 2;

    // One line per flag: name, value placeholder (null for a switch), help, and how the value lands,
    // e.g. new("--ad-fill", "F", "fraction of ad requests that fill", (o, v) => o.AdFill = Number(v, 0, 1)).
    static readonly Flag[] Flags =
    [
        new("--data-dir", "DIR", "folder for save.db and player.log", (o, v) => o.DataDir = Folder(v)),
        new("--script", "FILE", "run an automation script, then exit with its result (0, 1 or 2)", (o, v) => o.ScriptPath = NonEmpty(v)),
        new("--headless", null, "no window: fixed 1/60 s steps as fast as possible", (o, _) => o.Headless = true),
        new("--start-scene", "N", "start at build index N (0 splash, 1 main menu, 2 gameplay)", (o, v) => o.StartScene = Int(v, 0)),
        new("--mission", "N", "play mission N (0-based; with --start-scene 2 it starts at once)", (o, v) => o.Mission = Int(v, 0)),
        new("--endless", "SEED", "play the endless mission of SEED (1 to 99999999), once it passes its check; with --start-scene 2 it starts at once", (o, v) => o.Endless = Int(v, 1) is var e && e <= LevelKit.Endless.EndlessGenerator.MaxSeed ? e : throw new FormatException($"{e} is above {LevelKit.Endless.EndlessGenerator.MaxSeed}")),
        new("--rifle", "N", "play with rifle N (0-based)", (o, v) => o.Rifle = Int(v, 0)),
        new("--ad-fill", "F", "chance 0..1 that the local ad network fills a load (default 1)", (o, v) => o.AdFill = Number(v, 0, 1)),
        new("--ad-latency", "S", "seconds the local ad network takes to answer (default 0.5)", (o, v) => o.AdLatency = Number(v, 0, 60)),
        new("--ad-fail", "MODE", "make the local ad network fail: none, load, show or init", (o, v) => o.AdFail = Ads.AdsStartup.ParseFailMode(v)),
        new("--validate-levels", null, "check every level (sight, range, clear shot, escapes, rising difficulty), print a table, then exit", (o, _) => o.ValidateLevels = true),
        new("--analytics-report", null, "print starts, completions and failures per mission from save.db, then exit", (o, _) => o.AnalyticsReport = true),
        new("--msaa", "on|off", "smooth edges with 4x multisampling (default on; off is faster on weak graphics)", (o, v) => o.Msaa = OnOff(v)),
        new("--render-scale", "auto|P", "draw the 3D view at P percent (50-100) of the window's size and scale it up; auto (the default, or the stored setting) chooses by window size", (o, v) => o.RenderScale = RenderScale(v)),
        new("--fps-limit", "N", "most frames a second (0: no limit, for benchmarks); default the game's own 60", (o, v) => o.FpsLimit = Int(v, 0)),
        new("--window-mode", "MODE", "open the window as windowed, fullscreen (the desktop's) or exclusive (switches the display's mode)", (o, v) => o.WindowMode = DisplaySettings.ParseMode(v) ?? throw new FormatException($"'{v}' is not windowed, fullscreen or exclusive")),
        new("--window-size", "WxH", "window size in pixels, also the exclusive full-screen resolution, e.g. 1920x1080", (o, v) => o.WindowSize = Size(v)),
        new("--vsync", "on|off", "wait for the display's vertical blank before showing a frame", (o, v) => o.VSync = OnOff(v)),
        new("--ui-scale", "PERCENT", "size of menus and HUD, 75 to 100 per cent", (o, v) => o.UiScale = Int(v, 75) is var u && u <= 100 ? u : throw new FormatException($"{u} is above 100")),
        // Its help names the languages the game ships, which reads their tables: done when the help is printed, not at every start.
        new("--language", "CODE", () => "speak this language for this run: " + string.Join(", ", Platform.UI.Localization.Strings.Languages.Select(l => l.Code)) + " (default: the one chosen in settings, else the system's; a script run speaks English)", (o, v) => o.Language = LanguageCode(v)),
        new("--edition", "free|premium", "play as the free edition (ads) or the premium one (no banner, interstitial, app-open ad or consent form)", (o, v) => o.Edition = Core.EditionInfo.Parse(v)),
        new("--perf-log", "FILE", "write fps, frame times, draw calls and GCs to a CSV file once a second", (o, v) => o.PerfLogPath = OutputFile(v, makesFolder: true)),
        new("--clock-offset", "HOURS", "run the game's local clock HOURS ahead (negative: behind), e.g. 24 for tomorrow's reward", (o, v) => o.ClockOffsetHours = Number(v, -MaxClockOffset, MaxClockOffset)),
        new("--write-journal", "FILE", "append every save write to FILE as it starts and once it is stored (crash tests)", (o, v) => o.WriteJournalPath = OutputFile(v)),
        new("--monkey", "SECONDS", "play random input headless for SECONDS of game time, checking the game after every frame", (o, v) => o.MonkeySeconds = Number(v, 1, 1e7)),
        new("--seed", "N", "seed of the --monkey run (default 1; the same seed replays the same run), or the first seed --validate-endless checks", (o, v) => o.Seed = Int(v, 0)),
        new("--validate-endless", "N", "generate and check N endless missions from --seed on (1 to 100000), print the pass count, the failures and the variety, then exit", (o, v) => o.ValidateEndless = Int(v, 1) is var n && n <= 100000 ? n : throw new FormatException($"{n} is above 100000")),
        new("--replay", "FILE", "play a recorded mission headless, print how it ended (or that it no longer reproduces), then exit", (o, v) => (o.ReplayPath, o.Replay) = ReplayArg(v)),
        new("--version", null, "print the game's version (and the commit it was built from) and exit", (o, _) => o.Version = true),
        new("--help", null, "print this help", (o, _) => o.Help = true) { Alias = "-h" },
    ];

    /// <summary>The largest <c>--clock-offset</c> either way: ten years of hours.</summary>
    public const double MaxClockOffset = 24 * 3650;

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
            var flag = Array.Find(Flags, f => f.Name == name || f.Alias == name)
                ?? throw new GameOptionsException($"unknown option '{arg}' (see --help)");
            string value = "";
            if (flag.Value is null)
            {
                if (inline is not null) throw new GameOptionsException($"{name} takes no value");
            }
            else if (inline is not null) value = inline;
            else if (i + 1 >= args.Count) throw new GameOptionsException($"{name} needs a value {flag.Value}");
            else if (IsFlag(args[i + 1])) throw new GameOptionsException($"{name} needs a value {flag.Value}, not the option {args[i + 1]}");
            else value = args[++i];
            try { flag.Apply(options, value); }
            catch (Exception e) when (e is not GameOptionsException)
            {
                throw new GameOptionsException($"{flag.Name} {flag.Value}: {e.Message}");
            }
        }
        return options;
    }

    /// <summary>The help text listing every flag.</summary>
    public static string Usage()
    {
        var sb = new StringBuilder("Usage: Longshot [options]\n");
        foreach (var f in Flags)
            sb.Append("  ").Append((f.Name + (f.Alias is null ? "" : ", " + f.Alias) + (f.Value is null ? "" : " " + f.Value)).PadRight(22)).Append(f.Help()).Append('\n');
        return sb.ToString();
    }

    static bool IsFlag(string arg) => (arg.StartsWith("--", StringComparison.Ordinal) && arg.Length > 2) || Array.Exists(Flags, f => f.Alias == arg);

    /// <summary>Reads on or off, in any case.</summary>
    static bool OnOff(string v) => v.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"'{v}' is neither on nor off"),
    };

    /// <summary>Reads WIDTHxHEIGHT, each within what a window can be.</summary>
    static (int, int) Size(string v)
    {
        int x = v.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x <= 0) throw new FormatException($"'{v}' is not WIDTHxHEIGHT");
        int w = Int(v[..x], 320), h = Int(v[(x + 1)..], 180);
        if (w > 16384 || h > 16384) throw new FormatException($"{v} is larger than any display");
        return (w, h);
    }

    /// <summary>Reads the code of a language the game ships.</summary>
    static string LanguageCode(string v) =>
        Platform.UI.Localization.Strings.Table(v.Trim())?.Code
        ?? throw new FormatException($"'{v}' is not a language the game speaks ({string.Join(", ", Platform.UI.Localization.Strings.Languages.Select(l => l.Code))})");

    /// <summary>Reads <c>auto</c> (0) or a percentage the render scale takes.</summary>
    static int RenderScale(string v)
    {
        if (v.Equals("auto", StringComparison.OrdinalIgnoreCase)) return 0;
        if (!int.TryParse(v.TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out int p)
            || p < Core.RenderScaleSetting.MinPercent || p > Core.RenderScaleSetting.MaxPercent)
            throw new FormatException($"'{v}' is neither auto nor a percentage from {Core.RenderScaleSetting.MinPercent} to {Core.RenderScaleSetting.MaxPercent}");
        return p;
    }

    /// <summary>A value that must hold more than white space.</summary>
    internal static string NonEmpty(string v) => !string.IsNullOrWhiteSpace(v) ? v : throw new FormatException("must not be empty");

    /// <summary>A folder name the file system can take (it need not exist yet).</summary>
    static string Folder(string v)
    {
        string full = Path.GetFullPath(NonEmpty(v)); // throws with the reason for a name no folder can have
        if (File.Exists(full)) throw new IOException($"{v} is a file, not a folder");
        return v;
    }

    /// <summary>
    /// A file the game will write: the name must not be a folder, and its folder must exist unless
    /// the writer makes it, so a mistyped path is refused before the game starts rather than failing
    /// half-way (nothing is created here).
    /// </summary>
    static string OutputFile(string v, bool makesFolder = false)
    {
        string full = Path.GetFullPath(NonEmpty(v));
        if (Directory.Exists(full)) throw new IOException($"{v} is a folder, not a file");
        string? folder = Path.GetDirectoryName(full);
        if (!makesFolder && folder is not null && !Directory.Exists(folder)) throw new IOException($"the folder {folder} does not exist");
        return v;
    }

    /// <summary>A replay file that can be read (it is loaded here, once, so a bad one is refused before anything starts).</summary>
    static (string, Replays.ReplayFile) ReplayArg(string v)
    {
        try { return (v, Replays.ReplayFile.Load(NonEmpty(v))); }
        catch (Replays.ReplayFormatException e) { throw new GameOptionsException($"--replay FILE: {e.Message}"); }
    }

    /// <summary>Reads a whole number no smaller than <paramref name="min"/>.</summary>
    internal static int Int(string v, int min)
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

    sealed record Flag(string Name, string? Value, Func<string> Help, Action<GameOptions, string> Apply)
    {
        public Flag(string name, string? value, string help, Action<GameOptions, string> apply) : this(name, value, () => help, apply) { }

        /// <summary>A second, short name (<c>-h</c>).</summary>
        public string? Alias { get; init; }
    }
}
