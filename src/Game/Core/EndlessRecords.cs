using System.Globalization;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Core;

/// <summary>
/// An endless mission won: its seed and rating, the most whole seconds left on the countdown at a
/// win within the mission's rules and how often it was so won, and the same for wins played with
/// assists (<see cref="Assists"/>), which are kept apart as the ten missions' are. A best is null
/// while the seed has no win of that kind.
/// </summary>
public sealed record EndlessBest(uint seed, int rating, int? bestSecondsLeft, int wins, int? assistedBestSecondsLeft = null, int assistedWins = 0)
{
    /// <summary>Wins of either kind.</summary>
    public int allWins => wins + assistedWins;
}

/// <summary>Where the endless missions' best times are kept.</summary>
public interface IEndlessStore
{
    /// <summary>Every seed won so far.</summary>
    IReadOnlyList<EndlessBest> Load();

    /// <summary>Stores (or replaces) the row of <paramref name="best"/>'s seed.</summary>
    void Save(EndlessBest best);
}

/// <summary>
/// The endless missions' records: the best time per seed, kept in the save's own table (see
/// <see cref="SqliteEndlessStore"/>), answered from memory. The ten missions' frontier, wins and
/// best times are not touched by an endless mission.
/// </summary>
public static class EndlessRecords
{
    static IEndlessStore? _store;
    static readonly Dictionary<uint, EndlessBest> Best = [];

    /// <summary>Reads the records of <paramref name="store"/> and keeps every win there from now on.</summary>
    public static void UseStore(IEndlessStore store)
    {
        _store = store;
        Best.Clear();
        foreach (var row in store.Load()) Best[row.seed] = row;
    }

    /// <summary>The record of <paramref name="seed"/>, or null when it was never won.</summary>
    public static EndlessBest? Of(uint seed) => Best.GetValueOrDefault(seed);

    /// <summary>Endless missions won, every win counted, with assists or without.</summary>
    public static int Wins => Best.Values.Sum(b => b.allWins);

    /// <summary>
    /// Seed <paramref name="seed"/> was won with <paramref name="secondsLeft"/> on the countdown,
    /// with assists on or not; returns true when that is its best of that kind.
    /// </summary>
    public static bool RecordWin(uint seed, int rating, float secondsLeft, bool assisted = false)
    {
        int seconds = Math.Max(0, (int)MathF.Floor(secondsLeft));
        var before = Of(seed) ?? new EndlessBest(seed, rating, null, 0);
        int? kept = assisted ? before.assistedBestSecondsLeft : before.bestSecondsLeft;
        bool best = kept is not { } k || seconds > k;
        int bestNow = best ? seconds : kept!.Value;
        var row = assisted
            ? before with { rating = rating, assistedBestSecondsLeft = bestNow, assistedWins = before.assistedWins + 1 }
            : before with { rating = rating, bestSecondsLeft = bestNow, wins = before.wins + 1 };
        Best[seed] = row;
        _store?.Save(row);
        return best;
    }

    /// <summary>Back to no records and no store (a fresh run).</summary>
    public static void Reset()
    {
        _store = null;
        Best.Clear();
    }
}

/// <summary>The endless records in the save database, one row a seed in <c>endless_best</c>.</summary>
public sealed class SqliteEndlessStore : IEndlessStore
{
    /// <summary>The table.</summary>
    public const string Table = "endless_best";

    /// <summary>The endless module and its steps (see docs/save-format.md).</summary>
    public static readonly SaveModule Module = new("endless",
        SchemaStep.Sql("the table endless_best",
            $"CREATE TABLE IF NOT EXISTS {Table} (seed INTEGER PRIMARY KEY, rating INTEGER NOT NULL, best_seconds_left INTEGER NOT NULL, " +
            "wins INTEGER NOT NULL, last_won_utc TEXT NOT NULL)"),
        // A seed won only with assists has no best within the rules, so the table is made again
        // with that column nullable (SQLite cannot loosen a column in place); every row comes along
        // as a win within the rules, since nothing told them apart before.
        SchemaStep.Sql("wins with assists kept apart in endless_best",
            $"CREATE TABLE {Table}_next (seed INTEGER PRIMARY KEY, rating INTEGER NOT NULL, best_seconds_left INTEGER, " +
            "wins INTEGER NOT NULL, last_won_utc TEXT NOT NULL, assisted_best_seconds_left INTEGER, assisted_wins INTEGER NOT NULL DEFAULT 0)",
            $"INSERT INTO {Table}_next (seed, rating, best_seconds_left, wins, last_won_utc) SELECT seed, rating, best_seconds_left, wins, last_won_utc FROM {Table}",
            $"DROP TABLE {Table}",
            $"ALTER TABLE {Table}_next RENAME TO {Table}"));

    readonly SaveDatabase _db;

    /// <summary>Uses the save database (opened with <see cref="Module"/>).</summary>
    public SqliteEndlessStore(SaveDatabase db)
    {
        _db = db ?? throw new ArgumentNullException(nameof(db));
        _db.Require(Module);
    }

    /// <inheritdoc/>
    public IReadOnlyList<EndlessBest> Load() =>
        _db.Query($"SELECT seed, rating, best_seconds_left, wins, assisted_best_seconds_left, assisted_wins FROM {Table}",
            r => new EndlessBest((uint)r.GetInt64(0), r.GetInt32(1), r.IsDBNull(2) ? null : r.GetInt32(2), r.GetInt32(3),
                r.IsDBNull(4) ? null : r.GetInt32(4), r.GetInt32(5)));

    /// <inheritdoc/>
    public void Save(EndlessBest best)
    {
        if (!_db.Execute($"INSERT INTO {Table} (seed, rating, best_seconds_left, wins, last_won_utc, assisted_best_seconds_left, assisted_wins) " +
                "VALUES ($seed, $rating, $best, $wins, $time, $assistedBest, $assistedWins) " +
                "ON CONFLICT(seed) DO UPDATE SET rating = excluded.rating, best_seconds_left = excluded.best_seconds_left, " +
                "wins = excluded.wins, last_won_utc = excluded.last_won_utc, " +
                "assisted_best_seconds_left = excluded.assisted_best_seconds_left, assisted_wins = excluded.assisted_wins",
                ("$seed", (long)best.seed), ("$rating", best.rating), ("$best", best.bestSecondsLeft), ("$wins", best.wins),
                ("$time", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture)),
                ("$assistedBest", best.assistedBestSecondsLeft), ("$assistedWins", best.assistedWins)))
            Log.Warning($"Endless best time of seed {best.seed} not stored yet");
    }
}
