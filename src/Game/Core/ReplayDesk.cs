namespace Longshot.Core;

/// <summary>
/// What the menus and the mission's panels know of replays. The replays themselves (recording,
/// files, playing) live above the menus, in the host, which fills this in at start-up.
/// </summary>
public static class ReplayDesk
{
    /// <summary>Replays kept in the data folder; older ones are deleted.</summary>
    public const int Kept = 20;

    /// <summary>The replay of the mission just played, or null: the result panels offer REPLAY while it is set.</summary>
    public static string? LastSaved { get; set; }

    /// <summary>True while a replay plays in the window: nothing on screen is the player's own mission.</summary>
    public static bool Playing { get; set; }

    /// <summary>Plays a replay file in the window (true: back to the list of replays after); null where none can be played.</summary>
    public static Action<string, bool>? Watch { get; set; }

    /// <summary>Set as a replay watched from the list ends: the menu opens on the list again.</summary>
    public static bool ReturnToList { get; set; }

    /// <summary>The kept replays, newest first; null where there are none to list.</summary>
    public static Func<IReadOnlyList<ReplaySummary>>? List { get; set; }

    /// <summary>Back to a fresh run.</summary>
    public static void Reset()
    {
        LastSaved = null;
        Playing = false;
        ReturnToList = false;
        Watch = null;
        List = null;
    }
}

/// <summary>One kept replay as a list shows it: the file, the mission (0-based), how it ended, when it was played, and the seed of an endless mission (0 for the campaign's).</summary>
public sealed record ReplaySummary(string Path, int Mission, bool Won, string Result, DateTime RecordedUtc, int Seed = 0);
