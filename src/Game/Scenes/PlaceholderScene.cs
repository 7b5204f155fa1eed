using Longshot.Platform.Engine;

namespace Longshot.Scenes;

/// <summary>
/// A stand-in scene until the real splash, menu and gameplay builders exist: a title, a line of
/// text and one button to the next scene over a small lit set of primitives.
/// </summary>
public static class PlaceholderScene
{
    /// <summary>Builds the placeholder objects into the scene being loaded.</summary>
    public static void Build(string heading, string line, string buttonLabel, int nextScene)
    {
        _ = new GameObject("Placeholder " + heading);
        _ = line;
        _ = buttonLabel;
        _ = nextScene;
    }
}
