/*
 * Follows full-screen ads from Show to close: when they may be closed, when a reward is paid, what
 * input and sound the game gets meanwhile, and which events arrive. A test loads an ad, shows it,
 * takes the live overlay from AdScreen.FullScreen and moves time with Step or StepSeconds. The
 * screen state changes inside the call, whereas ad events reach their handlers on a later frame,
 * so a Step comes before the events are checked. The constructor sets zero latency to keep the
 * loads short.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ads;

public class FullScreenAdTests : AdTestBase
{
    public FullScreenAdTests() => Latency(0);

    [Fact]
    public void Interstitial_ClosesOnlyAfterThreeSecondsOfRealTime_EvenWhileTheGameIsPaused()
    {
        var ad = LoadInterstitial();
        var events = new List<string>();
        ad.FullScreenContentOpened += () => events.Add("opened");
        ad.FullScreenContentClosed += () => events.Add("closed");
        var blocking = new List<bool>();
        AdScreen.BlockingChanged += blocking.Add;
        // With the game clock stopped, the wait for the close button can only advance on unscaled
        // time.
        Time.timeScale = 0;

        ad.Show();
        Assert.Empty(events);
        Assert.True(AdScreen.IsBlocking);
        Assert.True(Audio.headless!.masterMuted);
        var shown = AdScreen.FullScreen!;
        // 2.9 s is just short of the three-second wait, so the press is ignored and the same
        // overlay stays up; another 0.1 s makes the button visible and the next press works.
        StepSeconds(2.9);
        Assert.False(shown.CloseButtonVisible);
        shown.PressClose();
        Assert.Same(shown, AdScreen.FullScreen);
        StepSeconds(0.1);
        Assert.True(shown.CloseButtonVisible);
        shown.PressClose();
        Assert.Null(AdScreen.FullScreen);
        Step();
        Assert.Equal(["opened", "closed"], events);
        // One change to true at Show and one to false at the close; the ignored press must not add
        // another.
        Assert.Equal([true, false], blocking);
        Assert.False(Audio.headless!.masterMuted);
        Assert.Equal(1, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Close));
    }

    [Fact]
    public void WhileAnAdCoversTheGame_NoKeyTypingOrMouseReachesIt_OnlyTheOverlaySeesThePointer()
    {
        var ad = LoadInterstitial();
        ad.Show();
        // These keys are held down and not tapped, so the same presses must become visible to the
        // game again once the ad has closed.
        Input.SetSyntheticKey(KeyCode.Escape, true);
        Input.SetSyntheticKey(KeyCode.Mouse0, true);
        Input.AddText("x");
        Step();
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.Equal("", Input.inputString);
        Assert.False(Input.GetMouseButton(0));
        // The overlay's own view of the pointer: it stays true while GetMouseButton(0) hides the
        // press from the game.
        Assert.True(Input.PointerHeld);

        StepSeconds(3);
        AdScreen.FullScreen!.PressClose();
        Step();
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.True(Input.GetMouseButton(0));
    }

    [Fact]
    public void AnAdShowsOnce_ASecondShowFailsToOpen()
    {
        var ad = LoadInterstitial();
        AdError? failure = null;
        ad.FullScreenContentFailed += e => failure = e;
        ad.Show();
        // The ad is used up as soon as it is shown, not when it closes.
        Assert.False(ad.CanShowAd());
        AdScreen.Automate(AdAutoAction.Close);
        // Waits for the screen to clear, so the failure below comes from the ad being spent and
        // not from another ad being up.
        StepUntil(() => AdScreen.FullScreen is null);
        ad.Show();
        Step();
        Assert.NotNull(failure);
        Assert.Null(AdScreen.FullScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowFailsToOpen_WhenSetToFailOrWhenAnotherAdIsUp(bool failMode)
    {
        var first = LoadInterstitial();
        var second = LoadInterstitial();
        // Two causes lead to the same error code: the network is told to fail at Show, or the
        // first ad already holds the screen.
        if (failMode) AdNetwork.Settings(AdFormat.Interstitial).Fail = AdFailMode.Show;
        else first.Show();
        AdError? failure = null;
        second.FullScreenContentFailed += e => failure = e;
        second.Show();
        Step();
        Assert.Equal(AdError.ShowFailed, failure?.Code);
        Assert.False(second.CanShowAd());
        // In fail mode nothing is up; otherwise the first ad's creative must still be there, not
        // replaced by the second.
        Assert.Equal(failMode ? null : first.Creative, AdScreen.FullScreen?.Creative);
    }

    [Fact]
    public void Rewarded_PaysOnceWhenTheCountdownReachesZero_ThenClosesWithoutAsking()
    {
        var ad = LoadRewarded();
        int rewards = 0;
        ad.Show(_ => rewards++);
        var shown = AdScreen.FullScreen!;
        Assert.Equal(5, shown.CountdownSeconds);
        StepSeconds(4.9);
        Assert.Equal(0, rewards);
        Assert.False(shown.RewardEarned);
        // 4.9 + 0.2 = 5.1 s, which takes the five-second countdown past zero with a margin for the
        // length of a frame.
        StepSeconds(0.2);
        Assert.True(shown.RewardEarned);
        Assert.Equal(0, shown.CountdownSeconds);
        StepSeconds(1); // the finished video stays open a while
        // Counted a second after the reward was earned, so a payment repeated on each frame at
        // zero would show up here.
        Assert.Equal(1, rewards);
        Assert.Equal(1, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Reward));
        shown.PressClose();
        // The reward is already earned, so nothing would be lost and the press closes without a
        // question.
        Assert.False(shown.AskingToClose);
        Assert.True(shown.IsClosed);
        Step(3);
        Assert.Equal(1, rewards);
        Assert.Equal(1, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Reward));
    }

    [Fact]
    public void Rewarded_ClosingEarlyAsks_ResumeKeepsTheCountdownWhereItWas_CloseLosesTheReward()
    {
        var ad = LoadRewarded();
        int rewards = 0;
        bool closed = false;
        ad.FullScreenContentClosed += () => closed = true;
        ad.Show(_ => rewards++);
        var shown = AdScreen.FullScreen!;
        StepSeconds(2);
        shown.PressClose();
        Assert.True(shown.AskingToClose);
        // The countdown is held while the question is open: 5 - 2 = 3 s still remain after ten
        // more seconds.
        StepSeconds(10);
        Assert.False(shown.RewardEarned);
        Assert.Equal(3, shown.CountdownSeconds);
        shown.Resume();
        StepSeconds(1);
        // One second after resuming, 2 s are still left, so this press asks again and the close
        // has to be confirmed.
        shown.PressClose();
        shown.ConfirmClose();
        Step(2);
        Assert.True(closed);
        Assert.Equal(0, rewards);
        Assert.Equal(0, AdLedger.Count(AdLedgerKind.Reward));
    }

    [Fact]
    public void Rewarded_TheCountdownStandsStillWhileTheWindowIsMinimised()
    {
        var ad = LoadRewarded();
        int rewards = 0;
        ad.Show(_ => rewards++);
        var shown = AdScreen.FullScreen!;
        StepSeconds(1);
        Application.SetPaused(true);
        // Ten seconds pass without moving the countdown, which stays at 5 - 1 = 4; the 4.1 s after
        // the window returns then finish it.
        StepSeconds(10);
        Assert.False(shown.RewardEarned);
        Assert.Equal(4, shown.CountdownSeconds);

        Application.SetPaused(false);
        StepSeconds(4.1);
        Assert.True(shown.RewardEarned);
        Step();
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData(AdAutoAction.Watch, 1)]
    [InlineData(AdAutoAction.Skip, 0)]
    [InlineData(AdAutoAction.Close, 0)]
    public void Automation_WatchWaitsForTheReward_SkipAndCloseDoNot(AdAutoAction action, int expectedRewards)
    {
        var ad = LoadRewarded();
        int rewards = 0;
        ad.Show(_ => rewards++);
        // Automate returns true while there is an ad to act on; the last assert expects false once
        // the screen is empty.
        Assert.True(AdScreen.Automate(action));
        // For Watch the wait has to cover the whole countdown, so the 400 frames must be enough
        // for five seconds and the close.
        StepUntil(() => AdScreen.FullScreen is null, 400);
        Step();
        Assert.Equal(expectedRewards, rewards);
        Assert.False(AdScreen.Automate(AdAutoAction.Close));
    }

    [Fact]
    public void ADestroyedAdRaisesNoMoreEvents()
    {
        var ad = LoadInterstitial();
        int events = 0;
        ad.FullScreenContentOpened += () => events++;
        ad.ImpressionRecorded += () => events++;
        ad.Show();
        // Destroy comes in the same frame as Show, while the events are still waiting for
        // delivery, so they must be dropped. The overlay itself stays up.
        ad.Destroy();
        Step(2);
        Assert.Equal(0, events);
        Assert.NotNull(AdScreen.FullScreen);
    }

    [Fact]
    public void ShownAdsReportTheirImpressionAndPaidValue()
    {
        var ad = LoadFullScreen<AppOpenAd>(cb => AppOpenAd.Load("house-app-open", AdOrientation.Landscape, new AdRequest(), cb));
        AdValue? paid = null;
        bool impression = false;
        ad.Paid += v => paid = v;
        ad.ImpressionRecorded += () => impression = true;
        ad.Show();
        // An app open ad can be closed from the start, unlike an interstitial with its
        // three-second wait.
        Assert.True(AdScreen.FullScreen!.CloseButtonVisible);
        Step();
        Assert.True(impression);
        Assert.Equal(ad.Creative.Value, paid);
        Assert.False(ad.Creative.IsTest);
    }
}
