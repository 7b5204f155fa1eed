using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Ads;

/// <summary>Keeps the consent answer in its own one-row table of the save database.</summary>
public sealed class SqliteConsentStore : IConsentStore
{
    /// <summary>The table the answer lives in.</summary>
    public const string Table = "consent_choice";

    readonly SqliteConnection _connection;

    /// <summary>Uses an open connection and creates the table when it is missing.</summary>
    public SqliteConsentStore(SqliteConnection connection)
    {
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"CREATE TABLE IF NOT EXISTS {Table} (id INTEGER PRIMARY KEY CHECK (id = 1), choice TEXT NOT NULL, time_utc TEXT NOT NULL)";
        cmd.ExecuteNonQuery();
    }

    /// <inheritdoc/>
    public ConsentChoice? Load()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"SELECT choice FROM {Table} WHERE id = 1";
        var stored = cmd.ExecuteScalar() as string;
        switch (stored)
        {
            case null: return null;
            case "granted": return ConsentChoice.Granted;
            case "denied": return ConsentChoice.Denied;
            default:
                Log.Warning($"Stored consent '{stored}' is not understood; the player will be asked again");
                return null;
        }
    }

    /// <inheritdoc/>
    public void Save(ConsentChoice choice)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"INSERT INTO {Table} (id, choice, time_utc) VALUES (1, $choice, $time) " +
                          "ON CONFLICT(id) DO UPDATE SET choice = excluded.choice, time_utc = excluded.time_utc";
        cmd.Parameters.AddWithValue("$choice", choice == ConsentChoice.Granted ? "granted" : "denied");
        cmd.Parameters.AddWithValue("$time", DateTime.UtcNow.ToString("o"));
        cmd.ExecuteNonQuery();
    }
}
