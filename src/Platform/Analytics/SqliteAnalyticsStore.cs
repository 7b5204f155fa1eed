using System.Globalization;
using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Analytics;

/// <summary>Keeps events in the table <c>analytics_events</c> of the save database, one row per event, written at once.</summary>
public sealed class SqliteAnalyticsStore : IAnalyticsStore
{
    /// <summary>The table events live in.</summary>
    public const string Table = "analytics_events";

    readonly SqliteConnection _connection;

    /// <summary>Uses an open connection and creates the table when it is missing.</summary>
    public SqliteAnalyticsStore(SqliteConnection connection)
    {
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"CREATE TABLE IF NOT EXISTS {Table} (id INTEGER PRIMARY KEY, time_utc TEXT NOT NULL, " +
                          "session TEXT NOT NULL, sink TEXT NOT NULL, name TEXT NOT NULL, params TEXT NOT NULL)";
        cmd.ExecuteNonQuery();
    }

    /// <inheritdoc/>
    public void Append(DateTime timeUtc, string session, AnalyticsSink sink, string name, IReadOnlyList<Parameter> parameters)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"INSERT INTO {Table} (time_utc, session, sink, name, params) VALUES ($time, $session, $sink, $name, $params)";
        cmd.Parameters.AddWithValue("$time", timeUtc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        cmd.Parameters.AddWithValue("$session", session);
        cmd.Parameters.AddWithValue("$sink", SinkText(sink));
        cmd.Parameters.AddWithValue("$name", name);
        cmd.Parameters.AddWithValue("$params", ParameterJson.Write(parameters));
        cmd.ExecuteNonQuery();
    }

    /// <inheritdoc/>
    public IReadOnlyList<AnalyticsEvent> ReadAll()
    {
        var list = new List<AnalyticsEvent>();
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"SELECT id, time_utc, session, sink, name, params FROM {Table} ORDER BY id";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            long id = reader.GetInt64(0);
            var parameters = ParameterJson.TryRead(reader.GetString(5));
            bool timeOk = DateTime.TryParse(reader.GetString(1), CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time);
            string sinkText = reader.GetString(3);
            if (parameters is null || !timeOk || sinkText is not ("service" or "engine"))
            {
                Log.Warning($"Analytics event {id} is malformed and was skipped");
                continue;
            }
            var sink = sinkText == "engine" ? AnalyticsSink.Engine : AnalyticsSink.Service;
            list.Add(new AnalyticsEvent(id, time, reader.GetString(2), sink, reader.GetString(4), parameters));
        }
        return list;
    }

    /// <summary>The text stored in the <c>sink</c> column.</summary>
    public static string SinkText(AnalyticsSink sink) => sink == AnalyticsSink.Engine ? "engine" : "service";
}
