using System.Globalization;
using Longshot.Ads;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// The main menu's controller: shows the stored cash and energy, pays the coin video, and opens the
/// menu with a banner — or with an interstitial once a mission has been visited in this run.
/// </summary>
public class MenuManager : Behaviour
{
    /// <summary>Set once the gameplay scene has been visited in this run: the menu then opens with an interstitial.</summary>
    public static bool isHomeAd;

    /// <summary>Cash paid by one coin video.</summary>
    public const int CoinVideoReward = 200;

    public Text? totalCashText;
    public Text? energyText;

    protected override void Start()
    {
        UpdateTotalCash();
        UpdateEnergy();
        if (isHomeAd) AdsManager.instance?._ShowInterstitialAd();
        else AdsManager.instance?._ShowBannerAd();
    }

    /// <summary>Shows the stored cash.</summary>
    public void UpdateTotalCash()
    {
        if (totalCashText is not null) totalCashText.text = PlayerProgress.Cash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the stored energy.</summary>
    public void UpdateEnergy()
    {
        if (energyText is not null) energyText.text = PlayerProgress.Energy.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Asks for the coin video; without one ready the player is told at once.</summary>
    public void WatchAdsForCoins()
    {
        var rewarded = AdsManager.instance?.admobRewarded;
        if (rewarded is null || !rewarded.adisLoaded)
        {
            VideoNotAvailableCallBack();
            return;
        }
        rewarded.ShowRewardedVideo(EnableReward, VideoNotAvailableCallBack);
    }

    /// <summary>Reward of the coin video: paid to whichever menu is on screen when the reward arrives.</summary>
    public void EnableReward()
    {
        FindObjectOfType<MenuManager>()?.CashPlus();
        SSTools.ShowMessage("200 Coins Added", SSTools.Position.bottom, SSTools.Time.oneSecond);
    }

    /// <summary>Tells the player that no video can be shown.</summary>
    public void VideoNotAvailableCallBack() =>
        SSTools.ShowMessage("Ad Is Not Available", SSTools.Position.bottom, SSTools.Time.oneSecond);

    /// <summary>Adds the coin video's cash and refreshes the counter.</summary>
    public void CashPlus()
    {
        PlayerProgress.AddCash(CoinVideoReward);
        UpdateTotalCash();
    }

    /// <summary>Shows an interstitial ad.</summary>
    public void AdsPlay() => AdsManager.instance?._ShowInterstitialAd();
}
