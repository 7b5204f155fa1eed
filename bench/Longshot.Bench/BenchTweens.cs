namespace Longshot.Bench;

/// <summary>Starts endless tweens for the frame benchmark.</summary>
internal static class BenchTweens
{
    public static void Start(int count)
    {
        // Filled in once the tween library lands.
    }
}
