namespace Longshot.Hosting;

/// <summary>A command line that cannot be used; the message says why.</summary>
public sealed class GameOptionsException(string message) : Exception(message);
