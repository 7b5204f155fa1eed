namespace Longshot.Platform.Analytics;

/// <summary>Where analytics events are kept.</summary>
public interface IAnalyticsStore
{
    /// <summary>Stores one event at once.</summary>
    void Append(DateTime timeUtc, string session, AnalyticsSink sink, string name, IReadOnlyList<Parameter> parameters);

    /// <summary>Every stored event, oldest first.</summary>
    IReadOnlyList<AnalyticsEvent> ReadAll();
}
