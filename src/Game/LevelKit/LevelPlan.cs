using System.Numerics;

namespace Longshot.LevelKit;

/// <summary>Everything a level file says, read and checked: the place, the player's spot, the people and the opening.</summary>
public sealed record LevelPlan(
    string name,
    string place,
    Vector3 spawnPosition,
    Vector3 spawnRotation,
    SkyPlan sky,
    Vector3 wind,
    IReadOnlyList<PropPlan> props,
    IReadOnlyList<CharacterPlan> characters,
    IReadOnlyList<ZonePlan> zones,
    IReadOnlyList<Vector3> arrows,
    CutScenePlan cutScene);
