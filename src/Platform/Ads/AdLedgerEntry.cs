namespace Longshot.Platform.Ads;

/// <summary>One line of the ad ledger.</summary>
public readonly record struct AdLedgerEntry(int Frame, AdFormat Format, AdLedgerKind Kind, string AdUnitId, string Detail);
