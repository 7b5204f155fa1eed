/*
 * Loads one medium rectangle at a time and shows it on arrival if it is still wanted.
 * ShowCustomBanner sets canShowBanner and requests the first floor; each request goes through
 * NewView, so at most one of the three view fields is set afterwards. The ad events drive the
 * rest: a failure requests the next floor, and a load reaches OnFloorLoaded, which either shows
 * the view or removes it.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// The 300 × 250 medium rectangle in the top-left corner, loaded high floor first; a failed floor
/// hands over to the next (high → medium → low → high) until one loads.
/// </summary>
public class AdmobBannerCustom : Behaviour
{
    public string customBannerId_lf = "";
    public string customBannerId_mf = "";
    public string customBannerId_hf = "";
    BannerView? customBannerView_lf;
    BannerView? customBannerView_mf;
    BannerView? customBannerView_hf;
    /// <summary>
    /// True from ShowCustomBanner until a load uses it up or DestroyCustomBanner clears it. Failed
    /// floors leave it set, so the request survives the walk down the floors.
    /// </summary>
    bool canShowBanner;
    public bool TestAds;

    /// <summary>Asks for a medium rectangle, starting at the high floor.</summary>
    public void ShowCustomBanner()
    {
        canShowBanner = true;
        RequestBanner_hf();
    }

    /// <summary>Removes every floor's view.</summary>
    public void DestroyCustomBanner()
    {
        customBannerView_hf?.Destroy();
        customBannerView_mf?.Destroy();
        customBannerView_lf?.Destroy();
        customBannerView_hf = null;
        customBannerView_mf = null;
        customBannerView_lf = null;
        Log.Info("Destroy Custom Banner");
        canShowBanner = false;
    }

    internal bool CanShowBanner => canShowBanner;

    internal BannerView? ViewOnScreen =>
        customBannerView_hf is { IsOnScreen: true } ? customBannerView_hf
        : customBannerView_mf is { IsOnScreen: true } ? customBannerView_mf
        : customBannerView_lf is { IsOnScreen: true } ? customBannerView_lf
        : null;

    void RequestBanner_hf()
    {
        // With TestAds on, the three floors share one test id.
        var view = NewView(TestAds ? AdTestIds.Banner : customBannerId_hf);
        // The field is set and the handlers attached before LoadAd, because the loaded handler
        // reads the view from the field.
        customBannerView_hf = view;
        view.Loaded += HandleOnAdLoaded_hf;
        view.LoadFailed += HandleOnAdFailedToLoad_hf;
        view.LoadAd(new AdRequest());
    }

    void RequestBanner_mf()
    {
        var view = NewView(TestAds ? AdTestIds.Banner : customBannerId_mf);
        customBannerView_mf = view;
        view.Loaded += HandleOnAdLoaded_mf;
        view.LoadFailed += HandleOnAdFailedToLoad_mf;
        view.LoadAd(new AdRequest());
    }

    void RequestBanner_lf()
    {
        var view = NewView(TestAds ? AdTestIds.Banner : customBannerId_lf);
        customBannerView_lf = view;
        view.Loaded += HandleOnAdLoaded_lf;
        view.LoadFailed += HandleOnAdFailedToLoad_lf;
        view.LoadAd(new AdRequest());
    }

    // Every request starts from a clean slate: all floors' views go first.
    BannerView NewView(string id)
    {
        // Unlike DestroyCustomBanner, this leaves canShowBanner alone; clearing it here would make
        // the next floor's load be thrown away instead of shown.
        customBannerView_hf?.Destroy();
        customBannerView_mf?.Destroy();
        customBannerView_lf?.Destroy();
        customBannerView_hf = null;
        customBannerView_mf = null;
        customBannerView_lf = null;
        return new BannerView(id, AdSize.MediumRectangle, AdPosition.TopLeft);
    }

    void HandleOnAdLoaded_hf() => OnFloorLoaded(customBannerView_hf);
    void HandleOnAdLoaded_mf() => OnFloorLoaded(customBannerView_mf);
    void HandleOnAdLoaded_lf() => OnFloorLoaded(customBannerView_lf);

    void OnFloorLoaded(BannerView? view)
    {
        if (canShowBanner)
        {
            // One request shows one banner. A load that arrives with the flag already off takes
            // the other branch and removes the views.
            canShowBanner = false;
            view?.Show();
        }
        else
        {
            DestroyCustomBanner();
        }
    }

    void HandleOnAdFailedToLoad_hf(AdError error) => RequestBanner_mf();
    void HandleOnAdFailedToLoad_mf(AdError error) => RequestBanner_lf();
    void HandleOnAdFailedToLoad_lf(AdError error) => RequestBanner_hf();
}
