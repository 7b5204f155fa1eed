using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Platform.Ads;

/// <summary>Keeps the consent answer in its own one-row table of the save database.</summary>
public sealed class SqliteConsentStore : IConsentStore
{
    /// <summary>The table the answer lives in.</summary>
    public const string Table = "consent_choice";

    /// <summary>The table of the answer and its steps.</summary>
    public static readonly SaveModule Module = new("consent",
        SchemaStep.Sql("the table consent_choice",
            $"CREATE TABLE IF NOT EXISTS {Table} (id INTEGER PRIMARY KEY CHECK (id = 1), choice TEXT NOT NULL, time_utc TEXT NOT NULL)"));

    readonly SaveDatabase _db;

    /// <summary>Uses the save database (opened with <see cref="Module"/>).</summary>
    public SqliteConsentStore(SaveDatabase db)
    {
        _db = db ?? throw new ArgumentNullException(nameof(db));
        _db.Require(Module);
    }

    /// <inheritdoc/>
    public ConsentChoice? Load()
    {
        // A result that is not text, such as null or DBNull, becomes null and counts as
        // unanswered.
        var stored = _db.Scalar($"SELECT choice FROM {Table} WHERE id = 1") as string;
        switch (stored)
        {
            case null: return null;
            case "granted": return ConsentChoice.Granted;
            case "denied": return ConsentChoice.Denied;
            // Matching is case-sensitive, so "Granted" would land here; the row stays until the
            // next Save.
            default:
                Log.Warning($"Stored consent '{stored}' is not understood; the player will be asked again");
                return null;
        }
    }

    /// <inheritdoc/>
    public void Save(ConsentChoice choice) =>
        _db.Execute($"INSERT INTO {Table} (id, choice, time_utc) VALUES (1, $choice, $time) " +
                    "ON CONFLICT(id) DO UPDATE SET choice = excluded.choice, time_utc = excluded.time_utc",
            ("$choice", choice == ConsentChoice.Granted ? "granted" : "denied"),
            ("$time", DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture)));
}
