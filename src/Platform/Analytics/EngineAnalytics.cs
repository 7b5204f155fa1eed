namespace Longshot.Platform.Analytics;

/// <summary>The engine's own custom-event analytics; its events are stored with the sink "engine".</summary>
public static class EngineAnalytics
{
    /// <summary>Sends a custom event without parameters.</summary>
    public static void CustomEvent(string name) => AnalyticsService.Record(AnalyticsSink.Engine, name, []);
}
