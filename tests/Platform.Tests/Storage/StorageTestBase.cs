using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Storage;

/// <summary>Gives every test its own data folder and a clean log; closes what the test opened.</summary>
public abstract class StorageTestBase : IDisposable
{
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
    readonly List<IDisposable> _opened = new();

    protected StorageTestBase()
    {
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        Log.ClearTail();
        Directory.CreateDirectory(Folder);
    }

    protected string DbPath => Path.Combine(Folder, SaveDatabase.FileName);

    /// <summary>The errors logged so far, once the writes queued so far have been tried.</summary>
    protected IReadOnlyList<string> Errors
    {
        get
        {
            FlushAll();
            return Log.Tail().Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        }
    }

    /// <summary>Waits for the queued writes of everything the test opened.</summary>
    protected void FlushAll()
    {
        foreach (var item in _opened)
        {
            if (item is SaveDatabase db) db.Flush(TimeSpan.FromSeconds(10));
            else if (item is SqlitePrefsStore store) store.Database.Flush(TimeSpan.FromSeconds(10));
        }
    }

    protected SqlitePrefsStore OpenStore(string? folder = null) => Track(SqlitePrefsStore.Open(folder ?? Folder));

    protected T Track<T>(T item) where T : IDisposable
    {
        _opened.Add(item);
        return item;
    }

    /// <summary>A second, independent connection to the file, as the next run (or a tool) would have.</summary>
    protected SqliteConnection Raw(string? path = null)
    {
        FlushAll();
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path ?? DbPath, Pooling = false }.ToString());
        conn.Open();
        return Track(conn);
    }

    protected static object? RawScalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    protected static void RawExec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // Closes in reverse order, so that something opened later goes before what it may depend
        // on.
        foreach (var d in Enumerable.Reverse(_opened)) d.Dispose();
        GameLoop.ResetAll();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
