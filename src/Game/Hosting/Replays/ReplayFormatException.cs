namespace Longshot.Hosting.Replays;

/// <summary>A file that is not a replay this game can read; the message says why, in one line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
