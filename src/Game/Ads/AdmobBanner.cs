using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// The standard 320 × 50 banner at an edge or corner. Two slots (low and high floor); only the low
/// floor is ever requested. Position flags are only ever set, and a request takes the first set
/// flag in a fixed precedence order.
/// </summary>
public class AdmobBanner : Behaviour
{
    public string bannerId_lf = "";
    public string bannerId_hf = "";
    public BannerView? bannerView_lf;
    public BannerView? bannerView_hf;
    public bool TestAds;
    public bool TopCenter;
    public bool TopLeft;
    public bool TopRight;
    public bool BottomCenter;
    public bool BottomRight;
    public bool BottomLeft;
    bool ShowingBanner_lf;
    bool ShowingBanner_hf;

    /// <summary>Replaces whatever banner is up with a fresh low-floor banner.</summary>
    public void ShowBanner()
    {
        DestroyBanner();
        RequestBanner_lf();
    }

    /// <summary>Removes one slot's banner: the low floor's if it is showing, else the high floor's.</summary>
    public void DestroyBanner()
    {
        if (bannerView_lf is null && bannerView_hf is null) return;
        if (ShowingBanner_lf)
        {
            bannerView_lf?.Destroy();
            bannerView_lf = null;
            ShowingBanner_lf = false;
        }
        else if (ShowingBanner_hf)
        {
            bannerView_hf?.Destroy();
            bannerView_hf = null;
            ShowingBanner_hf = false;
        }
    }

    void RequestBanner_lf()
    {
        string id = TestAds ? AdTestIds.Banner : bannerId_lf;
        if (bannerView_lf is not null)
        {
            bannerView_lf.Destroy();
            bannerView_lf = null;
            ShowingBanner_lf = false;
        }
        var view = new BannerView(id, AdSize.Banner, RequestPosition());
        bannerView_lf = view;
        view.Loaded += HandleOnAdLoaded_lf;
        view.LoadFailed += HandleOnAdFailedToLoad_lf;
        view.LoadAd(new AdRequest());
        ShowingBanner_lf = true;
    }

    // The high-floor twin: DestroyBanner serves it, nothing requests it.
    void RequestBanner_hf()
    {
        string id = TestAds ? AdTestIds.Banner : bannerId_hf;
        if (bannerView_hf is not null)
        {
            bannerView_hf.Destroy();
            bannerView_hf = null;
            ShowingBanner_hf = false;
        }
        var view = new BannerView(id, AdSize.Banner, RequestPosition());
        bannerView_hf = view;
        view.Loaded += HandleOnAdLoaded_hf;
        view.LoadFailed += HandleOnAdFailedToLoad_hf;
        view.LoadAd(new AdRequest());
        ShowingBanner_hf = true;
    }

    void HandleOnAdLoaded_lf()
    {
        if (ShowingBanner_lf) bannerView_lf?.Show();
    }

    void HandleOnAdFailedToLoad_lf(AdError error) => ShowingBanner_lf = false;

    void HandleOnAdLoaded_hf()
    {
        if (ShowingBanner_hf) bannerView_hf?.Show();
    }

    void HandleOnAdFailedToLoad_hf(AdError error) => ShowingBanner_hf = false;

    /// <summary>The first set position flag in precedence order (bottom centre if none is set).</summary>
    internal AdPosition RequestPosition()
    {
        if (TopCenter) return AdPosition.Top;
        if (BottomCenter) return AdPosition.Bottom;
        if (TopLeft) return AdPosition.TopLeft;
        if (TopRight) return AdPosition.TopRight;
        if (BottomLeft) return AdPosition.BottomLeft;
        if (BottomRight) return AdPosition.BottomRight;
        return AdPosition.Bottom;
    }

    /// <summary>Sets the flag named like <paramref name="position"/>; the others stay as they are.</summary>
    internal void SetFlag(BannerPosition position)
    {
        switch (position)
        {
            case BannerPosition.TopCenter: TopCenter = true; break;
            case BannerPosition.TopLeft: TopLeft = true; break;
            case BannerPosition.TopRight: TopRight = true; break;
            case BannerPosition.BottomCenter: BottomCenter = true; break;
            case BannerPosition.BottomLeft: BottomLeft = true; break;
            case BannerPosition.BottomRight: BottomRight = true; break;
        }
    }

    /// <summary>The banner-view position of a <see cref="BannerPosition"/>.</summary>
    internal static AdPosition ToAdPosition(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomCenter => AdPosition.Bottom,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        _ => AdPosition.BottomRight,
    };
}
