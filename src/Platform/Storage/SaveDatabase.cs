using System.Collections.Concurrent;
using System.Data;
using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>
/// The player's save file, <c>save.db</c> (SQLite, WAL journal), shared by the <see cref="SaveModule"/>s
/// given when it is opened. Opening brings an older save up to date (after a backup copy); a save
/// of a newer version, or one on a disk that refuses writes, is played from a copy in memory and
/// never written; only a file SQLite cannot read is set aside (<c>save.db.corrupt-&lt;UTC time&gt;</c>).
/// Writes queue and are committed off the caller's thread, in order, within milliseconds; a
/// write the disk refuses is kept and tried again, never dropped. What the player should hear
/// about is reported as <see cref="SaveNotice"/>s for the game to show.
/// </summary>
public sealed class SaveDatabase : IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "save.db";

    /// <summary>How long a read waits for the writes queued before it.</summary>
    static readonly TimeSpan ReadWait = TimeSpan.FromSeconds(2);

    /// <summary>How long closing keeps trying a disk that refuses the last writes.</summary>
    static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    readonly object _gate = new();
    readonly object _closing = new();
    readonly IReadOnlyList<SaveModule> _modules;
    readonly ConcurrentQueue<SaveNotice> _unseen = new();
    readonly List<SaveNotice> _notices = new();
    readonly HashSet<string> _badStatements = new(StringComparer.Ordinal);
    readonly bool _readOnly;
    SqliteConnection _conn;
    SaveWriter? _writer;
    bool _disposed;
    bool _faulted;
    bool _toldCannotSave;

    SaveDatabase(SqliteConnection conn, string? path, string? savePath, IReadOnlyList<SaveModule> modules, bool readOnly = false)
    {
        _conn = conn;
        FilePath = path;
        SavePath = savePath;
        _modules = modules;
        _readOnly = readOnly;
    }

    /// <summary>Full path of the file written to; null when this run keeps the save in memory.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Full path of the player's save, also when this run cannot write it; null for a database made in memory.</summary>
    public string? SavePath { get; }

    /// <summary>True while the data goes to a file (false when this run plays from memory).</summary>
    public bool IsPersistent => FilePath is not null;

    /// <summary>True once a storage fault has happened (and been logged) in this run.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>Every notice of this run so far, oldest first.</summary>
    public IReadOnlyList<SaveNotice> Notices
    {
        get { lock (_notices) return _notices.ToArray(); }
    }

    /// <summary>Takes the oldest notice not yet taken (the game shows each one once). Safe from any thread.</summary>
    public bool TryTakeNotice(out SaveNotice notice) => _unseen.TryDequeue(out notice!);

    /// <summary>
    /// Opens (or creates) <c>save.db</c> in <paramref name="folder"/> with the tables of <paramref name="modules"/>,
    /// bringing it up to date. Never throws for the state of the file or the disk.
    /// </summary>
    public static SaveDatabase Open(string folder, params SaveModule[] modules) => Open(folder, modules, modulesAreAll: false);

    /// <summary>
    /// <see cref="Open(string, SaveModule[])"/> for the game itself: with <paramref name="modulesAreAll"/>
    /// the modules are every one the game has, so a save that records any other was written by a
    /// newer version and is never written. Tools that open the save with some modules only pass false.
    /// </summary>
    public static SaveDatabase Open(string folder, IReadOnlyList<SaveModule> modules, bool modulesAreAll)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(modules);
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        var notices = new List<SaveNotice>();
        bool onDisk;
        SqliteConnection conn;
        // A newer save is read through a read-only connection only: opening it to write could change its bytes.
        if (SaveFile.Peek(path, c => SaveMigrator.Newer(c, modules, modulesAreAll)) is { Count: > 0 } newer)
        {
            conn = SaveOpening.PlayWithoutSaving(path, newer, notices);
            onDisk = false;
        }
        else conn = SaveOpening.OpenFile(path, notices, out onDisk);
        conn = SaveOpening.BringUpToDate(conn, path, modules, modulesAreAll, notices, ref onDisk);
        var db = new SaveDatabase(conn, onDisk ? path : null, path, modules);
        db.StartWriting();
        // Writes the last run could not hand over go before anything this run writes; their file
        // goes once the last is on the disk, so a run that ends before that loses none of them.
        if (onDisk && PendingWriteFile.Take(path) is { Count: > 0 } kept)
        {
            kept[^1] = kept[^1] with { Committed = () => PendingWriteFile.Remove(path) };
            foreach (var w in kept) _ = db._writer!.Enqueue(w);
        }
        foreach (var n in notices) db.Raise(n);
        return db;
    }

    /// <summary>
    /// Opens the existing <c>save.db</c> of <paramref name="folder"/> for reading only, or returns null
    /// with the reason: a missing or unsound file is left exactly as it was (never created, migrated
    /// or set aside). Writes through the result fail as storage faults.
    /// </summary>
    public static SaveDatabase? OpenReadOnly(string folder, out string problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        problem = "";
        if (!File.Exists(path)) { problem = $"there is no {FileName} in {Path.GetDirectoryName(path)}"; return null; }
        try
        {
            return new SaveDatabase(SaveFile.OpenReadOnlyChecked(path), path, path, [], readOnly: true);
        }
        catch (SqliteException e)
        {
            problem = $"{path} cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>A database in memory only, with the tables of <paramref name="modules"/> (tests, tools that must not touch the disk).</summary>
    public static SaveDatabase InMemory(params SaveModule[] modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        var notices = new List<SaveNotice>();
        bool onDisk = false;
        var conn = SaveOpening.BringUpToDate(SaveFile.OpenMemory(), null, modules, modulesAreAll: false, notices, ref onDisk);
        var db = new SaveDatabase(conn, null, null, modules);
        db.StartWriting();
        foreach (var n in notices) db.Raise(n);
        return db;
    }

    /// <summary>Throws unless <paramref name="module"/> was given when the save was opened (its tables are ready then).</summary>
    public void Require(SaveModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (!_readOnly && !_modules.Contains(module))
            throw new InvalidOperationException($"The save was opened without the module '{module.Name}'; pass it to SaveDatabase.Open");
    }

    /// <summary>True when <paramref name="table"/> exists in the file.</summary>
    public bool HasTable(string table) =>
        Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $name", ("$name", table)) is not null;

    /// <summary>
    /// Queues a statement with named parameters (<c>("$key", value)</c>); it reaches the disk shortly,
    /// in order with every other write. False only when the database is closed.
    /// </summary>
    /// <param name="committed">Called (on the writer's thread) once the statement is on the disk.</param>
    public bool Execute(string sql, (string Name, object? Value)[] args, Action? committed)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sql);
        ArgumentNullException.ThrowIfNull(args);
        // A write racing the closing on another thread is refused by the stopped writer, not lost in silence.
        if (_disposed || _writer is null || !_writer.Enqueue(new PendingWrite(sql, args, committed)))
        {
            lock (_gate) ReportFault("write", new InvalidOperationException("the database is closed"));
            return false;
        }
        return true;
    }

    /// <summary>Queues a statement with named parameters; see <see cref="Execute(string, ValueTuple{string, object}[], Action)"/>.</summary>
    public bool Execute(string sql, params (string Name, object? Value)[] args) => Execute(sql, args, null);

    /// <summary>
    /// Runs a query and maps each row, after the writes queued before it (unless the disk is refusing
    /// them: then it reads what the disk holds). Empty on a storage fault.
    /// </summary>
    public IReadOnlyList<T> Query<T>(string sql, Func<IDataRecord, T> map, params (string Name, object? Value)[] args)
    {
        ArgumentNullException.ThrowIfNull(map);
        _writer?.Flush(ReadWait, retryFirst: false);
        lock (_gate)
        {
            if (!IsOpen) { ReportFault("read", new InvalidOperationException("the database is closed")); return []; }
            try { return ReadRows(sql, map, args); }
            catch (SqliteException e) when (IsStorageFault(e)) { ReportFault("read", e); return []; }
        }
    }

    /// <summary>The first column of the first row (null when there is none, or on a storage fault).</summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] args)
    {
        var rows = Query(sql, r => r.IsDBNull(0) ? null : r.GetValue(0), args);
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the queued writes (a refusing disk is tried once
    /// more first); true when all are on the disk.
    /// </summary>
    public bool Flush(TimeSpan timeout) => _writer?.Flush(timeout, retryFirst: true) ?? true;

    /// <summary>Writes waiting for the disk.</summary>
    public int PendingWrites => _writer?.Pending ?? 0;

    /// <summary>Queues folding the WAL journal back into the main file (writes are already durable without it).</summary>
    public void Checkpoint()
    {
        if (!IsPersistent || _readOnly || _writer is null) return;
        // TRUNCATE also empties the -wal file; a reader elsewhere may make it partial, which is harmless.
        _ = _writer.Enqueue(new PendingWrite("PRAGMA wal_checkpoint(TRUNCATE)", [], Alone: true));
    }

    /// <summary>
    /// Writes what is queued (trying a refusing disk a few seconds more), checkpoints and closes the
    /// file. Safe from any thread: a second caller returns once the first has closed it. A process
    /// that ends through <see cref="Environment.Exit"/> (a crash on another thread) closes it too.
    /// </summary>
    public void Dispose()
    {
        lock (_closing)
        {
            if (_disposed) return;
            _disposed = true;
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            var left = _writer?.Stop(CloseWait) ?? [];
            if (left.Count > 0 && FilePath is { } path && SaveFile.Exists(path) && PendingWriteFile.Keep(path, left))
                Log.Warning($"Save database {path}: {left.Count} writes were not taken before closing; they are kept beside it for the next start");
            else if (left.Count > 0)
                Log.Error($"Save database {SavePath ?? "(memory)"}: {left.Count} writes could not be saved before closing");
            lock (_gate)
            {
                if (_conn.State == ConnectionState.Open && !_readOnly && IsPersistent) TryCheckpointNow();
                _conn.Dispose();
            }
        }
    }

    // Bounded: a closing already under way on another thread may be waiting for this very thread.
    void OnProcessExit(object? sender, EventArgs e)
    {
        if (!Monitor.TryEnter(_closing, CloseWait + CloseWait)) return;
        try { Dispose(); }
        finally { Monitor.Exit(_closing); }
    }

    /// <summary>
    /// True for faults of the file or the disk (full, read-only, locked, I/O, corrupt, or the
    /// connection closed: an <see cref="InvalidOperationException"/>), false for mistakes in the SQL.
    /// </summary>
    public static bool IsStorageFault(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) is 3 or 5 or 6 or 7 or 8 or 10 or 11 or 13 or 14 or 15 or 23 or 26,
        InvalidOperationException => true,
        _ => false,
    };

    /// <summary>Runs <paramref name="action"/> on the connection once the queued writes are done (tests break the file this way).</summary>
    internal void WithConnection(Action<SqliteConnection> action)
    {
        _writer?.Flush(ReadWait, retryFirst: true);
        lock (_gate) action(_conn);
    }

    bool IsOpen => !_disposed && _conn.State == ConnectionState.Open;

    void StartWriting()
    {
        if (_readOnly) return;
        _writer = new SaveWriter(CommitBatch);
        // The last writes of a run that ends without closing the save would be lost with the worker.
        if (IsPersistent) AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    // On the writer's thread: one transaction for the batch; a statement that can never succeed is
    // logged and skipped, a fault of the disk keeps the whole batch for later.
    bool CommitBatch(IReadOnlyList<PendingWrite> batch)
    {
        lock (_gate)
        {
            if (_conn.State != ConnectionState.Open) { ReportFault("write", new InvalidOperationException("the database is closed")); return false; }
            SqliteTransaction? tx = null;
            try
            {
                RestoreIfRemoved();
                if (batch.Count > 1) tx = _conn.BeginTransaction();
                foreach (var w in batch)
                {
                    try
                    {
                        using var cmd = Command(w.Sql, w.Args, tx);
                        cmd.ExecuteNonQuery();
                    }
                    // A statement that can never run (bad SQL, a parameter without a value) is a
                    // mistake of the statement, not of the disk: kept, it would hold up every write after it.
                    catch (Exception e) when (e is SqliteException && !IsStorageFault(e)
                                              || e is InvalidOperationException && _conn.State == ConnectionState.Open)
                    {
                        if (_badStatements.Add(w.Sql)) Log.Error($"Save database: a write was refused and skipped ({e.Message}): {w.Sql}");
                    }
                }
                tx?.Commit();
                if (_faulted)
                {
                    _faulted = false;
                    Log.Info($"Save database {SavePath ?? "(memory)"}: writing works again");
                    // Only a player who was told saving failed hears that it works again.
                    if (_toldCannotSave) Raise(new SaveNotice(SaveNoticeKind.SavingAgain, ""));
                    _toldCannotSave = false;
                }
                return true;
            }
            catch (Exception e) when (IsStorageFault(e) || e is IOException or UnauthorizedAccessException)
            {
                try { tx?.Rollback(); }
                catch (Exception r) when (r is SqliteException or InvalidOperationException) { /* already rolled back */ }
                ReportFault("write", e);
                return false;
            }
            finally
            {
                tx?.Dispose();
            }
        }
    }

    // The file was deleted while the game runs (the connection still holds the old one): write
    // everything back to a new file, so nothing saved so far is lost.
    void RestoreIfRemoved()
    {
        if (FilePath is not { } path || File.Exists(path)) return;
        string temp = path + ".restoring";
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
            using (var dest = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
            {
                dest.Open();
                _conn.BackupDatabase(dest);
            }
            // Close the old file first: its journals must not be read as the new file's.
            _conn.Dispose();
            File.Move(temp, path);
            _conn = SaveFile.OpenChecked(path);
            Log.Warning($"Save database {path} was removed while the game ran; this run's save was written again");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The copy written back is the run's whole save, at the temporary name or already moved in place.
            if (_conn.State != ConnectionState.Open) _conn = SaveFile.CopyToMemory(File.Exists(temp) ? temp : path);
            FilePath = null;
            ReportFault("write", new IOException("the save file was removed", e), "the save file was removed");
        }
    }

    void TryCheckpointNow()
    {
        try
        {
            using var cmd = Command("PRAGMA wal_checkpoint(TRUNCATE)", [], null);
            cmd.ExecuteNonQuery();
        }
        catch (Exception e) when (IsStorageFault(e)) { /* the writes are durable without it */ }
    }

    List<T> ReadRows<T>(string sql, Func<IDataRecord, T> map, (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args, null);
        using var reader = cmd.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(map(reader));
        return rows;
    }

    SqliteCommand Command(string sql, (string Name, object? Value)[] args, SqliteTransaction? tx)
    {
        var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    // The first fault of an episode is logged; the first write the disk refuses is told. Later ones
    // stay quiet until writing works again.
    void ReportFault(string what, Exception e, string? reason = null)
    {
        // Another program holding the file is waited out, not a fault of the disk to tell the player about.
        bool busy = e is SqliteException { SqliteErrorCode: var c } && (c & 0xFF) is 5 or 6;
        // A read or busy fault that began the episode must not keep the player from hearing of a refused write.
        bool tell = what == "write" && !busy && !_toldCannotSave;
        if (_faulted && !tell) return;
        HasFailed = true;
        if (!_faulted)
        {
            string line = $"Save database {FilePath ?? SavePath ?? "(memory)"}: {what} failed ({e.Message}); " +
                "values written this run stay in memory and are tried again; further failures are not logged";
            if (busy) Log.Warning(line);
            else Log.Error(line);
        }
        _faulted = true;
        if (!tell) return;
        _toldCannotSave = true;
        Raise(new SaveNotice(SaveNoticeKind.CannotSave, reason ?? SaveFile.Reason(e, SavePath)));
    }

    void Raise(SaveNotice notice)
    {
        lock (_notices) _notices.Add(notice);
        _unseen.Enqueue(notice);
    }
}
