namespace Longshot.Platform.Ads;

/// <summary>A full-screen video that pays its reward only when watched to the end of its countdown.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(string adUnitId, Creative creative, ResponseInfo info)
        : base(AdFormat.Rewarded, adUnitId, creative, info) { }

    /// <summary>Loads a rewarded ad; <paramref name="onLoaded"/> runs on a later frame with the ad or an error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        Load(AdFormat.Rewarded, adUnitId, request, onLoaded, (id, creative, info) => new RewardedAd(id, creative, info));

    /// <summary>Shows the video; <paramref name="onUserEarnedReward"/> runs at most once, on a later frame, if it is watched to the end.</summary>
    public void Show(Action<Reward>? onUserEarnedReward) => Present(onUserEarnedReward);
}
