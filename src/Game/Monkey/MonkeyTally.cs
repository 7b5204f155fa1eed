using System.Globalization;
using System.Text;

namespace Longshot.Monkey;

/// <summary>What a monkey run did and checked, for its closing summary.</summary>
public sealed class MonkeyTally
{
    /// <summary>Scene names in the order first seen.</summary>
    public List<string> ScenesVisited { get; } = [];

    /// <summary>Action kinds and how often each was played.</summary>
    public SortedDictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);

    public int Frames { get; set; }
    public int MissionsStarted { get; set; }
    public int MissionsWon { get; set; }
    public int MissionsLost { get; set; }
    public int AdsShown { get; set; }
    public int RewardsPaid { get; set; }
    public int DailyClaims { get; set; }
    public int Restarts { get; set; }
    public long InvariantChecks { get; set; }
    public int StoreComparisons { get; set; }

    /// <summary>Counts one played action of <paramref name="kind"/>.</summary>
    public void Played(string kind) => Actions[kind] = Actions.GetValueOrDefault(kind) + 1;

    /// <summary>Notes a scene, once.</summary>
    public void Visited(string scene)
    {
        if (!ScenesVisited.Contains(scene)) ScenesVisited.Add(scene);
    }

    /// <summary>The summary lines the command prints.</summary>
    public string Summary(int seed, double simulatedSeconds, double wallSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        double speed = wallSeconds > 0 ? simulatedSeconds / wallSeconds : 0;
        sb.Append(c, $"Monkey seed {seed}: {simulatedSeconds:0} s simulated in {wallSeconds:0.0} s ({speed:0}x), {Frames} frames\n");
        sb.Append(c, $"  scenes visited: {string.Join(", ", ScenesVisited)}\n");
        sb.Append(c, $"  missions started {MissionsStarted}, won {MissionsWon}, lost {MissionsLost}\n");
        sb.Append(c, $"  ads shown {AdsShown}, rewards paid {RewardsPaid}, daily claims {DailyClaims}, restarts {Restarts}\n");
        sb.Append(c, $"  invariant checks {InvariantChecks}, store comparisons {StoreComparisons}\n");
        sb.Append("  actions: ").Append(string.Join(", ", Actions.Select(a => $"{a.Key} {a.Value}"))).Append('\n');
        return sb.ToString();
    }
}
