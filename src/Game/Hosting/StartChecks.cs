using Longshot.Scenes;

namespace Longshot.Hosting;

/// <summary>
/// The checks a command line must pass beyond each flag's own value (indexes against the build list
/// and the catalogues, the data folder against the disk). They run before the game writes anything,
/// so a refused command line leaves no log and no save behind.
/// </summary>
public static class StartChecks
{
    /// <summary>Throws <see cref="GameOptionsException"/> with the reason when the run cannot start as asked.</summary>
    public static void Run(GameOptions options, string dataFolder)
    {
        StartScene(options.StartScene, GameScenes.BuildList().Count);
        ChosenOnCommandLine.Check(options);
        if (File.Exists(dataFolder)) throw new GameOptionsException($"the data folder {dataFolder} is a file, not a folder");
        // A folder that does not exist yet is made at start-up, which cannot happen inside a file.
        for (var up = Path.GetDirectoryName(dataFolder); !string.IsNullOrEmpty(up) && !Directory.Exists(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) throw new GameOptionsException($"the data folder {dataFolder} cannot be made: {up} is a file");
    }

    /// <summary>The first scene must be on the build list.</summary>
    public static void StartScene(int index, int sceneCount)
    {
        if (index < 0 || index >= sceneCount)
            throw new GameOptionsException($"--start-scene {index}: the build list has scenes 0..{sceneCount - 1}");
    }
}
