using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Ads;

/// <summary>
/// Builds the ads object: the ads manager with its five units, the consent form, the analytics
/// components and the interstitial loading overlay. It is kept alive for the whole run.
/// </summary>
public static class AdsObject
{
    /// <summary>Sort order of the interstitial loading overlay: above every game canvas, below the ads themselves.</summary>
    public const int OverlaySortOrder = 29000;

    /// <summary>Creates the keep-alive ads object; <paramref name="configure"/> may change the scene settings before it wakes.</summary>
    public static AdsManager Create(Action<AdsManager>? configure = null)
    {
        var go = new GameObject("AdsManager");
        go.SetActive(false);
        go.AddComponent<AdmobBanner>();
        go.AddComponent<AdmobBannerCustom>();
        go.AddComponent<AdmobInterstitial>();
        go.AddComponent<AdmobRewarded>();
        go.AddComponent<AppOpenAdManager>();
        var manager = go.AddComponent<AdsManager>();
        go.AddComponent<GDPRInitilizationForm>().testDeviceHashedId = "7E1B0C5D9A3F4E2B8C6D1A0F9E8B7C6D";
        var firebase = go.AddComponent<FirebaseAnalytics>();
        go.AddComponent<AnalyticsManager>().firebaseAnalytics = firebase;

        manager.adsType = AdsManager.AdsType.TestAds;
        manager.bannerPosition = BannerPosition.BottomCenter;
        manager.APPID = "longshot-house~app";
        manager.APPOpenID = "longshot-house/app-open";
        manager.BannerID_LF = "longshot-house/banner-lf";
        manager.BannerID_HF = "longshot-house/banner-hf";
        manager.CustomBannerID_LF = "longshot-house/mrec-lf";
        manager.CustomBannerID_MF = "longshot-house/mrec-mf";
        manager.CustomBannerID_HF = "longshot-house/mrec-hf";
        manager.InterstitialID_LF = "longshot-house/interstitial-lf";
        manager.InterstitialID_MF = "longshot-house/interstitial-mf";
        manager.InterstitialID_HF = "longshot-house/interstitial-hf";
        manager.RewardedID = "longshot-house/rewarded";
        manager.adLoadingBG = BuildOverlay(go.transform);

        configure?.Invoke(manager);
        EngineObject.DontDestroyOnLoad(go);
        go.SetActive(true);
        return manager;
    }

    static GameObject BuildOverlay(Transform parent)
    {
        var canvas = UiFactory.CreateCanvas("AdLoadingCanvas", OverlaySortOrder, parent);
        var panel = UiFactory.CreatePanel(canvas.transform, "adLoadingBG", new Color(0f, 0f, 0f, 0.85f));
        UiFactory.CreateText(panel.transform, "Text", "", 56, Color.white, new Vector2(1400, 200)).Keyed(AdsManager.LoadingKey);
        panel.gameObject.AddComponent<adLoadingCanvas>();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
