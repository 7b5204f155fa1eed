namespace Longshot.Platform.Ads;

/// <summary>What an impression earned: a whole number of micro-units of a currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
