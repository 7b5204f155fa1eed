using System.Data;
using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>
/// The player's save file, <c>save.db</c> (SQLite, WAL journal), shared by every module that keeps
/// data across runs: each claims its own tables with <see cref="EnsureTable"/>. Every statement
/// outside <see cref="RunInTransaction"/> commits at once. A file that cannot be opened or is
/// corrupt is set aside as <c>save.db.corrupt-&lt;UTC time&gt;</c> and a fresh one is made; when
/// not even that works the database lives in memory for the run. Storage faults (disk full,
/// read-only folder, closed file) never throw: the first is logged as an error, later ones are
/// silent, and the call reports false or an empty result. Mistakes in the SQL itself still throw.
/// </summary>
public sealed class SaveDatabase : IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "save.db";

    readonly object _gate = new();
    readonly List<(string Name, string Sql, string Shape)> _tables = new();
    SqliteConnection _conn;
    SqliteTransaction? _tx;
    bool _disposed;

    readonly bool _readOnly;

    SaveDatabase(SqliteConnection conn, string? path, bool readOnly = false)
    {
        _conn = conn;
        FilePath = path;
        _readOnly = readOnly;
    }

    /// <summary>Full path of the file in use; null when the database lives in memory.</summary>
    public string? FilePath { get; private set; }

    /// <summary>True while the data goes to a file (false after falling back to memory).</summary>
    public bool IsPersistent => FilePath is not null;

    /// <summary>True once a storage fault has happened (and been logged) in this run.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>
    /// Raised after a file with an unfixable table was set aside during the run and a fresh one took
    /// its place. The tables claimed so far exist again, empty; holders of cached data write it back.
    /// </summary>
    public event Action? Recreated;

    /// <summary>Opens (or creates) <c>save.db</c> in <paramref name="folder"/>, setting aside a bad file.</summary>
    public static SaveDatabase Open(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        var conn = OpenOrRecover(path, knownFault: null, out bool onDisk);
        return new SaveDatabase(conn, onDisk ? path : null);
    }

    /// <summary>
    /// Opens the existing <c>save.db</c> of <paramref name="folder"/> for reading only, or returns null
    /// with the reason: a missing or unsound file is left exactly as it was (never created or set
    /// aside). Writes through the result fail as storage faults.
    /// </summary>
    public static SaveDatabase? OpenReadOnly(string folder, out string problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        problem = "";
        if (!File.Exists(path)) { problem = $"there is no {FileName} in {Path.GetDirectoryName(path)}"; return null; }
        try
        {
            return new SaveDatabase(SaveFile.OpenReadOnlyChecked(path), path, readOnly: true);
        }
        catch (SqliteException e)
        {
            problem = $"{path} cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>True when <paramref name="table"/> exists in the file.</summary>
    public bool HasTable(string table) =>
        Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $name", ("$name", table)) is not null;

    /// <summary>A database in memory only (tests, and tools that must not touch the disk).</summary>
    public static SaveDatabase InMemory() => new(SaveFile.OpenMemory(), null);

    /// <summary>
    /// Loads SQLite and runs, on a worker thread and in memory, the kinds of statement an open
    /// runs, so that the first real <see cref="Open"/> (on the game's thread, while the player
    /// waits) finds that code ready. Touches no file and reports nothing: the real open reports its own faults.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            using var db = new SaveDatabase(SaveFile.OpenWarmUp(), null);
            db.EnsureTable("warm_up", "CREATE TABLE warm_up (key TEXT PRIMARY KEY, value TEXT NOT NULL)");
            db.Execute("INSERT INTO warm_up (key, value) VALUES ($key, $value)", ("$key", "k"), ("$value", "v"));
            db.Query("SELECT key, value FROM warm_up", r => r.GetString(1));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException)
        {
            // Nothing gained; nothing lost.
        }
    });

    /// <summary>
    /// Makes sure <paramref name="table"/> exists as <paramref name="createSql"/> (a <c>CREATE TABLE</c>,
    /// optionally followed by its <c>CREATE INDEX</c> statements, run only when the table is made)
    /// describes it. An existing table with other columns cannot be trusted: the whole file is set
    /// aside and a fresh one made (see <see cref="Recreated"/>). Call it once at start-up, before
    /// using the table; false means the table could not be set up (a storage fault, logged).
    /// </summary>
    public bool EnsureTable(string table, string createSql)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(table);
        ArgumentException.ThrowIfNullOrWhiteSpace(createSql);
        lock (_gate)
        {
            if (_tx is not null) throw new InvalidOperationException("Tables are set up outside transactions");
            string shape = TableShape.Expected(table, createSql);
            int known = _tables.FindIndex(t => t.Name.Equals(table, StringComparison.OrdinalIgnoreCase));
            if (known >= 0)
            {
                if (_tables[known].Shape != shape)
                    throw new ArgumentException($"Table '{table}' is already claimed with other columns", nameof(createSql));
                return true;
            }
            _tables.Add((table, createSql, shape));
            if (!IsOpen) { ReportFault($"setting up table {table}", "the database is closed"); return false; }
            try
            {
                string? actual = TableShape.Read(_conn, table, _tx);
                if (actual is null) Run(createSql, []);
                else if (actual != shape) StartFresh($"table {table} has columns ({actual}) instead of ({shape})");
                return true;
            }
            catch (SqliteException e) when (IsStorageFault(e))
            {
                ReportFault($"setting up table {table}", e.Message);
                return false;
            }
        }
    }

    /// <summary>Runs a statement with named parameters (<c>("$key", value)</c>); false on a storage fault.</summary>
    public bool Execute(string sql, params (string Name, object? Value)[] args)
    {
        lock (_gate)
        {
            if (_tx is not null) { Run(sql, args); return true; }
            if (!IsOpen) { ReportFault("write", "the database is closed"); return false; }
            try { Run(sql, args); return true; }
            catch (SqliteException e) when (IsStorageFault(e)) { ReportFault("write", e.Message); return false; }
        }
    }

    /// <summary>Runs a query and maps each row; empty on a storage fault.</summary>
    public IReadOnlyList<T> Query<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args)
    {
        ArgumentNullException.ThrowIfNull(map);
        lock (_gate)
        {
            if (_tx is not null) return ReadRows(sql, map, args);
            if (!IsOpen) { ReportFault("read", "the database is closed"); return []; }
            try { return ReadRows(sql, map, args); }
            catch (SqliteException e) when (IsStorageFault(e)) { ReportFault("read", e.Message); return []; }
        }
    }

    /// <summary>The first column of the first row (null when there is none, or on a storage fault).</summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] args)
    {
        var rows = Query(sql, r => r.IsDBNull(0) ? null : r.GetValue(0), args);
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>
    /// Runs <paramref name="body"/> as one transaction: its statements commit together or not at all.
    /// Inside it a storage fault aborts the body; the call then rolls back and returns false.
    /// Nested calls join the outer transaction.
    /// </summary>
    public bool RunInTransaction(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        lock (_gate)
        {
            if (_tx is not null) { body(); return true; }
            if (!IsOpen) { ReportFault("write", "the database is closed"); return false; }
            try
            {
                _tx = _conn.BeginTransaction();
                body();
                _tx.Commit();
                return true;
            }
            catch (SqliteException e) when (IsStorageFault(e))
            {
                RollBack();
                ReportFault("write", e.Message);
                return false;
            }
            catch
            {
                RollBack();
                throw;
            }
            finally
            {
                _tx?.Dispose();
                _tx = null;
            }
        }
    }

    /// <summary>Folds the WAL journal back into the main file (writes are already durable without it).</summary>
    public bool Checkpoint()
    {
        lock (_gate)
        {
            if (!IsPersistent) return true;
            // TRUNCATE also empties the -wal file; a reader elsewhere may make it partial, which is harmless.
            return Query("PRAGMA wal_checkpoint(TRUNCATE)", r => r.GetInt64(0)).Count > 0;
        }
    }

    /// <summary>Checkpoints and closes the file. Later calls report a storage fault.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            if (IsOpen && _tx is null && !_readOnly) Checkpoint();
            _conn.Dispose();
            _disposed = true;
        }
    }

    /// <summary>
    /// The open connection, for modules that run their own commands on their own tables. It is
    /// replaced only when <see cref="EnsureTable"/> sets a bad file aside, so take it after the
    /// tables are set up. Pair it with <see cref="IsStorageFault"/> and <see cref="ReportFailure"/>
    /// to keep the one-error-per-run rule.
    /// </summary>
    public SqliteConnection Connection => _conn;

    /// <summary>
    /// True for faults of the file or the disk (full, read-only, locked, corrupt, or the connection
    /// closed: an <see cref="InvalidOperationException"/>), false for mistakes in the SQL.
    /// </summary>
    public static bool IsStorageFault(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) is 3 or 5 or 6 or 7 or 8 or 10 or 11 or 13 or 14 or 15 or 26,
        InvalidOperationException => true,
        _ => false,
    };

    /// <summary>Logs a storage fault as an error if it is the first of this run; later ones stay quiet.</summary>
    public void ReportFailure(string what, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        lock (_gate) ReportFault(what, e.Message);
    }

    bool IsOpen => !_disposed && _conn.State == ConnectionState.Open;

    void Run(string sql, (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args);
        cmd.ExecuteNonQuery();
    }

    List<T> ReadRows<T>(string sql, Func<IDataRecord, T> map, (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args);
        using var reader = cmd.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(map(reader));
        return rows;
    }

    SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = _tx;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    void RollBack()
    {
        try { _tx?.Rollback(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { /* the file is already gone */ }
    }

    void StartFresh(string fault)
    {
        _conn.Dispose();
        _conn = OpenOrRecover(FilePath ?? ":memory:", fault, out bool onDisk);
        if (!onDisk) FilePath = null;
        foreach (var t in _tables) Run(t.Sql, []);
        Recreated?.Invoke();
    }

    void ReportFault(string what, string message)
    {
        if (HasFailed) return;
        HasFailed = true;
        Log.Error($"Save database {FilePath ?? "(memory)"}: {what} failed ({message}); " +
            "values written this run stay in memory and further failures are not logged");
    }

    // Returns a connection to the file at path, setting aside a bad one, or to memory. Logs at most one error.
    static SqliteConnection OpenOrRecover(string path, string? knownFault, out bool onDisk)
    {
        onDisk = false;
        string? fault = knownFault;
        if (fault is null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var conn = SaveFile.OpenChecked(path);
                onDisk = true;
                return conn;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                if (!SaveFile.IsFileFault(e) || (!File.Exists(path) && !Directory.Exists(path)))
                    return InMemoryAfter($"Save database {path} cannot be used ({e.Message})");
                fault = e.Message;
            }
        }
        if (path == ":memory:") return InMemoryAfter($"Save database in memory was unusable ({fault})");

        string aside;
        try { aside = SaveFile.MoveAside(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemoryAfter($"Save database {path} is unusable ({fault}) and could not be set aside ({e.Message})");
        }
        string moved = $"Save database {path} was unusable ({fault}); set it aside as {Path.GetFileName(aside)}";
        try
        {
            var conn = SaveFile.OpenChecked(path);
            onDisk = true;
            Log.Error($"{moved} and started a fresh one");
            return conn;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemoryAfter($"{moved}, but a fresh one could not be made ({e.Message})");
        }
    }

    static SqliteConnection InMemoryAfter(string problem)
    {
        Log.Error($"{problem}; progress this run is kept in memory only");
        return SaveFile.OpenMemory();
    }
}
