namespace Longshot.Platform.Tween;

/// <summary>Runs every live tween once a frame.</summary>
public static class Tweener
{
    internal static void StepAll() { }

    internal static void ResetAll() { }
}
