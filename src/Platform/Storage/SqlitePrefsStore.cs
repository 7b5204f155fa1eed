using System.Data;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Storage;

/// <summary>
/// The preference store on disk: table <c>prefs</c> of <see cref="SaveDatabase"/>, one row per key
/// with exactly one of <c>int_value</c> and <c>str_value</c> set. Every write is committed at once.
/// Reads come from a cache loaded at open, so a write the disk refuses still answers for the rest
/// of the run (and is tried again with the next write or <see cref="Save"/>).
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    /// <summary>The table's definition.</summary>
    public const string TableSql = "CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, str_value TEXT)";

    const string UpsertSql =
        "INSERT INTO prefs(key, int_value, str_value) VALUES ($key, $int, $str) " +
        "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, str_value = excluded.str_value";

    readonly SaveDatabase _db;
    readonly bool _ownsDatabase;
    readonly MemoryPrefsStore _cache = new();
    // Keys whose latest value the disk has not taken yet.
    readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    bool _disposed;

    /// <summary>Uses the <c>prefs</c> table of <paramref name="db"/>, loading every stored key.</summary>
    /// <param name="db">The save database.</param>
    /// <param name="ownsDatabase">When true, <see cref="Dispose"/> closes the database too.</param>
    public SqlitePrefsStore(SaveDatabase db, bool ownsDatabase = false)
    {
        _db = db ?? throw new ArgumentNullException(nameof(db));
        _ownsDatabase = ownsDatabase;
        if (_db.EnsureTable("prefs", TableSql)) Load();
        _db.Recreated += WriteEverythingBack;
    }

    /// <summary>Opens <c>save.db</c> in <paramref name="folder"/> and a store over it that owns it.</summary>
    public static SqlitePrefsStore Open(string folder) => new(SaveDatabase.Open(folder), ownsDatabase: true);

    /// <summary>When set, every <c>Set</c> call is recorded there as it starts and once it returns (crash tests).</summary>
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
        Journal?.Begin(key, value);
        _cache.SetInt(key, value);
        Store(key);
        Journal?.Done(key);
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Journal?.Begin(key, value);
        _cache.SetString(key, value);
        Store(key);
        Journal?.Done(key);
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => _cache.HasKey(key);

    /// <summary>Retries any write the disk refused, then checkpoints the WAL journal into the file.</summary>
    public void Save()
    {
        WriteUnsaved();
        if (!_disposed || !_ownsDatabase) _db.Checkpoint();
    }

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, object> Snapshot() => _cache.Snapshot();

    /// <summary>Saves; closes the database when this store owns it. Reads still answer afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Save();
        _db.Recreated -= WriteEverythingBack;
        _disposed = true;
        if (_ownsDatabase) _db.Dispose();
    }

    // Writes the key just set in the cache through to the disk.
    void Store(string key)
    {
        // The common case: nothing is waiting, so write this key alone.
        if (_unsaved.Count == 0)
        {
            if (!Write(key)) _unsaved.Add(key);
            return;
        }
        _unsaved.Add(key);
        WriteUnsaved();
    }

    void WriteUnsaved()
    {
        if (_unsaved.Count == 0) return;
        foreach (string key in _unsaved.ToArray())
        {
            if (!Write(key)) return;
            _unsaved.Remove(key);
        }
    }

    bool Write(string key)
    {
        bool isInt = _cache.TryGetInt(key, out int i);
        bool isString = _cache.TryGetString(key, out string s);
        return _db.Execute(UpsertSql,
            ("$key", key),
            ("$int", isInt ? i : null),
            ("$str", isString ? s : null));
    }

    void Load()
    {
        var rows = _db.Query("SELECT key, int_value, str_value FROM prefs", ReadRow);
        foreach (var (key, value) in rows)
        {
            if (key is null) continue;
            if (value is int i) _cache.SetInt(key, i);
            else if (value is string s) _cache.SetString(key, s);
            else Log.Warning($"Stored preference '{key}' has no usable value; it reads as absent");
        }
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

    // The file was replaced by a fresh one: everything known goes back into it.
    void WriteEverythingBack()
    {
        foreach (string key in _cache.Snapshot().Keys) _unsaved.Add(key);
        WriteUnsaved();
    }
}
