namespace Longshot.Platform.Ads;

/// <summary>A full-screen ad the player closes; its close button appears after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId, Creative creative, ResponseInfo info)
        : base(AdFormat.Interstitial, adUnitId, creative, info) { }

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> runs on a later frame with the ad or an error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        string id = adUnitId ?? "";
        AdNetwork.Serve(AdFormat.Interstitial, id, (creative, error, info) =>
            onLoaded(creative is null ? null : new InterstitialAd(id, creative, info!), error));
    }

    /// <summary>Puts the ad on screen (or reports failed-to-open on a later frame).</summary>
    public void Show() => Present(null);
}
