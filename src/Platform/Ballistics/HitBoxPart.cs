namespace Longshot.Platform.Ballistics;

/// <summary>Which part of a body a <see cref="HitBox"/> covers.</summary>
public enum HitBoxPart
{
    /// <summary>The head.</summary>
    Head,
    /// <summary>The chest and belly (and the arms along them).</summary>
    Torso,
    /// <summary>Hips and legs.</summary>
    Legs,
}
