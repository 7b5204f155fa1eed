using System.Numerics;

namespace Longshot.LevelKit;

/// <summary>
/// One key of the opening's camera path: at <paramref name="time"/> seconds the camera stands at
/// <paramref name="at"/> and looks at <paramref name="look"/>, or at the character named
/// <paramref name="follow"/> when set (its torso, wherever it has walked to).
/// </summary>
public sealed record CameraShot(float time, Vector3 at, Vector3 look, string? follow);
