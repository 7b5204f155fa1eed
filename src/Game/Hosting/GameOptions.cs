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

    /// <summary>Print the usage and exit (<c>--help</c>).</summary>
    public bool Help { get; set; }

    /// <summary>The arguments as given, for services that read their own flags.</summary>
    public IReadOnlyList<string> Args { get; set; } = [];
}
