/*
 * Checks that analytics events become database rows, one per event, and that awkward input and
 * store faults are survived. Each test gets a fresh in-memory database behind AnalyticsService's
 * static store and a fixed clock, so that stored times can be compared exactly. Rows are read back
 * raw through Rows or parsed through the store's ReadAll.
 */
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Longshot.Tests.Engine;

namespace Longshot.Tests.Analytics;

public sealed class AnalyticsServiceTests : EngineTestBase, IDisposable
{
    readonly SaveDatabase _db = SaveDatabase.InMemory(SqliteAnalyticsStore.Module);

    public AnalyticsServiceTests()
    {
        AnalyticsService.UseStore(new SqliteAnalyticsStore(_db));
        AnalyticsService.Clock = () => new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>
    /// Ordering by id gives the rows in insertion order; index 2 is the sink and 4 the parameters.
    /// </summary>
    List<object[]> Rows() => _db.Query("SELECT time_utc, session, sink, name, params FROM analytics_events ORDER BY id",
        r => new object[] { r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4) }).ToList();

    [Fact]
    public void EachEventIsARowAtOnce_WithItsParametersAsJsonPairsInArgumentOrder()
    {
        AnalyticsService.LogEvent("Purchase", new Parameter("rifle", "3"), new Parameter("cash", "1200"));
        EngineAnalytics.CustomEvent("Level4");
        var rows = Rows();
        Assert.Equal(2, rows.Count);
        Assert.Equal(["2025-03-01T12:00:00.0000000Z", AnalyticsService.SessionId, "service", "Purchase",
            """[["rifle","3"],["cash","1200"]]"""], rows[0]);
        Assert.Equal("engine", rows[1][2]);
        Assert.Equal("[]", rows[1][4]);
    }

    [Fact]
    public void HostileTextIsStoredVerbatim_AndReadsBack()
    {
        const string name = "x'); DROP TABLE analytics_events; --";
        // The name would break SQL built by joining strings, and the value would break JSON
        // written without escaping.
        const string value = "\"quoted\" \\ [\"]";
        AnalyticsService.LogEvent(name, new Parameter("p\"1", value));
        var e = Assert.Single(AnalyticsService.Store.ReadAll());
        Assert.Equal(name, e.Name);
        Assert.Equal([new Parameter("p\"1", value)], e.Parameters);
    }

    [Fact]
    public void AStoreFaultIsLoggedNotThrown()
    {
        // Closing the database makes both the write and the read fail; the read must then give an
        // empty list.
        _db.Dispose();
        AnalyticsService.LogEvent("LevelStart", new Parameter("LevelIndex", "0"));
        Assert.Contains(Log.Tail(), l => l.StartsWith("[Error] ", StringComparison.Ordinal));
        Assert.Empty(AnalyticsService.Store.ReadAll());
    }

    [Fact]
    public void MalformedRowsAreSkippedWhenRead()
    {
        AnalyticsService.LogEvent("LevelStart", new Parameter("LevelIndex", "1"));
        _db.Execute("INSERT INTO analytics_events (time_utc, session, sink, name, params) VALUES ('x', 's', 'service', 'LevelStart', 'not json')");
        Assert.Single(AnalyticsService.Store.ReadAll());
    }

    /// <summary>
    /// xUnit disposes through the interface and so lands here, which is why the base Dispose is
    /// called by hand.
    /// </summary>
    void IDisposable.Dispose()
    {
        _db.Dispose();
        base.Dispose();
    }
}
