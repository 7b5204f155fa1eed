using Longshot.Platform.Engine;

namespace Longshot.Scenes;

/// <summary>The build list: 0 splash, 1 main menu, 2 gameplay. The game's code relies on these indexes.</summary>
public static class GameScenes
{
    /// <summary>Build index of the splash scene, the one a normal launch opens.</summary>
    public const int Splash = 0;

    /// <summary>Build index of the main menu.</summary>
    public const int MainMenu = 1;

    /// <summary>Build index of the gameplay scene.</summary>
    public const int GamePlay = 2;

    /// <summary>The scenes in build order, each with the code that builds it.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new("Splash", () => PlaceholderScene.Build("Splash", "Loading the range…", "Continue", MainMenu)),
        new("MainMenu", () => PlaceholderScene.Build("Main Menu", "Pick a mission and a rifle.", "Play", GamePlay)),
        new("GamePlay", () => PlaceholderScene.Build("Mission", "Line up the shot.", "Home", MainMenu)),
    ];
}
