namespace Longshot.Platform.Ads;

/// <summary>The reward a network attaches to a rewarded ad (the game decides its own rewards).</summary>
public readonly record struct Reward(string Type, double Amount);
