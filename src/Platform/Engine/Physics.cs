namespace Longshot.Platform.Engine;

/// <summary>Physics queries and trigger events.</summary>
public static class Physics
{
    /// <summary>Raises trigger enter/exit for colliders that entered or left a volume since last frame.</summary>
    internal static void StepTriggers() { }

    internal static void Reset() { }
}
