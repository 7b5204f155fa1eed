/*
 * Drives the interstitial unit through its hf, mf and lf floors, where a failed load moves on to
 * the next floor and a failed lf starts again at hf. The tests set fill and failure through
 * AdNetwork, step the world so that answers arrive, and read the results from the log, the ledger
 * and the screen.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;

namespace Longshot.Tests.Ads;

public class InterstitialUnitTests : AdsTestBase
{
    [Fact]
    public void WithNoFill_TheFloorsFailInTurnWithTheirLines_OneStepPerAnswer()
    {
        AdNetwork.Settings(AdFormat.Interstitial).FillRate = 0;
        int mark = Mark;
        Boot(waitForInit: false);
        Step(7);
        // Keeps only the waterfall's own lines. One round gives five of them, so the eleven
        // compared are two full rounds plus the "Here" that opens the third.
        var lines = LinesSince(mark).Where(l => l is "[Info] Here" or "[Info] 3" || l.Contains("Failed To Load")).ToList();
        Assert.Equal(
        [
            Info("Here"), Info("3"), Info("Failed To Load: interstitial_hfNo fill."),
            Info("Failed To Load: interstitial_mf"), Info("Failed To Load: interstitial_lf"),
            Info("Here"), Info("3"), Info("Failed To Load: interstitial_hfNo fill."),
            Info("Failed To Load: interstitial_mf"), Info("Failed To Load: interstitial_lf"), Info("Here"),
        ], lines.Take(11));
    }

    [Fact]
    public void TheBestReadyFloorIsShown_AndClosingReloadsTheHighFloorLeavingTheLowFloorAlone()
    {
        var ads = Boot(m =>
        {
            m.adsType = AdsManager.AdsType.LiveAds;
            m.InterstitialID_HF = "";
        });
        var unit = ads.Interstitial;
        StepUntil(() => unit.interstitial_mf is not null);
        InterstitialAd? low = null;
        // The waterfall ends once mf fills, so the test loads an lf ad itself to have two floors
        // ready together.
        InterstitialAd.Load("longshot-house/interstitial-lf", new AdRequest(), (ad, _) => low = ad);
        StepUntil(() => low is not null);
        unit.interstitial_lf = low;

        unit.ShowInterstitial();
        var shown = AdScreen.FullScreen!;
        Assert.Equal("longshot-house/interstitial-mf", unit.interstitial_mf!.AdUnitId);
        // The shown ad is spent, so when CanShowAd is true again further down, a fresh mf ad must
        // have replaced it.
        Assert.False(unit.interstitial_mf.CanShowAd());
        int mark = Mark;
        StepSeconds(3.1);
        shown.PressClose();
        StepUntil(() => unit.interstitial_mf is { } mf && mf.CanShowAd());
        Assert.StartsWith(Info("Here"), LinesSince(mark)[0]);
        Assert.Same(low, unit.interstitial_lf);
        Assert.True(low!.CanShowAd());
    }

    [Theory]
    [InlineData("mf", "longshot-house/interstitial-mf")]
    [InlineData("lf", "")]
    public void AFloorThatFailsToOpenRequestsItsNextFloor(string floor, string requestedId)
    {
        // Unconfigured floors never fill, so the unit's own waterfall ends on the floor under test.
        var ads = Boot(m =>
        {
            m.adsType = AdsManager.AdsType.LiveAds;
            m.InterstitialID_HF = "";
            if (floor == "lf") m.InterstitialID_MF = "";
        });
        var unit = ads.Interstitial;
        StepUntil(() => (floor == "mf" ? unit.interstitial_mf : unit.interstitial_lf) is not null);
        // Set only after the floor has loaded, so the unit holds an ad that then fails to open.
        AdNetwork.Settings(AdFormat.Interstitial).Fail = AdFailMode.Show;
        Latency(5);
        // Counted after the loading is over, so the difference below is owed to the failed show
        // alone.
        int requests = AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Request);

        unit.ShowInterstitial();
        Assert.Null(AdScreen.FullScreen);
        Step();
        Assert.Equal(requests + 1, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Request));
        Assert.Equal(requestedId, AdLedger.Recent.Last(e => e.Kind == AdLedgerKind.Request).AdUnitId);
    }
}
