namespace Longshot.Platform.Ads;

/// <summary>One adapter's start-up result.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
