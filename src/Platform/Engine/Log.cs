namespace Longshot.Platform.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log: console, <c>player.log</c> in the data folder, and an in-memory tail tests can read.</summary>
public static class Log
{
    /// <summary>How many lines the in-memory tail keeps.</summary>
    public const int TailCapacity = 2000;

    /// <summary>The log file is rotated to <c>player.log.1</c> before it would pass this size.</summary>
    public const long MaxFileBytes = 10L * 1024 * 1024;

    static readonly object Gate = new();
    static readonly Queue<string> TailLines = new();
    // Lines logged while no file was open (the window opening, before its device is known), stamped
    // as they came; the next file opened gets them after its first line.
    static readonly Queue<string> Unfiled = new();
    static readonly int NewLineBytes = Environment.NewLine.Length;
    static StreamWriter? _file;
    static string? _filePath;
    static long _fileBytes;

    /// <summary>The rotation limit in force: <see cref="MaxFileBytes"/>, smaller in tests.</summary>
    internal static long FileByteLimit { get; set; } = MaxFileBytes;

    /// <summary>Whether lines are echoed to the console (tests turn this off).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, after it is recorded.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Logs an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "player.log";

    /// <summary>The previous run's log, kept beside <see cref="FileName"/> when a run starts a fresh one.</summary>
    public const string PreviousFileName = "player-prev.log";

    /// <summary>
    /// Starts writing <c>player.log</c> in <paramref name="folder"/>. With a <paramref name="header"/>
    /// this is a new run: the last run's file becomes <c>player-prev.log</c> and the new file starts
    /// with the header line; without one the lines are appended to what is there. Opening the file
    /// already open does nothing. Lines logged while no file was open follow.
    /// </summary>
    public static void OpenFile(string folder, string? header = null)
    {
        lock (Gate)
        {
            string path = Path.Combine(Path.GetFullPath(folder), FileName);
            if (_file is not null && _filePath == path) return;
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(folder);
                _filePath = path;
                if (header is not null)
                {
                    if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                    OpenWriterLocked(FileMode.Create);
                    WriteFileLocked($"[{LogLevel.Info}] {header}");
                }
                else OpenWriterLocked();
                while (Unfiled.TryDequeue(out var line)) WriteStampedLocked(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _filePath = null;
                Console.Error.WriteLine($"Log file unavailable: {e.Message}");
            }
        }
    }

    /// <summary>Flushes and closes the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    /// <summary>The most recent lines, oldest first, each as "[Level] message".</summary>
    public static IReadOnlyList<string> Tail(int count = TailCapacity)
    {
        lock (Gate)
        {
            int skip = Math.Max(0, TailLines.Count - count);
            return TailLines.Skip(skip).ToArray();
        }
    }

    /// <summary>Forgets the in-memory tail (a fresh run in tests).</summary>
    public static void ClearTail()
    {
        lock (Gate)
        {
            TailLines.Clear();
            Unfiled.Clear();
        }
    }

    static void Write(LogLevel level, string message)
    {
        string line = $"[{level}] {message}";
        lock (Gate)
        {
            TailLines.Enqueue(line);
            if (TailLines.Count > TailCapacity) TailLines.Dequeue();
            WriteFileLocked(line);
        }
        if (EchoToConsole)
        {
            if (level == LogLevel.Info) Console.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        LineWritten?.Invoke(level, message);
    }

    static void WriteFileLocked(string line)
    {
        string stamped = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}";
        if (_file is null || _filePath is null)
        {
            Unfiled.Enqueue(stamped);
            if (Unfiled.Count > TailCapacity) Unfiled.Dequeue();
            return;
        }
        WriteStampedLocked(stamped);
    }

    static void WriteStampedLocked(string stampedLine)
    {
        if (_file is null) return;
        try
        {
            string stamped = FitLine(stampedLine);
            long bytes = System.Text.Encoding.UTF8.GetByteCount(stamped) + NewLineBytes;
            if (_fileBytes > 0 && _fileBytes + bytes > FileByteLimit) RotateLocked();
            if (_file is null) return;
            _file.WriteLine(stamped);
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not take the game down; the console still has the line.
        }
    }

    // One line longer than the whole file allowance is cut, so the file never passes it.
    static string FitLine(string stamped)
    {
        long room = FileByteLimit - NewLineBytes;
        if (System.Text.Encoding.UTF8.GetByteCount(stamped) <= room) return stamped;
        long used = 0;
        int n = 0;
        while (n < stamped.Length)
        {
            int width = char.IsSurrogatePair(stamped, n) ? 2 : 1;
            int b = System.Text.Encoding.UTF8.GetByteCount(stamped.AsSpan(n, width));
            if (used + b > room) break;
            used += b;
            n += width;
        }
        return stamped[..n];
    }

    static void RotateLocked()
    {
        _file?.Dispose();
        _file = null;
        try
        {
            File.Move(_filePath!, _filePath + ".1", overwrite: true);
            OpenWriterLocked();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file could not be moved (gone, or held by another program): start it over rather
            // than let it grow past the limit, or give up on the file if even that fails.
            try { OpenWriterLocked(FileMode.Create); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"Log file unavailable: {e.Message}; {e2.Message}");
            }
        }
    }

    static void OpenWriterLocked(FileMode mode = FileMode.Append)
    {
        var stream = new FileStream(_filePath!, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    static void CloseFileLocked()
    {
        if (_file is null) return;
        // On a full disk the last buffered line cannot be written: it is lost, the game is not.
        try { _file.Dispose(); }
        catch (IOException) { }
        _file = null;
        Unfiled.Clear(); // what comes after a run's file is closed belongs to no file
    }
}
