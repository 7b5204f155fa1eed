using Longshot.Ads;
using Longshot.Core;

namespace Longshot.Menus;

/// <summary>How the menus ask for a rewarded video: shown when one is loaded, else the player is told at once.</summary>
public static class RewardVideo
{
    /// <summary>Shows the loaded video with <paramref name="reward"/> as its reward, or says that none is available.</summary>
    public static void Show(Action reward)
    {
        var rewarded = AdsManager.instance?.admobRewarded;
        if (rewarded is null || !rewarded.adisLoaded)
        {
            NotAvailable();
            return;
        }
        rewarded.ShowRewardedVideo(reward, NotAvailable);
    }

    /// <summary>The toast for no video to show.</summary>
    public static void NotAvailable() =>
        SSTools.ShowKey("toast.ad_not_available", SSTools.Position.bottom, SSTools.Time.oneSecond);
}
