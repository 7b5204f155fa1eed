namespace Longshot.Platform.Ads;

/// <summary>A full-screen card shown when the player comes back to the game, with a button to continue.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string adUnitId, Creative creative, ResponseInfo info)
        : base(AdFormat.AppOpen, adUnitId, creative, info) { }

    /// <summary>Loads an app-open ad; <paramref name="onLoaded"/> runs on a later frame with the ad or an error.</summary>
    public static void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        string id = adUnitId ?? "";
        AdNetwork.Serve(AdFormat.AppOpen, id, (creative, error, info) =>
            onLoaded(creative is null ? null : new AppOpenAd(id, creative, info!), error));
    }

    /// <summary>Puts the card on screen (or reports failed-to-open on a later frame).</summary>
    public void Show() => Present(null);
}
