namespace Longshot.Automation;

/// <summary>A command or expectation that could not be carried out; the message says what was seen instead.</summary>
public sealed class AutomationException(string message) : Exception(message);
