using Longshot.Content;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Longshot.Scenes;

namespace Longshot.Hosting;

/// <summary>
/// The start-up every run shares (window, headless, tests): log file, save, build list, start-up
/// services, then the first scene.
/// </summary>
public static class GameStartup
{
    /// <summary>
    /// Takes the data folder for this run, before anything is written there; throws (logged, with
    /// nothing written) when another copy of the game holds it. When it is the default folder and
    /// the save is still in the place earlier versions used, the save is moved over first, holding
    /// the old folder too (a copy playing the save there refuses this one); if it cannot be moved,
    /// this run uses the old folder (<paramref name="dataFolder"/> says which).
    /// </summary>
    public static SaveFolderLock TakeDataFolder(ref string dataFolder)
    {
        var held = Lock(dataFolder);
        if (dataFolder != DataFolder.Default(Environment.GetEnvironmentVariable)) return held;
        string old = DataFolder.OldDefault();
        if (!File.Exists(Path.Combine(old, SaveDatabase.FileName)) || File.Exists(Path.Combine(dataFolder, SaveDatabase.FileName)))
            return held;
        // A copy that could not move the save plays it there and holds that folder: the save is
        // not taken from under it, and this copy is one too many.
        SaveFolderLock oldHeld;
        try
        {
            oldHeld = Lock(old);
        }
        catch
        {
            held.Dispose();
            throw;
        }
        string use = SaveFolderMove.Run(old, dataFolder, DateTime.UtcNow);
        if (use == dataFolder)
        {
            oldHeld.Dispose();
            return held;
        }
        held.Dispose();
        dataFolder = use;
        return oldHeld;
    }

    static SaveFolderLock Lock(string dataFolder)
    {
        if (SaveFolderLock.TryAcquire(dataFolder) is { } held) return held;
        string message = SaveFolderLock.HeldMessage(dataFolder);
        Log.Error(message);
        throw new GameStartupException(message);
    }

    /// <summary>
    /// Opens the save on a worker thread, for <see cref="Start"/> to take: a window run calls it
    /// before the window opens, which takes longer than the save. Logs the run's first line.
    /// </summary>
    internal static Task<SaveStorage> OpenSaveAhead(GameOptions options, string dataFolder)
    {
        Announce(options, dataFolder);
        return Task.Run(() => SaveStorage.Open(dataFolder, options.WriteJournalPath));
    }

    /// <summary>Closes a save opened ahead that no session took (the window did not open).</summary>
    internal static void Abandon(Task<SaveStorage> saveOpening)
    {
        try { saveOpening.GetAwaiter().GetResult().Dispose(); }
        catch (GameOptionsException) { } // nothing was opened
    }

    /// <summary>Starts the game in <paramref name="dataFolder"/>; the caller runs the frames and disposes the session.</summary>
    public static GameSession Start(GameOptions options, string dataFolder) => Start(options, dataFolder, null);

    /// <summary>As <see cref="Start(GameOptions, string)"/>, with the save from <see cref="OpenSaveAhead"/> when given.</summary>
    internal static GameSession Start(GameOptions options, string dataFolder, Task<SaveStorage>? saveOpening)
    {
        var scenes = GameScenes.BuildList();
        SaveStorage storage;
        try
        {
            StartChecks.StartScene(options.StartScene, scenes.Count);
            Log.OpenFile(dataFolder, RunInfo.LogHeader(dataFolder)); // a window run has opened it already
            if (saveOpening is null) Announce(options, dataFolder);
            storage = saveOpening?.GetAwaiter().GetResult() ?? SaveStorage.Open(dataFolder, options.WriteJournalPath);
        }
        catch when (saveOpening is not null)
        {
            Abandon(saveOpening);
            throw;
        }
        Prefs.Use(storage.Store);
        if (options.StartPrefs is { } start)
            foreach (var (key, value) in start)
                if (value is int n) Prefs.SetInt(key, n); else Prefs.SetString(key, value as string ?? "");
        // Without a window the screen is the size asked for: the UI and the look measure in its pixels.
        if (options.Headless)
        {
            if (options.WindowSize is { } size) Screen.SetSize(size.width, size.height);
            if (options.UiScale is { } scale) Platform.UI.CanvasScaling.UserScale = scale / 100f;
        }
        var session = new GameSession(options, dataFolder, storage);
        try
        {
            SceneManager.SetBuildList(scenes);
            try
            {
                GameServices.StartAll(session);
            }
            finally
            {
                GameContent.DropPreload(); // read ahead for this start only
            }
            ChosenOnCommandLine.Apply(options);
            GameLoop.Boot(scenes, options.StartScene);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    static void Announce(GameOptions options, string dataFolder)
    {
        Core.EditionInfo.Current = options.Edition ?? Core.EditionInfo.BuildEdition;
        Log.Info($"Longshot starting (data folder {dataFolder}, {Core.EditionInfo.DisplayName.ToLowerInvariant()})");
    }
}
