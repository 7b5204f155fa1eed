namespace Longshot.Automation;

/// <summary>A script line that cannot be read; the parser adds the line number.</summary>
public sealed class ScriptSyntaxException(string message) : Exception(message);
