using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>Opening, checking and setting aside the SQLite file behind <see cref="SaveDatabase"/>.</summary>
internal static class SaveFile
{
    // SQLite's own companions of a database file; they must travel with it, or a fresh file
    // would replay a stale journal that belongs to the old one.
    static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Opens <paramref name="path"/> with the settings the game relies on and checks it is sound.</summary>
    /// <exception cref="SqliteException">The file is not a usable database.</exception>
    public static SqliteConnection OpenChecked(string path)
    {
        // Check an existing file through a read-only connection first: a writable one would fold
        // or drop its journals on close, and a file that fails must be set aside as it was found.
        bool checkedAlready = File.Exists(path) && CheckReadOnly(path);
        var conn = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            conn.Open();
            if (!checkedAlready) Check(conn);
            string mode = Pragma(conn, "PRAGMA journal_mode=WAL");
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                Engine.Log.Warning($"Save database runs in journal mode '{mode}', not WAL");
            // FULL: a write is on the disk when the call returns, not just in the OS cache.
            Pragma(conn, "PRAGMA synchronous=FULL");
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    // True when checked; false when only a writer can tell (a journal left by a killed run needs
    // replaying first). Throws when the file is not sound.
    static bool CheckReadOnly(string path)
    {
        using var conn = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            conn.Open();
            Check(conn);
            return true;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == 8) // READONLY
        {
            return false;
        }
    }

    static void Check(SqliteConnection conn)
    {
        string check = Pragma(conn, "PRAGMA quick_check");
        if (check != "ok") throw new SqliteException($"integrity check failed: {check}", 11);
    }

    /// <summary>
    /// Opens an existing <paramref name="path"/> for reading only and checks it is sound: nothing is
    /// created, replayed or set aside. Tools that only look (a report) use it.
    /// </summary>
    /// <exception cref="SqliteException">The file is missing or not a usable database.</exception>
    public static SqliteConnection OpenReadOnlyChecked(string path)
    {
        // A reader of a WAL file makes its -wal and -shm companions; for a file that turns out
        // unsound they are taken away again, so the folder is left as it was found.
        var absent = Companions.Where(c => !Exists(path + c)).ToArray();
        var conn = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            conn.Open();
            Check(conn);
            return conn;
        }
        catch
        {
            conn.Dispose();
            foreach (string c in absent)
                if (File.Exists(path + c)) File.Delete(path + c);
            throw;
        }
    }

    /// <summary>A connection to a private database in memory: the fallback when no file can be used.</summary>
    public static SqliteConnection OpenMemory()
    {
        var conn = new SqliteConnection("Data Source=:memory:");
        conn.Open();
        return conn;
    }

    /// <summary>A database in memory opened the way a file is, checks and all (<see cref="SaveDatabase.WarmUp"/>).</summary>
    public static SqliteConnection OpenWarmUp()
    {
        var conn = Connect(":memory:", SqliteOpenMode.Memory);
        conn.Open();
        Check(conn);
        Pragma(conn, "PRAGMA journal_mode=WAL");
        Pragma(conn, "PRAGMA synchronous=FULL");
        return conn;
    }

    /// <summary>True when the failure is about the file itself, so setting it aside helps.</summary>
    /// <remarks>A busy or locked file is another copy of the game using it: it is healthy and stays put.</remarks>
    public static bool IsFileFault(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) is not (5 or 6 or 7 or 9), // BUSY, LOCKED, NOMEM, INTERRUPT
        IOException or UnauthorizedAccessException => true,
        _ => false,
    };

    /// <summary>
    /// Renames the file and its companions to <c>save.db.corrupt-&lt;UTC time&gt;</c> (never deletes them).
    /// Returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; Exists(target) || Companions.Any(c => Exists(target + c)); n++)
            target = $"{path}.corrupt-{stamp}-{n}";

        Move(path, target);
        foreach (string c in Companions)
            if (Exists(path + c)) Move(path + c, target + c);
        return target;
    }

    static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooling would keep the file open after Close, and a file set aside must really be let go.
            Pooling = false,
            DefaultTimeout = 5,
        };
        return new SqliteConnection(cs.ToString());
    }

    static string Pragma(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    static bool Exists(string p) => File.Exists(p) || Directory.Exists(p);

    static void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }
}
