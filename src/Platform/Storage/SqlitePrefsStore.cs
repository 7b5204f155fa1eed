using System.Data;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Storage;

/// <summary>
/// The preference store on disk: table <c>prefs</c> of <see cref="SaveDatabase"/>, one row per key
/// with exactly one of <c>int_value</c> and <c>str_value</c> set. Reads come from a cache loaded at
/// open; every write goes to the cache at once and is queued for the disk, where it lands within
/// milliseconds (a write the disk refuses is tried again, and still answers from the cache).
/// A stored value the game cannot read is never overwritten: it is kept in <c>prefs_unreadable</c>.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    /// <summary>The table of values.</summary>
    public const string TableSql = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, int_value INTEGER, str_value TEXT)";

    /// <summary>The table of stored values the game could not read, kept for whoever looks into the save.</summary>
    public const string UnreadableTable = "prefs_unreadable";

    /// <summary>The tables of the preferences and their steps.</summary>
    public static readonly SaveModule Module = new("prefs",
        SchemaStep.Sql("the table prefs", TableSql),
        SchemaStep.Sql("the table prefs_unreadable, where values the game cannot read are kept instead of overwritten",
            $"CREATE TABLE IF NOT EXISTS {UnreadableTable}(key TEXT NOT NULL, int_value, str_value, kept_utc TEXT NOT NULL)"));

    const string UpsertSql =
        "INSERT INTO prefs(key, int_value, str_value) VALUES ($key, $int, $str) " +
        "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, str_value = excluded.str_value";

    const string KeepAsideSql =
        $"INSERT INTO {UnreadableTable}(key, int_value, str_value, kept_utc) " +
        "SELECT key, int_value, str_value, $now FROM prefs WHERE key = $key";

    readonly SaveDatabase _db;
    readonly bool _ownsDatabase;
    readonly MemoryPrefsStore _cache = new();
    bool _disposed;

    /// <summary>Uses the <c>prefs</c> table of <paramref name="db"/> (opened with <see cref="Module"/>), loading every stored key.</summary>
    /// <param name="db">The save database.</param>
    /// <param name="ownsDatabase">When true, <see cref="Dispose"/> closes the database too.</param>
    public SqlitePrefsStore(SaveDatabase db, bool ownsDatabase = false)
    {
        _db = db ?? throw new ArgumentNullException(nameof(db));
        _db.Require(Module);
        _ownsDatabase = ownsDatabase;
        Load();
    }

    /// <summary>Opens <c>save.db</c> in <paramref name="folder"/> with the preferences alone, and a store over it that owns it.</summary>
    public static SqlitePrefsStore Open(string folder) => new(SaveDatabase.Open(folder, Module), ownsDatabase: true);

    /// <summary>When set, every <c>Set</c> call is recorded there as it starts and once it is on the disk (crash tests).</summary>
    public WriteJournal? Journal { get; set; }

    /// <summary>The database underneath (other modules keep their tables in the same file).</summary>
    public SaveDatabase Database => _db;

    /// <inheritdoc/>
    public bool TryGetInt(string key, out int value) => _cache.TryGetInt(key, out value);

    /// <inheritdoc/>
    public bool TryGetString(string key, out string value) => _cache.TryGetString(key, out value);

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_cache.TryGetString(key, out _)) KeepAside(key, "a number is written over it");
        _cache.SetInt(key, value);
        Write(key, value, null);
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_cache.TryGetInt(key, out _)) KeepAside(key, "a text is written over it");
        _cache.SetString(key, value);
        Write(key, null, value);
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => _cache.HasKey(key);

    /// <summary>Queues a checkpoint of the WAL journal into the file (every write is durable without it).</summary>
    public void Save()
    {
        if (!_disposed) _db.Checkpoint();
    }

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, object> Snapshot() => _cache.Snapshot();

    /// <summary>Closes the database when this store owns it (its queued writes are written first). Reads still answer afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Save();
        _disposed = true;
        if (_ownsDatabase) _db.Dispose();
    }

    void Write(string key, int? i, string? s)
    {
        var journal = Journal;
        object value = (object?)i ?? s!;
        journal?.Begin(key, value);
        _db.Execute(UpsertSql, [("$key", key), ("$int", i), ("$str", s)], journal is null ? null : () => journal.Done(key, value));
    }

    // The stored row goes to prefs_unreadable before anything replaces it.
    void KeepAside(string key, string why)
    {
        _db.Execute(KeepAsideSql, ("$key", key), ("$now", DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture)));
        Log.Warning($"Stored preference '{key}' changes type ({why}); the old value is kept in {UnreadableTable}");
    }

    void Load()
    {
        var rows = _db.Query("SELECT key, int_value, str_value FROM prefs", ReadRow);
        var unreadable = new List<string>();
        foreach (var (key, value) in rows)
        {
            if (key is null) continue;
            if (value is int i) _cache.SetInt(key, i);
            else if (value is string s) _cache.SetString(key, s);
            else unreadable.Add(key);
        }
        if (unreadable.Count == 0) return;
        // Reading it as absent and writing over it later would lose it: it moves aside, whole.
        string now = DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        foreach (string key in unreadable)
        {
            _db.Execute(KeepAsideSql, ("$key", key), ("$now", now));
            _db.Execute("DELETE FROM prefs WHERE key = $key", ("$key", key));
        }
        Log.Warning($"Stored preferences {string.Join(", ", unreadable.Select(k => $"'{k}'"))} have no value the game can read; " +
            $"they read as absent and the stored values are kept in {UnreadableTable}");
    }

    // A row this game wrote has exactly one value; of anything else the string wins.
    static (string? Key, object? Value) ReadRow(IDataRecord r)
    {
        if (r.IsDBNull(0)) return (null, null);
        string key = r.GetString(0);
        if (!r.IsDBNull(2)) return (key, r.GetString(2));
        if (!r.IsDBNull(1) && r.GetValue(1) is long n && n is >= int.MinValue and <= int.MaxValue) return (key, (int)n);
        return (key, null);
    }
}
