namespace Longshot.Platform.Engine;

/// <summary>Percentiles of a run of frame times, in milliseconds.</summary>
/// <param name="frames">How many frames they are of (0: none, and every figure is 0).</param>
/// <param name="medianMs">The median frame.</param>
/// <param name="p95Ms">The 95th percentile: 19 in 20 frames took no longer.</param>
/// <param name="p99Ms">The 99th percentile.</param>
/// <param name="worstMs">The longest frame.</param>
public readonly record struct FrameTimes(int frames, double medianMs, double p95Ms, double p99Ms, double worstMs)
{
    /// <summary>
    /// The percentiles of <paramref name="frameMs"/>, sorted in place (nearest rank: the smallest
    /// time that at least that share of the frames do not exceed).
    /// </summary>
    public static FrameTimes Of(Span<double> frameMs)
    {
        if (frameMs.IsEmpty) return default;
        frameMs.Sort();
        return new FrameTimes(frameMs.Length, Rank(frameMs, 0.50), Rank(frameMs, 0.95), Rank(frameMs, 0.99), frameMs[^1]);
    }

    static double Rank(ReadOnlySpan<double> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
