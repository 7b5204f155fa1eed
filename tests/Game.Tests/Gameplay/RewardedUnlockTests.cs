/*
 * Checks the rewarded video that opens the next mission, from the pause panel and from the failed
 * panel. Each panel comes with an interstitial that must be closed before its buttons are used.
 * The unlock itself is read from the levelUnlock pref. The last test leaves a paused mission by
 * HOME and checks that prefs stay untouched and time runs again.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Gameplay;

/// <summary>The mission unlock paid by a rewarded video on the pause and failed panels.</summary>
public class RewardedUnlockTests : MissionTestBase
{
    [Theory]
    [InlineData(true, 3, 4)]
    [InlineData(false, 3, 4)]
    [InlineData(true, 9, 10)]
    [InlineData(true, 10, 10)]   // every mission open: the frontier stays at 10
    public void AWatchedVideo_UnlocksTheNextMissionOnce_AndBothUnlockButtonsGo(bool fromPause, int frontier, int after)
    {
        StartMission(0, frontier: frontier);
        SkipOpening();
        if (fromPause) Pause();
        else
        {
            // Hitting the innocent brings up the failed panel, whose button offers the same
            // unlock; 3 s covers the result delay.
            Shoot("innocent");
            Host.Seconds(3);
            Host.RunLine("ad-close");   // the result's interstitial
        }
        var button = fromPause ? Ui.LevelPausedUI.watchVideoToUnlockMission! : Ui.LevelFailedUI.watchVideoToUnlockMission!;
        Host.Click(button);
        // The click merely opens the video; the reward comes from watching it, and the frames
        // after let it reach the prefs and buttons.
        Host.RunLine("ad-watch");
        Host.Frames(5);

        Assert.Equal(after, Prefs.GetInt("levelUnlock"));
        // Both buttons must go, whichever was clicked, so one mission can't be used for a second
        // unlock from the other panel.
        Assert.False(Ui.LevelPausedUI.watchVideoToUnlockMission!.gameObject.activeSelf);
        Assert.False(Ui.LevelFailedUI.watchVideoToUnlockMission!.gameObject.activeSelf);
        Assert.Equal(1, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Reward));
    }

    [Fact]
    public void WithNoVideo_ThePlayerIsToldAndNothingUnlocks()
    {
        // Turning videos off sets the rewarded fill rate to 0 before the ad network starts, so no
        // video can be loaded.
        StartMission(0, frontier: 2, videos: false);
        SkipOpening();
        Pause();
        var r = Host.RunScript("""
            click "WATCH A VIDEO: UNLOCK NEXT MISSION"
            expect text "Ad Is Not Available"
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
        Assert.Equal(2, Prefs.GetInt("levelUnlock"));
        // The button stays, as nothing was earned and the player may try again.
        Assert.True(Ui.LevelPausedUI.watchVideoToUnlockMission!.gameObject.activeSelf);
    }

    [Fact]
    public void LeavingFromThePausePanel_SettlesNothing()
    {
        StartMission(0, energy: 4, frontier: 0);
        SkipOpening();
        Pause();
        Host.Click("HOME");
        Host.Seconds(2);
        Assert.Equal(Scenes.GameScenes.MainMenu, Host.Scene.buildIndex);
        // Energy, frontier and cash keep their starting values: leaving counts as neither a win
        // nor a failure.
        Assert.Equal((4, 0, 0), (Prefs.GetInt("energy"), Prefs.GetInt("levelUnlock"), Prefs.GetInt("totalCash")));
        // The pause had set the scale to 0, which would otherwise carry over and freeze the menu.
        Assert.Equal(1f, Time.timeScale);
    }
}
