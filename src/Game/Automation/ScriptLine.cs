namespace Longshot.Automation;

/// <summary>One command of a script with its 1-based line number and its text as written.</summary>
public sealed record ScriptLine(int Number, string Text, ScriptStep Step);
