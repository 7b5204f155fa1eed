using System.Globalization;

namespace Longshot.Platform.Analytics;

/// <summary>Summarises stored mission events per mission index: starts, completions, failures, completion rate.</summary>
public static class AnalyticsReport
{
    /// <summary>The event a mission start is sent as.</summary>
    public const string StartEvent = "LevelStart";
    /// <summary>The event a completed mission is sent as.</summary>
    public const string CompleteEvent = "LevelComplete";
    /// <summary>The event a failed mission is sent as.</summary>
    public const string FailEvent = "LevelFailed";
    /// <summary>The parameter that carries the mission index.</summary>
    public const string IndexParameter = "LevelIndex";

    /// <summary>One line per mission index that appears in the events, in index order.</summary>
    public static IReadOnlyList<MissionFunnel> Build(IEnumerable<AnalyticsEvent> events)
    {
        var rows = new SortedDictionary<int, MissionFunnel>();
        foreach (var e in events)
        {
            if (e.Sink != AnalyticsSink.Service || e.Name is not (StartEvent or CompleteEvent or FailEvent)) continue;
            if (!TryIndex(e, out int index)) continue;
            var row = rows.TryGetValue(index, out var r) ? r : new MissionFunnel(index, 0, 0, 0);
            rows[index] = e.Name switch
            {
                StartEvent => row with { Starts = row.Starts + 1 },
                CompleteEvent => row with { Completions = row.Completions + 1 },
                _ => row with { Failures = row.Failures + 1 },
            };
        }
        return rows.Values.ToArray();
    }

    /// <summary>Writes the report as a table.</summary>
    public static void Print(TextWriter output, IReadOnlyList<AnalyticsEvent> events)
    {
        var rows = Build(events);
        int sessions = events.Select(e => e.Session).Distinct().Count();
        output.WriteLine($"Mission funnel from {events.Count} stored events in {sessions} sessions");
        output.WriteLine($"{"mission",7}  {"starts",6}  {"completions",11}  {"failures",8}  {"completion rate",15}");
        foreach (var r in rows)
        {
            string rate = r.CompletionRate is { } v ? (v * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%" : "n/a";
            output.WriteLine($"{r.MissionIndex,7}  {r.Starts,6}  {r.Completions,11}  {r.Failures,8}  {rate,15}");
        }
        if (rows.Count == 0) output.WriteLine("No mission events stored yet.");
    }

    static bool TryIndex(AnalyticsEvent e, out int index)
    {
        foreach (var p in e.Parameters)
            if (p.Name == IndexParameter)
                return int.TryParse(p.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out index);
        index = 0;
        return false;
    }
}
