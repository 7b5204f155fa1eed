using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>The layers the package gives meaning to, and the masks it casts with.</summary>
public static class BallisticsLayers
{
    /// <summary>Everything solid that is not one of the layers below.</summary>
    public const int Default = 0;

    /// <summary>The body-part colliders of shootable characters.</summary>
    public const int Characters = 8;

    /// <summary>Trigger volumes (escape zones and the like); bullets fly through them.</summary>
    public const int Triggers = 9;

    /// <summary>The player's own rig; bullets and the range finder never strike it.</summary>
    public const int PlayerRig = 10;

    /// <summary>What a bullet can strike: every layer but the rig and the triggers.</summary>
    public static readonly int ShotMask = LayerMask.All & ~LayerMask.Of(PlayerRig, Triggers);

    /// <summary>What a falling body rests on: the shot mask without other bodies.</summary>
    public static readonly int GroundMask = ShotMask & ~LayerMask.Bit(Characters);
}
