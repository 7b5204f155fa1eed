namespace Longshot.Platform.Ads;

/// <summary>A full-screen ad the player closes; its close button appears after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId, Creative creative, ResponseInfo info)
        : base(AdFormat.Interstitial, adUnitId, creative, info) { }

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> runs on a later frame with the ad or an error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        Load(AdFormat.Interstitial, adUnitId, request, onLoaded, (id, creative, info) => new InterstitialAd(id, creative, info));

    /// <summary>Puts the ad on screen (or reports failed-to-open on a later frame).</summary>
    public void Show() => Present(null);
}
