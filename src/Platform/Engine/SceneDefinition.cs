namespace Longshot.Platform.Engine;

/// <summary>One entry of the build list: a scene's name and the code that builds its objects.</summary>
/// <param name="Name">Name used by <see cref="SceneManager.LoadScene(string)"/>.</param>
/// <param name="Build">Creates the scene's objects; they wake up together once it returns.</param>
public sealed record SceneDefinition(string Name, Action Build);
