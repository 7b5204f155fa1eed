namespace Longshot.Platform.Ads;

/// <summary>A full-screen card shown when the player comes back to the game, with a button to continue.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string adUnitId, Creative creative, ResponseInfo info)
        : base(AdFormat.AppOpen, adUnitId, creative, info) { }

    /// <summary>Loads an app-open ad; <paramref name="onLoaded"/> runs on a later frame with the ad or an error.</summary>
    public static void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        Load(AdFormat.AppOpen, adUnitId, request, onLoaded, (id, creative, info) => new AppOpenAd(id, creative, info));

    /// <summary>Puts the card on screen (or reports failed-to-open on a later frame).</summary>
    public void Show() => Present(null);
}
