namespace Longshot.Platform.Ads;

/// <summary>What happened to an ad, as the ledger counts it.</summary>
public enum AdLedgerKind
{
    /// <summary>A load was asked for.</summary>
    Request,
    /// <summary>A load was filled.</summary>
    Load,
    /// <summary>A load failed or was not filled.</summary>
    LoadFailure,
    /// <summary>An ad went on screen.</summary>
    Show,
    /// <summary>A show failed to open.</summary>
    ShowFailure,
    /// <summary>A full-screen ad was closed.</summary>
    Close,
    /// <summary>A rewarded ad paid its reward.</summary>
    Reward,
    /// <summary>The player clicked an ad.</summary>
    Click,
}
