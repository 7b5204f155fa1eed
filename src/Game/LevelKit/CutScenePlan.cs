namespace Longshot.LevelKit;

/// <summary>The opening: a caption and the camera's shots, ending where the player's view begins.</summary>
public sealed record CutScenePlan(string caption, IReadOnlyList<CameraShot> shots);
