/*
 * Follows the rewarded ad through watching, early closing, missing fill and failure to open. Each
 * test boots the ads, waits on adisLoaded where an ad is needed, and calls Show, whose two
 * callbacks only count into _calls; a pair such as (1, 0) therefore tells which one ran and how
 * often. The ad's events reach the unit on later steps, so tests step before reading the flag or
 * the log.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ads;

public class RewardedUnitTests : AdsTestBase
{
    (int rewards, int notAvailable) _calls;

    /// <summary>
    /// Both callbacks write to the same tuple, so one comparison also proves that the other did not
    /// run.
    /// </summary>
    void Show(AdmobRewarded unit) =>
        unit.ShowRewardedVideo(() => _calls.rewards++, () => _calls.notAvailable++);

    [Fact]
    public void WatchedToTheEnd_TheRewardRunsExactlyOnce_AndClosingStartsTheNextLoad()
    {
        var unit = Boot().admobRewarded;
        StepUntil(() => unit.adisLoaded);
        Show(unit);
        AdScreen.Automate(AdAutoAction.Watch);
        StepUntil(() => AdScreen.FullScreen is null, 400);
        // The ad is already off screen here, yet the unit handles the closing in the next steps,
        // so those lines fall after the mark.
        int mark = Mark;
        Step(3);
        Assert.Equal((1, 0), _calls);
        Assert.Contains(Info("Rewarded ad full screen content closed."), LinesSince(mark));
        Assert.Contains(Info("Loading the rewarded ad."), LinesSince(mark));
        Assert.True(unit.adisLoaded);
        // A long wait with the next ad loaded, to catch a reward paid a second time.
        Step(600);
        Assert.Equal((1, 0), _calls);
    }

    [Fact]
    public void ClosedEarly_NeitherCallbackRuns_AndTheNextLoadStarts()
    {
        var unit = Boot().admobRewarded;
        AdOverlay.Create(); // draws the question the player answers
        StepUntil(() => unit.adisLoaded);
        Show(unit);
        StepSeconds(3);
        // Pressing close before the end only raises the question; the ad stays on screen until
        // ConfirmClose.
        AdScreen.FullScreen!.PressClose();
        Step();
        Assert.True(AdScreen.FullScreen!.AskingToClose);
        Assert.Contains(Longshot.Automation.PlayerView.VisibleTexts(), t => t.Text == "Close the video? You will lose the reward.");
        AdScreen.FullScreen.ConfirmClose();
        StepSeconds(6);
        Assert.Equal((0, 0), _calls);
        Assert.True(unit.adisLoaded);
        // One load from the boot and one started by the closing.
        Assert.Equal(2, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Load));
    }

    [Fact]
    public void WithNothingHeld_NotAvailableRunsInsideTheCall_ThenALoadStarts()
    {
        // Has to precede the boot, because the first load starts there.
        AdNetwork.Settings(AdFormat.Rewarded).FillRate = 0;
        var unit = Boot().admobRewarded;
        StepUntil(() => Log.Tail().Contains(Error("Rewarded ad failed to load an ad with error : No fill.")));
        int requests = AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Request);
        Step(100);
        Assert.Equal(requests, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Request));   // a failed load is not retried

        Show(unit);
        // No step lies between the call and this check, so the callback must have run inside
        // ShowRewardedVideo.
        Assert.Equal((0, 1), _calls);
        Assert.Equal(requests + 1, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Request));
        // Both callbacks may be null: the call still ends in a new request, hence two more than
        // before.
        unit.ShowRewardedVideo(null, null);
        Assert.Equal(requests + 2, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Request));
    }

    [Fact]
    public void AHeldAdThatCanNoLongerBeShown_CountsAsNotAvailable_AndClearsTheFlagAtOnce()
    {
        var unit = Boot().admobRewarded;
        StepUntil(() => unit.adisLoaded);
        // Set once the ad is held, so the load succeeds and only the opening fails.
        AdNetwork.Settings(AdFormat.Rewarded).Fail = AdFailMode.Show;
        Show(unit);                                // fails to open: the ad is spent
        // The failure has not reached the unit yet. It arrives in the step after the latency, and
        // the flag drops in that same step.
        Assert.True(unit.adisLoaded);
        Latency(10);
        int mark = Mark;
        Step();
        Assert.Contains(LinesSince(mark), l => l.StartsWith(Error("Rewarded ad failed to open full screen content with error : "), StringComparison.Ordinal));
        Assert.False(unit.adisLoaded);
        // A failed opening runs neither callback, unlike a call made with no ad held.
        Assert.Equal((0, 0), _calls);
    }

    [Fact]
    public void LoadedAdsLogTheirResponse_AndTheirEventsInTheUnitsWords()
    {
        var unit = Boot(m => m.adsType = AdsManager.AdsType.LiveAds).admobRewarded;
        StepUntil(() => unit.adisLoaded);
        Assert.Contains(Log.Tail(), l => l.StartsWith(Info("Rewarded ad loaded with response : { responseId: "), StringComparison.Ordinal));
        Show(unit);
        AdScreen.FullScreen!.Click();
        Step();
        Assert.Contains(Info("Rewarded ad full screen content opened."), Log.Tail());
        Assert.Contains(Info("Rewarded ad recorded an impression."), Log.Tail());
        Assert.Contains(Info("Rewarded ad paid 1000 USD."), Log.Tail());
        Assert.Contains(Info("Rewarded ad was clicked."), Log.Tail());
    }
}
