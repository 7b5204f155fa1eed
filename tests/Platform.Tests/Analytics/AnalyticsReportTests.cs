/*
 * Checks that analytics events are reduced to one funnel row per level index, in ascending order,
 * and that the printed table agrees. The same event list goes through Build and Print.
 */
using Longshot.Platform.Analytics;

namespace Longshot.Tests.Analytics;

public class AnalyticsReportTests
{
    /// <summary>
    /// A null index yields an event with no parameters at all, not one with an empty LevelIndex.
    /// </summary>
    static AnalyticsEvent E(string name, string? index, AnalyticsSink sink = AnalyticsSink.Service, string session = "s1") =>
        new(0, DateTime.UtcNow, session, sink, name, index is null ? [] : [new Parameter("LevelIndex", index)]);

    [Fact]
    public void CountsStartsCompletionsAndFailuresPerMission_AndTheRateOverStarts()
    {
        // The last line holds events that must not form a row: an index that is no number, a
        // missing index, a start from the Engine sink and a menu event.
        var events = new[]
        {
            E("LevelStart", "0"), E("LevelComplete", "0"),
            E("LevelStart", "0", session: "s2"), E("LevelFailed", "0", session: "s2"),
            E("LevelStart", "2"), E("LevelStart", "2"), E("LevelStart", "2"), E("LevelComplete", "2"),
            E("LevelComplete", "5"),
            E("LevelStart", "x"), E("LevelStart", null), E("LevelStart", "1", AnalyticsSink.Engine), E("MainMenu_", null),
        };
        var rows = AnalyticsReport.Build(events);
        Assert.Equal([new MissionFunnel(0, 2, 1, 1), new MissionFunnel(2, 3, 1, 0), new MissionFunnel(5, 0, 1, 0)], rows);
        // One completion over two starts gives 0.5. Level 5 has no start to divide by, so its rate
        // is null and prints as n/a.
        Assert.Equal(0.5, rows[0].CompletionRate);
        Assert.Null(rows[2].CompletionRate);

        var text = new StringWriter();
        AnalyticsReport.Print(text, events);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The header counts all 13 events, including those left out of the rows.
        Assert.Equal("Mission funnel from 13 stored events in 2 sessions", lines[0]);
        Assert.Equal(["0", "2", "1", "1", "50.0%"], lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("n/a", lines[4]);
    }
}
