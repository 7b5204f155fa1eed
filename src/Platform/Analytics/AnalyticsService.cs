using Longshot.Platform.Engine;

namespace Longshot.Platform.Analytics;

/// <summary>
/// The analytics event service: each event is stored at once, with the time, this run's session
/// id, its name and its parameters in order. Storage faults are logged, never thrown at callers.
/// </summary>
public static class AnalyticsService
{
    static IAnalyticsStore _store = new MemoryAnalyticsStore();

    /// <summary>This run's session id.</summary>
    public static string SessionId { get; private set; } = NewSession();

    /// <summary>The clock events are stamped with (tests replace it).</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>What the dependency check reports (a setting of the stand-in).</summary>
    public static DependencyStatus DependencyCheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>The store in use.</summary>
    public static IAnalyticsStore Store => _store;

    /// <summary>Switches the store (start-up uses the save database).</summary>
    public static void UseStore(IAnalyticsStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>Sends an event with its parameters, in the order given.</summary>
    public static void LogEvent(string name, params Parameter[] parameters) => Record(AnalyticsSink.Service, name, parameters);

    /// <summary>Checks that the service can run; the task may complete on another thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyCheckResult);

    internal static void Record(AnalyticsSink sink, string name, IReadOnlyList<Parameter> parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Analytics event without a name was dropped");
            return;
        }
        try
        {
            _store.Append(Clock().ToUniversalTime(), SessionId, sink, name, parameters);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException or IOException)
        {
            Log.Error($"Analytics event '{name}' could not be stored: {e.Message}");
        }
    }

    static string NewSession() => Guid.NewGuid().ToString("N");

    /// <summary>A fresh session, an in-memory store and the real clock.</summary>
    public static void Reset()
    {
        _store = new MemoryAnalyticsStore();
        SessionId = NewSession();
        Clock = () => DateTime.UtcNow;
        DependencyCheckResult = DependencyStatus.Available;
    }
}
