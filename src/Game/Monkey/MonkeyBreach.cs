namespace Longshot.Monkey;

/// <summary>An invariant the monkey found broken; the run stops at the frame it was seen.</summary>
public sealed class MonkeyBreach(string message) : Exception(message);
