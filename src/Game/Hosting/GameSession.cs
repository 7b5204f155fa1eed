using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Hosting;

/// <summary>
/// One run of the game: its options, data folder and open save. Closing it flushes and closes the
/// store and the log file.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly SaveStorage _storage;
    bool _closed;

    internal GameSession(GameOptions options, string dataFolder, SaveStorage storage)
    {
        Options = options;
        DataFolder = dataFolder;
        _storage = storage;
    }

    /// <summary>The command line of this run.</summary>
    public GameOptions Options { get; }

    /// <summary>The folder holding save.db and player.log.</summary>
    public string DataFolder { get; }

    /// <summary>The preference store in use (also reachable as <see cref="Prefs.Store"/>).</summary>
    public IPrefsStore Store => _storage.Store;

    /// <summary>The save database under the store; other modules (analytics) keep their tables in it.</summary>
    public SaveDatabase Database => _storage.Database;

    /// <summary>Flushes the store, closes it and the log file; safe to call twice.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try { Prefs.Save(); }
        catch (Exception e) { Log.Error($"Could not flush the save: {e.Message}"); }
        _storage.Dispose();
        Log.Info("Game closed");
        Log.CloseFile();
    }
}
