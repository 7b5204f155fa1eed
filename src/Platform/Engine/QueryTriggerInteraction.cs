namespace Longshot.Platform.Engine;

/// <summary>Whether a physics query reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are passed through (the default).</summary>
    Ignore,

    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,
}
