namespace Longshot.Platform.Engine;

/// <summary>Base of the physics shapes. A trigger reports enter/exit instead of blocking casts.</summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume.</summary>
    public bool isTrigger;

    /// <summary>Whether the collider takes part in casts and triggers.</summary>
    public bool enabled = true;
}
