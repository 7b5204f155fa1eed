/*
 * Tests AdsManager and its ad units against the local ad network, stepping the engine by hand.
 * Boot creates the ads object and normally waits for AdsLoaded; Step and StepSeconds then move
 * time on, and the results are read from the units, AdScreen, AdLedger and the log. Network
 * settings that must affect the first loads are made before Boot, while those meant for later
 * loads or shows come after it. The base class sets latency to zero, so a test that needs a load
 * to stay pending raises it.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Ads;

public class AdsManagerTests : AdsTestBase
{
    /// <summary>
    /// Called once before the first frame and once after it, to cover both moments of an unfinished
    /// start-up.
    /// </summary>
    static void CallEveryGatedOperation(AdsManager ads)
    {
        ads._ShowInterstitialAd();
        ads._ShowBannerAd();
        ads._DestroyBannerAd();
        ads._ShowCustomBanner();
        ads._DestroyCustomBannerAd();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GatedCallsBeforeTheNetworkHasStartedDoNothing_NowOrLater(bool initThrows)
    {
        AdNetwork.FailInit = initThrows;
        var ads = Boot(waitForInit: false);
        CallEveryGatedOperation(ads);
        Step();
        CallEveryGatedOperation(ads);
        StepSeconds(5);

        Assert.Equal(!initThrows, ads.AdsLoaded);
        // Counted after five more seconds, so a call that had been queued and replayed once the
        // network was up would show here.
        Assert.Equal(0, AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request));
        Assert.Equal(0, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Show));
        // Exactly one request is expected in both cases, although a show was asked for twice.
        Assert.Equal(1, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Request));
        Assert.DoesNotContain(Log.Tail(), l => l.EndsWith("Destroy Custom Banner", StringComparison.Ordinal));
        // Rewarded videos load on their own, and the watchdog check runs, either way.
        Assert.True(ads.admobRewarded.adisLoaded);
        Assert.Contains(Error("'storeData' not found, ANR-Threads will not be analysed."), Log.Tail());
    }

    [Fact]
    public void StartUpCopiesIdentifiersAndTestSwitches_AndListsEachAdapterOnceInOrder()
    {
        // Index 1 puts the extra adapter between the two existing ones, and the log must list it
        // in that place.
        AdNetwork.Adapters.Insert(1, new("SlowPartner", new AdapterStatus(AdapterState.NotReady, "timed out")));
        var ads = Boot();
        Assert.Equal("longshot-house/interstitial-mf", ads.Interstitial.interstitialId_mf);
        Assert.Equal("longshot-house/mrec-hf", ads.admobBannerCustom.customBannerId_hf);
        Assert.Equal("longshot-house/app-open", ads.AppOpen.APP_OpenUnitID);
        Assert.True(ads.admobRewarded.TestAds && ads.Banner.TestAds && ads.AppOpen.TestAds);
        Assert.True(ads.Banner.BottomCenter);
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
        Assert.Equal(60, Application.targetFrameRate);
        var adapterLines = Log.Tail().Where(l => l.Contains("Adapter: ")).ToList();
        Assert.Equal([Info("Adapter: LocalNetwork is initialized."), Info("Adapter: SlowPartner not ready."),
            Info("Adapter: HouseAds is initialized.")], adapterLines);
    }

    [Fact]
    public void LiveAdsLeaveEachUnitsOwnTestSwitch()
    {
        // The callback switches the manager to live ads but turns on the rewarded unit's own test
        // switch. Rewarded must then request the test id, while the interstitial keeps its house
        // id.
        var ads = Boot(m =>
        {
            m.adsType = AdsManager.AdsType.LiveAds;
            m.GetComponent<AdmobRewarded>()!.TestAds = true;
        });
        Assert.False(ads.Interstitial.TestAds);
        var requests = AdLedger.Recent.Where(e => e.Kind == AdLedgerKind.Request).ToList();
        Assert.Contains(requests, e => e is { Format: AdFormat.Rewarded, AdUnitId: AdTestIds.Rewarded });
        Assert.Contains(requests, e => e is { Format: AdFormat.Interstitial, AdUnitId: "longshot-house/interstitial-hf" });
    }

    [Fact]
    public void InterstitialSequence_OverlayTextsRunOnRealTime_WhileTheGameIsPaused()
    {
        var ads = Boot();
        StepUntil(() => ads.Interstitial.interstitial_hf is not null);
        var overlay = ads.adLoadingBG!;
        var label = overlay.GetComponentInChildren<Text>(true)!;
        // Scaled time stands still from here on, so the overlay and the delayed show can only
        // advance on real time.
        Time.timeScale = 0;

        ads._ShowInterstitialAd();
        Assert.True(overlay.activeSelf);
        Assert.Equal("Ad is loading. Please Wait...", label.text);
        // Stops just short of the two second mark, where no ad may be open yet. The next 0.1
        // seconds reach 2.05, when the text changes and the ad opens.
        StepSeconds(1.95);
        Assert.Null(AdScreen.FullScreen);
        StepSeconds(0.1);
        Assert.Equal("Please Wait...", label.text);
        Assert.Equal(AdFormat.Interstitial, AdScreen.FullScreen?.Format);
        Assert.True(overlay.activeSelf);
        // Now 3.05 seconds after the request, past the overlay's three seconds.
        StepSeconds(1);
        Assert.False(overlay.activeSelf);
    }

    [Fact]
    public void TheOverlayHidesThreeSecondsAfterItsFirstActivation_ASecondRequestDoesNotRestartIt()
    {
        var ads = Boot();
        StepUntil(() => ads.Interstitial.interstitial_hf is not null);
        ads._ShowInterstitialAd();
        StepSeconds(1.5);
        ads._ShowInterstitialAd();
        // This is 3.05 seconds after the first request but only 1.55 after the second. A restarted
        // timer would keep the overlay up until 4.5.
        StepSeconds(1.55);
        Assert.False(ads.adLoadingBG!.activeSelf);
    }

    [Fact]
    public void WithNoInterstitialHeld_NoOverlayShows_AndTheHighFloorStartsLoading()
    {
        AdNetwork.Settings(AdFormat.Interstitial).FillRate = 0;
        var ads = Boot();
        // Slow answers keep a newly started load from filling a floor during the check.
        Latency(10);
        ads.Interstitial.interstitial_hf = ads.Interstitial.interstitial_mf = ads.Interstitial.interstitial_lf = null;
        int mark = Mark;
        ads._ShowInterstitialAd();
        Assert.False(ads.adLoadingBG!.activeSelf);
        // No frame is stepped after the call, so the line is written within the call itself.
        Assert.Equal([Info("Here")], LinesSince(mark));
    }

    [Fact]
    public void WithOnlyASpentInterstitial_TheOverlayRunsItsFullTime_ThenNothingShowsAndLoadingStarts()
    {
        var ads = Boot();
        StepUntil(() => ads.Interstitial.interstitial_hf is not null);
        // Set only after the high floor has loaded, so the ad is held but fails when shown. The
        // latency of 10 then holds back any replacement.
        AdNetwork.Settings(AdFormat.Interstitial).Fail = AdFailMode.Show;
        Latency(10);
        ads.Interstitial.ShowInterstitial();        // fails to open: the high floor now holds a spent ad
        Step();
        Assert.False(ads.Interstitial.interstitial_hf!.CanShowAd());

        ads._ShowInterstitialAd();
        // The overlay goes by an ad being held, not by CanShowAd, so a spent one still raises it.
        Assert.True(ads.adLoadingBG!.activeSelf);
        int mark = Mark;
        StepSeconds(2.05);
        Assert.Null(AdScreen.FullScreen);
        Assert.Equal([Info("Here")], LinesSince(mark));
        // The spent ad is let go at the two second mark, when the show is tried, and not when it
        // was requested.
        Assert.Null(ads.Interstitial.interstitial_hf);
        StepSeconds(1);
        Assert.False(ads.adLoadingBG.activeSelf);
    }

    [Fact]
    public void ForegroundShowsAFreshAppOpenAd_BackgroundAndDestroyAppOpenAdStopIt()
    {
        var ads = Boot();
        StepUntil(() => ads.AppOpen.ad is not null);
        Application.SetPaused(true);
        Step(2);
        Assert.Null(AdScreen.FullScreen);
        Application.SetPaused(false);
        Step(2);
        Assert.Equal(AdFormat.AppOpen, AdScreen.FullScreen?.Format);
        AdScreen.FullScreen!.PressClose();
        // Waits until an ad is held again, so that the missing show below is down to
        // DestroyAppOpenAd and not to an empty unit.
        StepUntil(() => ads.AppOpen.ad is not null);

        ads.DestroyAppOpenAd();
        Application.SetPaused(true);
        Application.SetPaused(false);
        Step(3);
        Assert.Null(AdScreen.FullScreen);
    }

    [Fact]
    public void ResetBannerPosition_MovesTheBannerAtOnce_ButTheNextRequestFollowsFlagPrecedence()
    {
        var ads = Boot();
        ads._ShowBannerAd();
        StepUntil(() => ads.Banner.bannerView_lf!.IsOnScreen);
        Assert.Equal(AdPosition.Bottom, ads.Banner.bannerView_lf!.Position);

        ads._ResetBannerPosition(BannerPosition.TopLeft);
        // Read without stepping a frame: the move acts on the existing view at once.
        Assert.Equal(AdPosition.TopLeft, ads.Banner.bannerView_lf.Position);
        ads._ResetBannerPosition((BannerPosition)17);
        // The value 17 leaves the banner where the last call put it.
        Assert.Equal(AdPosition.TopLeft, ads.Banner.bannerView_lf.Position);

        ads._ShowBannerAd();
        StepUntil(() => ads.Banner.bannerView_lf!.IsOnScreen);
        // The new request goes back to the bottom because the unit's BottomCenter flag is still
        // set; the reset moved only the earlier view.
        Assert.Equal(AdPosition.Bottom, ads.Banner.bannerView_lf!.Position);
        // The earlier view must be gone from the screen, or two banners would show together.
        Assert.Single(AdScreen.BannerViews, v => v.IsOnScreen);
    }

    [Fact]
    public void TheAdsObjectOutlivesSceneLoads()
    {
        var ads = Boot();
        LoadScene(() => { });
        Step();
        // The same instance must survive, together with the rewarded video it had loaded.
        Assert.Same(ads, AdsManager.instance);
        Assert.False(ads.IsDestroyed);
        Assert.True(ads.admobRewarded.adisLoaded);
    }
}
