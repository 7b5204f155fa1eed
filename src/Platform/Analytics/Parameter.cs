namespace Longshot.Platform.Analytics;

/// <summary>One named value of an analytics event; numbers travel as decimal text.</summary>
public readonly record struct Parameter(string Name, string Value);
