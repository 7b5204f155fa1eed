using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Scenes;

/// <summary>The build list: 0 splash, 1 main menu, 2 gameplay. The game's code relies on these indexes.</summary>
public static class GameScenes
{
    /// <summary>Build index of the splash scene, the one a normal launch opens.</summary>
    public const int Splash = SceneIndex.Splash;

    /// <summary>Build index of the main menu.</summary>
    public const int MainMenu = SceneIndex.MainMenu;

    /// <summary>Build index of the gameplay scene.</summary>
    public const int GamePlay = SceneIndex.GamePlay;

    /// <summary>Name of the main menu, the scene the splash loads.</summary>
    public const string MainMenuName = "MainMenu";

    /// <summary>
    /// Frames the menu's asynchronous load takes behind the splash bar: about 0.75 s, so the bar
    /// is seen to fill rather than flash.
    /// </summary>
    public const int MainMenuLoadFrames = 45;

    // What every scene shares of the platform's look: the keyboard focus ring in brass.
    static void Styled() => Longshot.Platform.UI.UiNavigation.ringColor = Longshot.Core.Palette.Brass;

    /// <summary>The scenes in build order, each with the code that builds it.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new("Splash", () => { Styled(); SplashScene.Build(); }),
        new(MainMenuName, () => { Styled(); MainMenuScene.Build(); }, MainMenuLoadFrames),
        new("GamePlay", () => { Styled(); GamePlayScene.Build(); }),
    ];
}
