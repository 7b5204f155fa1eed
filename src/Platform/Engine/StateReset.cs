namespace Longshot.Platform.Engine;

/// <summary>A registered reset and the types whose static state it returns to the start.</summary>
public sealed record StateReset(Action Reset, IReadOnlyList<Type> Owners);
