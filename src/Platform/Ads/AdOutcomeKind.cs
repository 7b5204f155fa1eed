namespace Longshot.Platform.Ads;

/// <summary>What the network answered the game about a full-screen ad (see <see cref="AdNetwork.Heard"/>).</summary>
public enum AdOutcomeKind : byte
{
    /// <summary>A load filled.</summary>
    Filled,
    /// <summary>A load came back without an ad.</summary>
    NoFill,
    /// <summary>A load failed (a network error or a bad unit).</summary>
    LoadFailed,
    /// <summary>A show opened.</summary>
    Shown,
    /// <summary>A show could not open.</summary>
    ShowFailed,
    /// <summary>The player closed the ad.</summary>
    Closed,
    /// <summary>The player watched to the end and earned the reward.</summary>
    Rewarded,
}
