/*
 * Covers what a mission does when its window loses focus, is minimised or is asked to close.
 * Application's focus, pause and close calls stand for the window system, and the tests then read
 * the pause state, the panels and the ad screen. RequestClose returns whether the window may
 * close: an undecided mission answers false once and shows the quit question, while a decided one
 * lets it close.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Gameplay;

/// <summary>A mission beside other windows: going away pauses it at once, closing the window asks first.</summary>
public class AwayAndCloseTests : MissionTestBase
{
    public static TheoryData<string> WaysAway => ["focus", "minimise"];

    static void GoAway(string how, bool away)
    {
        // The two calls have opposite senses: being away is focused = false but paused = true.
        if (how == "focus") Application.SetFocused(!away);
        else Application.SetPaused(away);
    }

    [Theory]
    [MemberData(nameof(WaysAway))]
    public void GoingAwayPausesAtOnce_WithoutAnInterstitial_AndComingBackShowsAFreshAppOpenAd(string how)
    {
        StartMission(0);
        SkipOpening();
        Host.Frames(1);
        float left = Countdown.CurrentTime();

        GoAway(how, away: true);
        // No frame is run between going away and these checks, so the pause has to happen inside
        // the notification itself.
        Assert.True(Game.gamePauseToggle);
        Assert.True(Shown(Ui.LevelPausedUI.panel));     // the same moment, not a frame later
        Assert.False(Rifle.gameObject.activeSelf);       // the rifle lets go of the pointer
        Assert.False(Input.cursorCaptured);
        Host.Seconds(11);
        Assert.Equal(left, Countdown.CurrentTime());
        Assert.Null(AdScreen.FullScreen);                // nobody is there to see an interstitial

        GoAway(how, away: false);
        // The ad is expected within two frames of the return, not in the call itself.
        Host.Frames(2);
        Assert.Equal(AdFormat.AppOpen, AdScreen.FullScreen?.Format);
        Assert.True(Shown(Ui.LevelPausedUI.panel));     // still paused behind it: the player resumes
        Assert.Equal(left, Countdown.CurrentTime());
    }

    [Fact]
    public void GoingAwayWhenPausedOrDecided_ChangesNothing()
    {
        StartMission(0);
        SkipOpening();
        Pause();
        // The mission is already paused, so losing focus must not toggle it back into play.
        Application.SetFocused(false);
        Assert.True(Game.gamePauseToggle);
        Application.SetFocused(true);
        Host.Frames(2);
        // The ad covers the whole screen, so it is closed before RESUME is clicked.
        Host.RunLine("ad-close");                        // the app-open ad of the return

        Host.Click(Ui.LevelPausedUI.resumeBtn!);
        Assert.False(Game.gamePauseToggle);
        Host.Seconds(1);
        // Once the mission has failed, its result is showing and losing focus must not put a pause
        // on top of it.
        Game.GotoLevelFailedPanel("test");
        Application.SetFocused(false);
        Assert.False(Game.gamePauseToggle);
    }

    [Fact]
    public void ClosingTheWindowInAMission_AsksQuitOrStay_AndASecondCloseQuits()
    {
        StartMission(0);
        SkipOpening();
        var paused = Ui.LevelPausedUI;

        Assert.False(Application.RequestClose());
        Assert.False(Application.QuitRequested);
        Assert.True(Shown(paused.quitAskPanel));
        Assert.True(Game.gamePauseToggle);
        Host.Frames(1);

        Host.Click(paused.stayBtn!);
        Assert.False(Shown(paused.quitAskPanel));
        Assert.True(Shown(paused.panel));               // staying leaves the mission paused

        // STAY withdraws the question, so this close asks afresh instead of counting as the second
        // one. Only two closes with no answer between them quit, as the last pair shows.
        Assert.False(Application.RequestClose());
        Host.Tap(KeyCode.Escape);                        // Escape is STAY as well
        Assert.False(Shown(paused.quitAskPanel));
        Assert.True(Game.gamePauseToggle);

        Assert.False(Application.RequestClose());
        Assert.True(Application.RequestClose());         // asked again: it quits
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void QuitOnTheQuestionQuits_AndADecidedMissionClosesAtOnce()
    {
        StartMission(0);
        SkipOpening();
        Application.RequestClose();
        Host.Frames(1);
        Host.Click(Ui.LevelPausedUI.quitBtn!);
        Assert.True(Application.QuitRequested);

        StartMission(0);
        SkipOpening();
        Game.GotoLevelFailedPanel("test");
        // QuitRequested was already seen true above, so the return value is what shows this close
        // going through.
        Assert.True(Application.RequestClose());
    }
}
