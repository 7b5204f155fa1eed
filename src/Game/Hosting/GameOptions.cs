namespace Longshot.Hosting;

/// <summary>
/// What the command line asked for. Every flag is one line of <see cref="GameOptionsParser"/>'s table,
/// which sets one property here.
/// </summary>
public sealed record GameOptions
{
    /// <summary>Folder for save.db and player.log (<c>--data-dir</c>); null lets the usual lookup decide.</summary>
    public string? DataDir { get; set; }

    /// <summary>Automation script to run (<c>--script</c>).</summary>
    public string? ScriptPath { get; set; }

    /// <summary>Run without a window at a fixed step, as fast as possible (<c>--headless</c>).</summary>
    public bool Headless { get; set; }

    /// <summary>Build index of the first scene (<c>--start-scene</c>); 0 is the splash.</summary>
    public int StartScene { get; set; }

    /// <summary>Mission index to play (<c>--mission</c>), 0-based; null keeps the menu's choice.</summary>
    public int? Mission { get; set; }

    /// <summary>Rifle index to play with (<c>--rifle</c>), 0-based; null keeps the menu's choice.</summary>
    public int? Rifle { get; set; }

    /// <summary>Print the usage and exit (<c>--help</c>).</summary>
    public bool Help { get; set; }

    /// <summary>Print the version and exit (<c>--version</c>).</summary>
    public bool Version { get; set; }

    /// <summary>Chance (0 to 1) that the local ad network fills a load (<c>--ad-fill</c>).</summary>
    public double AdFill { get; set; } = 1;

    /// <summary>Seconds the local ad network takes to answer a load (<c>--ad-latency</c>).</summary>
    public double AdLatency { get; set; } = 0.5;

    /// <summary>What the local ad network is told to fail (<c>--ad-fail</c>).</summary>
    public Platform.Ads.AdFailMode AdFail { get; set; }

    /// <summary>Check every level and exit (<c>--validate-levels</c>).</summary>
    public bool ValidateLevels { get; set; }

    /// <summary>Print the per-mission analytics funnel and exit (<c>--analytics-report</c>).</summary>
    public bool AnalyticsReport { get; set; }

    /// <summary>Smooth edges with 4× multisampling (<c>--msaa on|off</c>); null keeps the stored setting (on by default).</summary>
    public bool? Msaa { get; set; }

    /// <summary>How the window opens (<c>--window-mode</c>); null keeps the stored setting.</summary>
    public Platform.Engine.FullScreenMode? WindowMode { get; set; }

    /// <summary>Window size in pixels, also the exclusive full-screen resolution (<c>--window-size WxH</c>); null keeps the stored one.</summary>
    public (int width, int height)? WindowSize { get; set; }

    /// <summary>Wait for the display's vertical blank (<c>--vsync on|off</c>); null keeps the stored setting.</summary>
    public bool? VSync { get; set; }

    /// <summary>UI scale in per cent (<c>--ui-scale</c>); null keeps the stored setting.</summary>
    public int? UiScale { get; set; }

    /// <summary>The edition this run plays as (<c>--edition</c>); null is the build's own.</summary>
    public Core.Edition? Edition { get; set; }

    /// <summary>Percent of the window's size the 3D view is drawn at, 0 automatic (<c>--render-scale</c>); null uses the stored setting.</summary>
    public int? RenderScale { get; set; }

    /// <summary>Most frames a second, 0 for no limit (<c>--fps-limit</c>); null follows the game's own target.</summary>
    public int? FpsLimit { get; set; }

    /// <summary>--language: the language of this run (not stored); null speaks the stored one (a script run: English).</summary>
    public string? Language { get; set; }

    /// <summary>CSV file that gets the frame-time readout once a second (<c>--perf-log</c>); null writes none.</summary>
    public string? PerfLogPath { get; set; }

    /// <summary>Hours the game's local clock runs ahead of the machine's, negative for behind (<c>--clock-offset</c>).</summary>
    public double ClockOffsetHours { get; set; }

    /// <summary>Record every store write in this file before and after it lands (<c>--write-journal</c>; crash tests).</summary>
    public string? WriteJournalPath { get; set; }

    /// <summary>Simulated seconds of random play (<c>--monkey</c>); null plays none.</summary>
    public double? MonkeySeconds { get; set; }

    /// <summary>Seed of the monkey run (<c>--seed</c>).</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Seeds of endless missions to check (<c>--validate-endless</c>), from <see cref="Seed"/> on; null checks none.</summary>
    public int? ValidateEndless { get; set; }

    /// <summary>The endless mission to play (<c>--endless</c>); null keeps the menu's choice.</summary>
    public int? Endless { get; set; }

    /// <summary>A replay to play headless and report on (<c>--replay</c>); null plays none.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>The replay <c>--replay</c> named, read once while the command line was checked.</summary>
    public Replays.ReplayFile? Replay { get; set; }

    /// <summary>
    /// Not a flag: settings and progress written into the save as it opens, before anything reads
    /// it (a replay starts from the save it was recorded with).
    /// </summary>
    public IReadOnlyDictionary<string, object>? StartPrefs { get; set; }

    /// <summary>The arguments as given, for services that read their own flags.</summary>
    public IReadOnlyList<string> Args { get; set; } = [];
}
