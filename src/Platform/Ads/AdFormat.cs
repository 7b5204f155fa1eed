namespace Longshot.Platform.Ads;

/// <summary>The kinds of ad the local network serves; each has its own fill, latency and failure settings.</summary>
public enum AdFormat
{
    /// <summary>Banner views of any size (standard strip and medium rectangle).</summary>
    Banner,
    /// <summary>Full-screen ads closed by the player.</summary>
    Interstitial,
    /// <summary>Full-screen videos that pay a reward when watched to the end.</summary>
    Rewarded,
    /// <summary>Full-screen cards shown on return to the game.</summary>
    AppOpen,
}
