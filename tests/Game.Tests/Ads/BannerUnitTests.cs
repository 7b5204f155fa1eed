/*
 * Tests the standard banner and the medium rectangle: where they appear, that a new request
 * replaces the old view, and that destroying one cancels its load. The medium rectangle tries its
 * price floors in turn when a request goes unfilled, so several tests count ledger requests
 * instead of looking at the screen. Latency is raised where a request must still be pending when
 * the next call comes.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ads;

public class BannerUnitTests : AdsTestBase
{
    [Fact]
    public void ShowingTwiceLeavesOneBanner_DestroyingWhileLoadingShowsNothingLater()
    {
        var ads = Boot();
        ads._ShowBannerAd();
        ads._ShowBannerAd();
        Step(3);
        Assert.Single(AdScreen.BannerViews, v => v.IsOnScreen);
        Assert.Equal(AdSize.Banner, ads.Banner.bannerView_lf!.Size);

        // The request is still pending when the banner is destroyed, and the 2 s wait outlasts its
        // 1 s latency, so a late answer would show up.
        Latency(1);
        ads._ShowBannerAd();
        ads._DestroyBannerAd();
        Assert.Null(ads.Banner.bannerView_lf);
        StepSeconds(2);
        Assert.DoesNotContain(AdScreen.BannerViews, v => v.IsOnScreen);
    }

    [Fact]
    public void BottomCentreTakesPrecedenceOverTopLeft()
    {
        // Both flags end up set, one through the manager and one directly, to see which wins.
        var ads = Boot(m => m.bannerPosition = BannerPosition.TopLeft);
        ads.Banner.BottomCenter = true;
        ads._ShowBannerAd();
        Step(2);
        Assert.Equal(AdPosition.Bottom, ads.Banner.bannerView_lf!.Position);
    }

    [Fact]
    public void MediumRectangle_WithTheHighFloorFailing_ShowsTheMediumFloorTopLeft()
    {
        var ads = Boot(m =>
        {
            m.adsType = AdsManager.AdsType.LiveAds;
            m.CustomBannerID_HF = "";      // an unconfigured unit never fills
        });
        ads._ShowCustomBanner();
        StepUntil(() => ads.admobBannerCustom.ViewOnScreen is not null);
        var shown = ads.admobBannerCustom.ViewOnScreen!;
        Assert.Equal("longshot-house/mrec-mf", shown.AdUnitId);
        Assert.Equal((AdPosition.TopLeft, AdSize.MediumRectangle), (shown.Position, shown.Size));
        Assert.Single(AdScreen.BannerViews);
        // False once a view is on screen; the no-fill test below sees it true while the floors are
        // still being tried.
        Assert.False(ads.admobBannerCustom.CanShowBanner);
    }

    /// <summary>
    /// The first request goes out at once, then one more per answer over six answers, giving 7. At
    /// 0.5 s an answer takes about 30 frames and the sixth may fall just past the last step, so 6
    /// also passes.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 7, 7)]
    [InlineData(0.5f, 30, 6, 7)]
    public void MediumRectangle_NoFillWaterfallAdvancesOneFloorPerAnswer_NeverSpinning(float latency, int framesPerFloor, int min, int max)
    {
        var ads = Boot();
        AdNetwork.Settings(AdFormat.Banner).FillRate = 0;
        Latency(latency);
        ads._ShowCustomBanner();
        int requests = AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request);
        Assert.Equal(1, requests);
        Step(framesPerFloor * 6);
        Assert.InRange(AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request), min, max);
        Assert.True(ads.admobBannerCustom.CanShowBanner);

        ads._DestroyCustomBannerAd();
        int after = AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request);
        // Time for three more floors, yet the count must not move: destroying the banner ends the
        // sequence.
        Step(framesPerFloor * 3);
        Assert.Equal(after, AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request));
        Assert.Single(Log.Tail(), l => l == Info("Destroy Custom Banner"));
    }

    [Fact]
    public void ASecondMediumRectangleRequestReplacesTheOneOnScreen()
    {
        var ads = Boot();
        ads._ShowCustomBanner();
        StepUntil(() => ads.admobBannerCustom.ViewOnScreen is not null);
        var first = ads.admobBannerCustom.ViewOnScreen!;
        ads._ShowCustomBanner();
        // The old view goes at the request itself, before the new one has loaded, so two are never
        // up together.
        Assert.True(first.IsDestroyed);
        StepUntil(() => ads.admobBannerCustom.ViewOnScreen is not null);
        Assert.Single(AdScreen.BannerViews);
    }
}
