using System.Diagnostics;
using System.Globalization;
using Longshot.LevelKit.Endless;

namespace Longshot.Content;

/// <summary>
/// <c>--validate-endless N --seed S</c>: generates and checks the missions of seeds S to S+N-1,
/// prints a row for each failing seed, how many pass, the reasons the rest failed, and the variety
/// of what was made (places, landmarks, crowd sizes, described attributes, distance bands,
/// ratings, times of day). Exits 0 when at least <see cref="PassGoal"/> pass, 1 otherwise.
/// </summary>
public static class EndlessCommand
{
    /// <summary>The share of seeds that must pass.</summary>
    public const double PassGoal = 0.95;

    /// <summary>Checks <paramref name="count"/> seeds from <paramref name="first"/>; returns the exit code.</summary>
    public static int Run(string contentFolder, uint first, int count, TextWriter output, TextWriter progress)
    {
        var rifles = CatalogueLoader.LoadWeapons(Path.Combine(contentFolder, CatalogueLoader.RiflesFile));
        var rifle = rifles.weaponInfo.Length > 0 ? rifles.weaponInfo[0] : new Core.WeaponInfo();
        var reasons = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var variety = new SortedDictionary<string, SortedDictionary<string, int>>(StringComparer.Ordinal);
        void Count(string measure, string value)
        {
            if (!variety.TryGetValue(measure, out var values)) variety[measure] = values = new(StringComparer.Ordinal);
            values[value] = values.GetValueOrDefault(value) + 1;
        }
        int passed = 0;
        var clock = Stopwatch.StartNew();
        bool echo = Platform.Engine.Log.EchoToConsole;
        Platform.Engine.Log.EchoToConsole = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                uint seed = first + (uint)i;
                var verdict = EndlessCheck.Run(seed, rifle);
                var m = verdict.mission;
                if (verdict.passed)
                {
                    passed++;
                    Count("stage", m.stage);
                    Count("place (stage/landmark)", m.composition);
                    Count("time of day", m.timeOfDay);
                    Count("rating", m.rating.ToString(CultureInfo.InvariantCulture));
                    Count("distance band (m)", $"{m.distanceBand}-{m.distanceBand + 49}");
                    Count("crowd size", $"{m.crowd / 4 * 4}-{m.crowd / 4 * 4 + 3}");
                    Count("look-alikes", m.lookAlikes.ToString(CultureInfo.InvariantCulture));
                    Count("described attributes", m.target.Attributes);
                    Count("top colour", m.target.topColour);
                }
                else
                {
                    reasons[verdict.failedCheck!] = reasons.GetValueOrDefault(verdict.failedCheck!) + 1;
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture, "seed {0,-9} rating {1} {2,-9} {3,4:0} m  FAIL: {4}: {5}",
                        seed, m.rating, m.stage, m.distance, verdict.failedCheck, verdict.detail));
                }
                if ((i + 1) % 50 == 0 || i + 1 == count)
                    progress.WriteLine(string.Format(CultureInfo.InvariantCulture, "checked {0} of {1} seeds ({2:0} s)", i + 1, count, clock.Elapsed.TotalSeconds));
            }
        }
        finally
        {
            Platform.Engine.Log.EchoToConsole = echo;
        }
        double rate = count == 0 ? 1 : passed / (double)count;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} of {1} seeds pass ({2:0.0} %), seeds {3} to {4}", passed, count, rate * 100, first, first + (uint)Math.Max(0, count - 1)));
        foreach (var (reason, n) in reasons) output.WriteLine($"  failed: {reason} × {n}");
        output.WriteLine("Variety of the missions that pass:");
        foreach (var (measure, values) in variety)
            output.WriteLine($"  {measure} ({values.Count}): " + string.Join(", ", values.Select(v => $"{v.Key} {v.Value}")));
        return rate >= PassGoal ? 0 : 1;
    }

    /// <summary>The mission of a seed in one line, for the log and the table.</summary>
    public static string Describe(EndlessMission m) =>
        string.Format(CultureInfo.InvariantCulture, "seed {0} rating {1} {2} {3:0} m", m.seed, m.rating, m.stage, m.distance);
}
