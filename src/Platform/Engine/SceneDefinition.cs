namespace Longshot.Platform.Engine;

/// <summary>One entry of the build list: a scene's name and the code that builds its objects.</summary>
/// <param name="Name">Name used by <see cref="SceneManager.LoadScene(string)"/>.</param>
/// <param name="Build">Creates the scene's objects; they wake up together once it returns.</param>
/// <param name="LoadFrames">Frames an asynchronous load of this scene takes to reach 0.9 (a heavy
/// scene declares more, so a loading bar has something to show).</param>
public sealed record SceneDefinition(string Name, Action Build, int LoadFrames = SceneManager.AsyncLoadFrames);
