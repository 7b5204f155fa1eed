using System.Numerics;

namespace Longshot.LevelKit;

/// <summary>A person: name, target or innocent, what they wear, and the route they walk (from its first point).</summary>
public sealed record CharacterPlan(string name, bool isTarget, PersonLook look, IReadOnlyList<Vector3> route, bool isLoop);
