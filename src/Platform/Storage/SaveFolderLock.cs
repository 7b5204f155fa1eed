namespace Longshot.Platform.Storage;

/// <summary>
/// One copy of the game at a time on a data folder: the file <c>longshot.lock</c>, held locked for
/// the whole run (the operating system lets go of it when the process ends, however it ends).
/// Without it two copies would each write their own cash over the other's.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "longshot.lock";

    // What .NET reports for a file another process holds locked: Windows' sharing violation, or
    // the would-block error of flock (11 on Linux, 35 on macOS).
    static bool IsHeldElsewhere(IOException e) => e.HResult is unchecked((int)0x80070020) or 11 or 35;

    readonly FileStream? _file;

    SaveFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (made when missing). Null when another copy holds
    /// it. A folder where the lock file cannot be written (read-only, full) is no reason to refuse the
    /// run: the save cannot be written there either, and the game says so; the result then holds nothing.
    /// </summary>
    public static SaveFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive lock on the open file (flock on Linux and macOS).
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Data folder {folder} cannot be locked ({e.Message}); another copy of the game is not kept out");
            return new SaveFolderLock(null);
        }
    }

    /// <summary>The message for a copy refused by <see cref="TryAcquire"/>.</summary>
    public static string HeldMessage(string folder) =>
        $"Longshot is already running with the data folder {Path.GetFullPath(folder)}. " +
        "Close that copy first (or start this one with --data-dir pointing at another folder); nothing was changed.";

    /// <summary>Lets go of the lock.</summary>
    public void Dispose() => _file?.Dispose();
}
