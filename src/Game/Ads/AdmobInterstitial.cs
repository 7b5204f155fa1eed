using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// Keeps interstitials loaded from three floors (high, medium, low) and shows the best one ready.
/// A failed load walks down the floors, and a low-floor failure starts again at the top; closing a
/// shown ad reloads the high floor.
/// </summary>
public class AdmobInterstitial : Behaviour
{
    public string interstitialId_lf = "";
    public string interstitialId_mf = "";
    public string interstitialId_hf = "";
    public InterstitialAd? interstitial_lf;
    public InterstitialAd? interstitial_mf;
    public InterstitialAd? interstitial_hf;
    public bool TestAds;

    /// <summary>True when any floor holds an ad object, ready or spent.</summary>
    internal bool HoldsAnyAd => interstitial_hf is not null || interstitial_mf is not null || interstitial_lf is not null;

    // The premium edition shows no interstitial, so none is loaded.
    protected override void Start()
    {
        if (!Core.EditionInfo.IsPremium) RequestInterstitial_hf();
    }

    /// <summary>Drops the ads held on every floor and loads the high floor again, as at start-up.</summary>
    internal void Reload()
    {
        interstitial_mf?.Destroy();
        interstitial_lf?.Destroy();
        interstitial_mf = interstitial_lf = null;
        if (!Core.EditionInfo.IsPremium) RequestInterstitial_hf();
        else
        {
            interstitial_hf?.Destroy();
            interstitial_hf = null;
        }
    }

    /// <summary>Shows the best ready interstitial, or starts loading the high floor when none is ready.</summary>
    public void ShowInterstitial()
    {
        if (interstitial_hf is not null && interstitial_hf.CanShowAd()) interstitial_hf.Show();
        else if (interstitial_mf is not null && interstitial_mf.CanShowAd()) interstitial_mf.Show();
        else if (interstitial_lf is not null && interstitial_lf.CanShowAd()) interstitial_lf.Show();
        else RequestInterstitial_hf();
    }

    void RequestInterstitial_hf()
    {
        string id = TestAds ? AdTestIds.Interstitial : interstitialId_hf;
        if (interstitial_hf is not null)
        {
            interstitial_hf.Destroy();
            interstitial_hf = null;
        }
        InterstitialAd.Load(id, new AdRequest(), OnLoaded_hf);
        Log.Info("Here");
    }

    void RequestInterstitial_mf()
    {
        string id = TestAds ? AdTestIds.Interstitial : interstitialId_mf;
        if (interstitial_mf is not null)
        {
            interstitial_mf.Destroy();
            interstitial_mf = null;
        }
        InterstitialAd.Load(id, new AdRequest(), OnLoaded_mf);
    }

    void RequestInterstitial_lf()
    {
        string id = TestAds ? AdTestIds.Interstitial : interstitialId_lf;
        if (interstitial_lf is not null)
        {
            interstitial_lf.Destroy();
            interstitial_lf = null;
        }
        InterstitialAd.Load(id, new AdRequest(), OnLoaded_lf);
    }

    void OnLoaded_hf(InterstitialAd? ad, AdError? error)
    {
        Log.Info("3");
        if (error is not null || ad is null)
        {
            Log.Info("Failed To Load: interstitial_hf" + error?.GetMessage());
            RequestInterstitial_mf();
            return;
        }
        interstitial_hf = ad;
        ad.FullScreenContentClosed += RequestInterstitial_hf;
        ad.FullScreenContentFailed += _ => RequestInterstitial_mf();
    }

    void OnLoaded_mf(InterstitialAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Log.Info("Failed To Load: interstitial_mf");
            RequestInterstitial_lf();
            return;
        }
        interstitial_mf = ad;
        ad.FullScreenContentClosed += RequestInterstitial_hf;
        ad.FullScreenContentFailed += _ => RequestInterstitial_mf();
    }

    void OnLoaded_lf(InterstitialAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Log.Info("Failed To Load: interstitial_lf");
            RequestInterstitial_hf();
            return;
        }
        interstitial_lf = ad;
        ad.FullScreenContentClosed += RequestInterstitial_hf;
        ad.FullScreenContentFailed += _ => RequestInterstitial_hf();
    }
}
