using Longshot.Content;
using Longshot.Platform.Engine;
using Longshot.Scenes;

namespace Longshot.Hosting;

/// <summary>
/// The start-up every run shares (window, headless, tests): log file, save, build list, start-up
/// services, then the first scene.
/// </summary>
public static class GameStartup
{
    /// <summary>Starts the game in <paramref name="dataFolder"/>; the caller runs the frames and disposes the session.</summary>
    public static GameSession Start(GameOptions options, string dataFolder)
    {
        var scenes = GameScenes.BuildList();
        StartChecks.StartScene(options.StartScene, scenes.Count);

        Log.OpenFile(dataFolder, RunInfo.LogHeader(dataFolder)); // a window run has opened it already
        Log.Info($"Longshot starting (data folder {dataFolder})");
        var storage = SaveStorage.Open(dataFolder, options.WriteJournalPath);
        Prefs.Use(storage.Store);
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
}
