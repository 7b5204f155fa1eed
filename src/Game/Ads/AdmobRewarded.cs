using System.Globalization;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// Keeps one rewarded video loaded and shows it on request. The reward callback runs at most once,
/// when the player has watched to the end; with no showable video the not-available callback runs
/// at once and a new load starts.
/// </summary>
public class AdmobRewarded : Behaviour
{
    RewardedAd? rewardedAd;
    public bool adisLoaded;
    public string rewardedId = "";
    public bool TestAds;

    protected override void Start() => RequestRewardedVideoAd();

    /// <summary>Shows the held video, or reports not-available at once and starts a load.</summary>
    public void ShowRewardedVideo(Action? rewardCallBack, Action? videoNotAvailableCallBack)
    {
        var kept = rewardCallBack;
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            rewardedAd.Show(_ => kept?.Invoke());
            return;
        }
        videoNotAvailableCallBack?.Invoke();
        RequestRewardedVideoAd();
    }

    /// <summary>Drops the video held and loads another, as at start-up.</summary>
    internal void Reload() => RequestRewardedVideoAd();

    void RequestRewardedVideoAd()
    {
        adisLoaded = false;
        string id = TestAds ? AdTestIds.Rewarded : rewardedId;
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Log.Info("Loading the rewarded ad.");
        RewardedAd.Load(id, new AdRequest(), OnLoaded);
    }

    void OnLoaded(RewardedAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + error?.GetMessage());
            return;
        }
        Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        rewardedAd = ad;
        RegisterEventHandlers(ad);
        adisLoaded = true;
    }

    void RegisterEventHandlers(RewardedAd ad)
    {
        ad.Paid += v => Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.FullScreenContentClosed += () =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            RequestRewardedVideoAd();
        };
        ad.FullScreenContentFailed += e =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + e.GetMessage());
            RequestRewardedVideoAd();
        };
    }
}
