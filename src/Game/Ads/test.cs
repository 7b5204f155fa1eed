/*
 * Shows the stored alias once at start, then forwards each banner control to the current ads
 * manager. Without a manager the controls do nothing.
 */
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Ads;

#pragma warning disable CS8981 // the development panel keeps the name it has always had
/// <summary>Development panel: shows the build's keystore alias, places and shows the standard banner.</summary>
public class test : Behaviour
#pragma warning restore CS8981
{
    public StoreData? storeData;
    public Text? storeText;

    protected override void Start()
    {
        // Finds the asset only if start-up has already registered it; otherwise the label keeps
        // its text.
        storeData = Resources.Load<StoreData>(StoreData.ResourceName);
        if (storeText is not null && storeData is not null) storeText.text = storeData.keystoreAlias;
    }

    /// <summary>
    /// Has no effect until the ad network has started. The position calls below do not wait for
    /// that: they set the flag at once and move a low-floor banner if one exists.
    /// </summary>
    public void ShowBanner() => AdsManager.instance?._ShowBannerAd();
    public void SetBanner_TopCenter() => AdsManager.instance?._ResetBannerPosition(BannerPosition.TopCenter);
    public void SetBanner_TopLeft() => AdsManager.instance?._ResetBannerPosition(BannerPosition.TopLeft);
    public void SetBanner_TopRight() => AdsManager.instance?._ResetBannerPosition(BannerPosition.TopRight);
    public void SetBanner_BottomCenter() => AdsManager.instance?._ResetBannerPosition(BannerPosition.BottomCenter);
    public void SetBanner_BottomLeft() => AdsManager.instance?._ResetBannerPosition(BannerPosition.BottomLeft);
    public void SetBanner_BottomRight() => AdsManager.instance?._ResetBannerPosition(BannerPosition.BottomRight);
}
