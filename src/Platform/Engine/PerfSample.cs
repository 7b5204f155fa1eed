namespace Longshot.Platform.Engine;

/// <summary>One second of frames as the frame-time readout shows it.</summary>
/// <param name="time">Seconds since the monitor started, at the end of this second.</param>
/// <param name="fps">Frames per second over this second.</param>
/// <param name="meanMs">Mean time between frames, in milliseconds.</param>
/// <param name="worstMs">Longest time between two frames, in milliseconds.</param>
/// <param name="drawCalls">Draw submissions of the last frame.</param>
/// <param name="gcCount">Garbage collections since the process started.</param>
public readonly record struct PerfSample(double time, double fps, double meanMs, double worstMs, int drawCalls, int gcCount);
