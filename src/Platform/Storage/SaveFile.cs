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

    /// <summary>
    /// True only when SQLite itself cannot read the file (not a database, or damaged): the one case
    /// in which setting it aside helps. A full disk, an I/O error, a file that cannot be opened, a
    /// read-only folder or a busy file are faults of the disk or of another program, and the save stays put.
    /// </summary>
    public static bool IsUnreadable(Exception e) =>
        e is SqliteException s && (s.SqliteErrorCode & 0xFF) is 11 or 26; // CORRUPT, NOTADB

    /// <summary>
    /// A short phrase for the player saying why the save cannot be written. SQLite reports a full
    /// disk as a plain I/O error when it cannot even make its journals, so with <paramref name="path"/>
    /// the free space of its disk decides.
    /// </summary>
    public static string Reason(Exception e, string? path)
    {
        string reason = Reason(e);
        bool vague = reason is "the disk reported an error" or "the save file cannot be opened" or "the save file reported an error";
        return vague && path is not null && FreeBytes(path) is < 256 * 1024 ? "the disk is full" : reason;
    }

    // Free space of the disk holding path: the mount with the longest root that contains it.
    static long? FreeBytes(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            var drive = DriveInfo.GetDrives()
                .Where(d => d.IsReady && full.StartsWith(d.RootDirectory.FullName, StringComparison.Ordinal))
                .MaxBy(d => d.RootDirectory.FullName.Length);
            return drive?.AvailableFreeSpace;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A short phrase for the player saying why the save cannot be written.</summary>
    public static string Reason(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            13 => "the disk is full",
            8 => "the save folder is read-only",
            3 or 23 => "the game may not write to the save folder",
            5 or 6 => "another program is using the save",
            14 => "the save file cannot be opened",
            10 => "the disk reported an error",
            _ => "the save file reported an error",
        },
        UnauthorizedAccessException => "the game may not write to the save folder",
        IOException io when io.HResult is 28 or unchecked((int)0x80070070) => "the disk is full",
        IOException => "the disk reported an error",
        InvalidOperationException => "the save is closed",
        _ => "the save file reported an error",
    };

    /// <summary>
    /// A copy in memory of the file at <paramref name="path"/>, read without writing anything: for
    /// playing on when the file cannot be written. When even a normal read fails (a journal that
    /// cannot be opened) the main file alone is read. Empty when nothing can be read.
    /// </summary>
    public static SqliteConnection CopyToMemory(string path)
    {
        var memory = OpenMemory();
        foreach (string source in new[] { path, ImmutableUri(path) })
        {
            bool copied = LeavingNoCompanions(path, () =>
            {
                try
                {
                    using var conn = Connect(source, SqliteOpenMode.ReadOnly);
                    conn.Open();
                    Check(conn);
                    conn.BackupDatabase(memory);
                    return true;
                }
                catch (SqliteException)
                {
                    return false; // try the next way of reading it
                }
            });
            if (copied) return memory;
        }
        return memory;
    }

    /// <summary>Reads <paramref name="path"/> through a read-only connection; null when it cannot be read that way.</summary>
    public static T? Peek<T>(string path, Func<SqliteConnection, T> read) where T : class
    {
        if (!File.Exists(path)) return null;
        return LeavingNoCompanions(path, () =>
        {
            try
            {
                using var conn = Connect(path, SqliteOpenMode.ReadOnly);
                conn.Open();
                return read(conn);
            }
            catch (SqliteException)
            {
                return null;
            }
        });
    }

    // A reader of a WAL file makes its -wal and -shm companions; those it made are taken away again,
    // so the folder is left as it was found.
    static T LeavingNoCompanions<T>(string path, Func<T> read)
    {
        var absent = Companions.Where(c => !Exists(path + c)).ToArray();
        try
        {
            return read();
        }
        finally
        {
            foreach (string c in absent)
                if (File.Exists(path + c)) TryDelete(path + c);
        }
    }

    // The main file alone, without its journal: SQLite's "immutable" reading.
    static string ImmutableUri(string path) => "file:" + Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left behind; SQLite rebuilds it */ }
    }

    /// <summary>The UTC time in the names of the files kept beside the save ("20270102T210000Z").</summary>
    public static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True when something (a file or a folder) is at <paramref name="path"/>.</summary>
    public static bool Exists(string p) => File.Exists(p) || Directory.Exists(p);

    /// <summary>
    /// Renames the file and its companions to <c>save.db.corrupt-&lt;UTC time&gt;</c> (never deletes them).
    /// Returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = Stamp(utcNow);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; Exists(target) || Companions.Any(c => Exists(target + c)); n++)
            target = $"{path}.corrupt-{stamp}-{n}";

        Move(path, target);
        foreach (string c in Companions)
            if (Exists(path + c)) Move(path + c, target + c);
        return target;
    }

    /// <summary>
    /// Renames journals left at <paramref name="path"/> without their database (a save deleted by
    /// hand after a killed run) to <c>save.db.stray-&lt;UTC time&gt;-wal</c> and the like, so that a
    /// file put there is not read through them. Returns the names they were kept under.
    /// </summary>
    public static List<string> SetAsideStrayJournals(string path, DateTime utcNow)
    {
        var kept = new List<string>();
        if (File.Exists(path)) return kept;
        string stamp = Stamp(utcNow);
        foreach (string c in Companions.Where(c => Exists(path + c)))
        {
            string target = $"{path}.stray-{stamp}{c}";
            for (int n = 2; Exists(target); n++) target = $"{path}.stray-{stamp}-{n}{c}";
            Move(path + c, target);
            kept.Add(Path.GetFileName(target));
        }
        return kept;
    }

    static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooling would keep the file open after Close, and a file set aside must really be let go.
            Pooling = false,
            // Writes run off the frame and a busy file is tried again later: a long wait gains nothing.
            DefaultTimeout = 1,
        };
        return new SqliteConnection(cs.ToString());
    }

    static string Pragma(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    static void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }
}
