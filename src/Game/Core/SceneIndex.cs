namespace Longshot.Core;

/// <summary>
/// The build indices of the game's three scenes: the one home of the numbers, for every folder that
/// loads a scene (the scenes' build list in <c>Scenes/GameScenes</c> keeps this order).
/// </summary>
public static class SceneIndex
{
    /// <summary>The splash scene, the one a normal launch opens.</summary>
    public const int Splash = 0;

    /// <summary>The main menu.</summary>
    public const int MainMenu = 1;

    /// <summary>The gameplay scene.</summary>
    public const int GamePlay = 2;
}
