namespace Longshot.Platform.Analytics;

/// <summary>A stored event: when, in which run, to which sink, its name and its parameters in order.</summary>
public sealed record AnalyticsEvent(
    long Id,
    DateTime TimeUtc,
    string Session,
    AnalyticsSink Sink,
    string Name,
    IReadOnlyList<Parameter> Parameters);
