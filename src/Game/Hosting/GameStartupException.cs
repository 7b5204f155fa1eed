namespace Longshot.Hosting;

/// <summary>Start-up cannot go on (broken content); the message, already logged, says why.</summary>
public sealed class GameStartupException(string message, Exception? inner = null) : Exception(message, inner);
