using System.Globalization;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Platform.Analytics;

/// <summary>Keeps events in the table <c>analytics_events</c> of the save database, one row per event, queued for the disk at once.</summary>
public sealed class SqliteAnalyticsStore : IAnalyticsStore
{
    /// <summary>The table events live in.</summary>
    public const string Table = "analytics_events";

    /// <summary>The table of events and its steps.</summary>
    public static readonly SaveModule Module = new("analytics",
        SchemaStep.Sql("the table analytics_events",
            $"CREATE TABLE IF NOT EXISTS {Table} (id INTEGER PRIMARY KEY, time_utc TEXT, session TEXT, sink TEXT, name TEXT, params TEXT)"));

    readonly SaveDatabase _db;

    /// <summary>Uses the save database (opened with <see cref="Module"/>).</summary>
    public SqliteAnalyticsStore(SaveDatabase db) : this(db ?? throw new ArgumentNullException(nameof(db)), claim: true)
    {
    }

    SqliteAnalyticsStore(SaveDatabase db, bool claim)
    {
        _db = db;
        if (claim) _db.Require(Module);
    }

    /// <summary>
    /// Reads the events of a database opened read-only, whatever modules it was opened with.
    /// Empty when the table is not there.
    /// </summary>
    public static IReadOnlyList<AnalyticsEvent> ReadExisting(SaveDatabase db)
    {
        ArgumentNullException.ThrowIfNull(db);
        return db.HasTable(Table) ? new SqliteAnalyticsStore(db, claim: false).ReadAll() : [];
    }

    /// <inheritdoc/>
    public void Append(DateTime timeUtc, string session, AnalyticsSink sink, string name, IReadOnlyList<Parameter> parameters) =>
        _db.Execute($"INSERT INTO {Table} (time_utc, session, sink, name, params) VALUES ($time, $session, $sink, $name, $params)",
            ("$time", timeUtc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture)),
            ("$session", session),
            ("$sink", SinkText(sink)),
            ("$name", name),
            ("$params", ParameterJson.Write(parameters)));

    /// <inheritdoc/>
    public IReadOnlyList<AnalyticsEvent> ReadAll()
    {
        var rows = _db.Query($"SELECT id, time_utc, session, sink, name, params FROM {Table} ORDER BY id", r => (
            Id: r.GetInt64(0),
            Time: r.IsDBNull(1) ? null : r.GetString(1),
            Session: r.IsDBNull(2) ? "" : r.GetString(2),
            Sink: r.IsDBNull(3) ? null : r.GetString(3),
            Name: r.IsDBNull(4) ? null : r.GetString(4),
            Params: r.IsDBNull(5) ? null : r.GetString(5)));
        var list = new List<AnalyticsEvent>(rows.Count);
        foreach (var row in rows)
        {
            var parameters = row.Params is null ? null : ParameterJson.TryRead(row.Params);
            bool timeOk = DateTime.TryParse(row.Time, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time);
            if (parameters is null || !timeOk || row.Name is null || row.Sink is not ("service" or "engine"))
            {
                Log.Warning($"Analytics event {row.Id} is malformed and was skipped");
                continue;
            }
            var sink = row.Sink == "engine" ? AnalyticsSink.Engine : AnalyticsSink.Service;
            list.Add(new AnalyticsEvent(row.Id, time, row.Session, sink, row.Name, parameters));
        }
        return list;
    }

    /// <summary>The text stored in the <c>sink</c> column.</summary>
    public static string SinkText(AnalyticsSink sink) => sink == AnalyticsSink.Engine ? "engine" : "service";
}
