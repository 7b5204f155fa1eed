namespace Longshot.Platform.Analytics;

/// <summary>One mission's line of the funnel report.</summary>
public readonly record struct MissionFunnel(int MissionIndex, int Starts, int Completions, int Failures)
{
    /// <summary>Completions per start, or null when the mission was never started.</summary>
    public double? CompletionRate => Starts == 0 ? null : (double)Completions / Starts;
}
