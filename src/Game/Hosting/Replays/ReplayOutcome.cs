namespace Longshot.Hosting.Replays;

/// <summary>How a replay played: reproduced to its result, or not, and why.</summary>
public sealed record ReplayOutcome(bool Reproduced, int Mission, string Result, string? Why, int Seed = 0)
{
    /// <summary>A replay this build does not play the way it was recorded.</summary>
    public static ReplayOutcome NotReproduced(ReplayFile replay, string why) =>
        new(false, replay.Mission, replay.Result, $"{why}; recorded with version {replay.GameVersion}", replay.Seed);

    /// <summary>The line a player or a bug report reads.</summary>
    public string Describe()
    {
        string mission = Seed > 0 ? $"endless mission {Seed}" : $"mission {Mission + 1}";
        if (!Reproduced) return $"Replay of {mission} no longer reproduces ({Why})";
        return Result == "complete" ? $"Replay of {mission}: completed" : $"Replay of {mission}: {Result}";
    }
}
