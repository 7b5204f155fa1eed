namespace Longshot.Platform.Ads;

/// <summary>Where the player stands on consent to personalised ads.</summary>
public enum ConsentStatus
{
    /// <summary>Not known yet (before an update).</summary>
    Unknown,
    /// <summary>The player's region needs no consent.</summary>
    NotRequired,
    /// <summary>The player must be asked.</summary>
    Required,
    /// <summary>The player has answered (either way).</summary>
    Obtained,
}
