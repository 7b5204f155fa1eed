namespace Longshot.Platform.Engine;

/// <summary>One second of frames as the frame-time readout shows it.</summary>
/// <param name="time">Seconds since the monitor started, at the end of this second.</param>
/// <param name="fps">Frames per second over this second.</param>
/// <param name="meanMs">Mean time between frames, in milliseconds.</param>
/// <param name="worstMs">Longest time between two frames, in milliseconds.</param>
/// <param name="drawCalls">Draw submissions of the last frame.</param>
/// <param name="gcCount">Garbage collections since the process started.</param>
/// <param name="medianMs">Median time between frames over this second, in milliseconds.</param>
/// <param name="p95Ms">95th-percentile time between frames over this second (19 in 20 frames took no longer).</param>
/// <param name="p99Ms">99th-percentile time between frames over this second.</param>
public readonly record struct PerfSample(double time, double fps, double meanMs, double worstMs, int drawCalls, int gcCount,
    double medianMs = 0, double p95Ms = 0, double p99Ms = 0);
