namespace Longshot.Platform.Analytics;

/// <summary>Keeps events in memory (tests, and runs without a save file).</summary>
public sealed class MemoryAnalyticsStore : IAnalyticsStore
{
    readonly List<AnalyticsEvent> _events = new();

    /// <inheritdoc/>
    public void Append(DateTime timeUtc, string session, AnalyticsSink sink, string name, IReadOnlyList<Parameter> parameters) =>
        _events.Add(new AnalyticsEvent(_events.Count + 1, timeUtc, session, sink, name, parameters.ToArray()));

    /// <inheritdoc/>
    public IReadOnlyList<AnalyticsEvent> ReadAll() => _events.ToArray();
}
