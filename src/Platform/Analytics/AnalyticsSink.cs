namespace Longshot.Platform.Analytics;

/// <summary>Which analytics an event was sent to.</summary>
public enum AnalyticsSink
{
    /// <summary>The analytics event service.</summary>
    Service,
    /// <summary>The engine's own custom-event analytics.</summary>
    Engine,
}
