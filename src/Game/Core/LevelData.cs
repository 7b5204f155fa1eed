using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>Sits on the root of every level template: where the rifle rig stands and what the opening shows.</summary>
public class LevelData : Behaviour
{
    /// <summary>Position and orientation of the player's rifle rig.</summary>
    public Transform? playerSpawnTransform;

    /// <summary>The opening cut-scene, active when the level spawns and switched off 11 seconds later.</summary>
    public GameObject? cutScene;
}
