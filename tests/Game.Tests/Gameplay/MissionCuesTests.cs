/*
 * Checks the cues that a mission puts on screen: the escape warning and its arrow, the notice
 * after a missed shot, and the order of briefing, result and campaign card. The tests steer a
 * character by moving his waypoints, turn the rifle or fire it, then step the host and ask which
 * panels are shown. Many waits sit just before or just after a delay taken from the game's
 * constants, so a changed constant moves the test with it. The last test calls PlayerProgress
 * directly for the best-time rule.
 */
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Xunit;
using Timer = Longshot.Gameplay.Timer;

namespace Longshot.Tests.Gameplay;

public class MissionCuesTests : MissionTestBase
{
    static MissionCues Cues => Game.GetComponent<MissionCues>()!;

    // The fixture's zone reaches 20 m past the target's first point: walking out takes 20 s.
    static MissionFixture LongZone() => new(zoneSize: new Vector3(16, 4, 40));

    [Fact]
    public void The_escape_warning_shows_eight_seconds_before_he_leaves_and_clears_when_he_turns_back()
    {
        StartMission(0, fixture: LongZone());
        SkipOpening();
        var route = Character(MissionFixture.TargetName).GetComponent<CharacterAI>()!.waypoints;
        // With all his points far beyond the zone's edge, the target walks straight out wherever
        // he is on his route.
        foreach (var point in route) point.position = new Vector3(0, 0, 80);
        Host.Seconds(10);
        Assert.False(Shown(Cues.warning), "twelve seconds from the edge");
        Host.Seconds(3);
        Assert.True(Shown(Cues.warning), "seven seconds from the edge");
        Assert.StartsWith(MissionCues.LeavingText, Cues.warningText!.text);
        Assert.False(Shown(Cues.arrow?.gameObject), "he is in view");

        // Looking away: the arrow at the left edge points back at him.
        Rifle.TurnBy(80, 0);
        Host.Frames(2);
        Assert.True(Shown(Cues.arrow?.gameObject));
        // The rifle turned right, so he is now off to the left, where the arrow's X is negative.
        Assert.True(Cues.arrow!.anchoredPosition.X < 0, Cues.arrow.anchoredPosition.ToString());
        Rifle.TurnBy(-80, 0);

        foreach (var point in route) point.position = new Vector3(0, 0, 30);
        // Two frames are too short to walk back any distance, so the warning has to follow where
        // he is heading and not just where he stands.
        Host.Frames(2);
        Assert.False(Shown(Cues.warning), "he turned back");
        Assert.False(Shown(Cues.arrow?.gameObject));
    }

    [Fact]
    public void Through_the_scope_the_arrow_rides_inside_the_lens_clear_of_the_readout_beside_it()
    {
        StartMission(0, fixture: LongZone());
        SkipOpening();
        foreach (var point in Character(MissionFixture.TargetName).GetComponent<CharacterAI>()!.waypoints)
            point.position = new Vector3(0, 0, 80);
        Host.Seconds(13);
        Host.RunLine("aim");
        Rifle.TurnBy(80, 0);
        Host.Seconds(0.5);

        Assert.True(Shown(Cues.arrow?.gameObject));
        var at = Cues.arrow!.anchoredPosition;
        var view = ((RectTransform)Cues.arrow.parent!).rect;
        Assert.True(at.X < 0, at.ToString());
        // Measured from the centre of the view, the arrow must lie beyond 0.3 of its height, away
        // from the middle, yet within the lens radius.
        Assert.InRange(at.Length(), view.height * 0.3f, view.height * MissionCues.LensRadius);
    }

    [Fact]
    public void A_shot_that_strikes_nobody_says_the_crowd_heard_it_and_people_run()
    {
        StartMission(0);
        SkipOpening();
        MissIntoTheSky();
        Assert.True(Shown(Cues.heard));
        // Either of them running is enough to show that the shot was heard.
        Assert.True(Character(MissionFixture.InnocentName).GetComponent<CharacterAI>()!.isRunning
            || Character(MissionFixture.TargetName).GetComponent<CharacterAI>()!.isRunning);
        Host.Seconds(MissionCues.HeardSeconds);
        Assert.False(Shown(Cues.heard));
    }

    [Fact]
    public void The_miss_cue_steps_aside_for_the_pause_and_the_bullet_view_and_keeps_its_seconds()
    {
        StartMission(0);
        SkipOpening();
        MissIntoTheSky();
        Assert.True(Shown(Cues.heard));

        Host.Tap(KeyCode.Escape);
        Host.Frames(2);
        Assert.False(Shown(Cues.heard));
        // The ad's seconds pass while the game is paused. If the cue counted them, it would have
        // run out before the check after RESUME.
        Host.RunLine("ad-close");   // seconds of the interstitial, all under the pause
        Host.RunLine("click RESUME");
        Host.Seconds(GameManager.ResumeDelay + 0.1);
        Assert.True(Shown(Cues.heard), "the pause took none of the cue's seconds");

        // A shot followed by the bullet view: the slowed flight shows the shot alone.
        var view = EngineObject.FindObjectOfType<Longshot.Platform.Ballistics.BulletCamera>()!;
        view.followShots = true;
        // The bolt has to finish its cycle from the miss before the rifle can fire again.
        Host.Seconds(Rifle.boltCycleSeconds);
        Host.RunLine("aim-at target");
        Host.RunLine("fire");
        Assert.Same(view, Longshot.Platform.Ballistics.BulletCamera.playing);
        Host.Frames(1);
        Assert.False(Shown(Cues.heard));
        Assert.False(Shown(Cues.warning));
    }

    [Theory]
    [InlineData(false)]   // a shot in the second before the briefing opens
    [InlineData(true)]    // a result while the briefing is on screen
    public void A_decided_mission_closes_both_briefings_before_its_result(bool briefingOpen)
    {
        StartMission(0);
        // The first case stops 0.3 s after the hand-over, before the briefing is due; the second
        // stops 0.2 s after it has opened.
        Host.Seconds(LevelManager.CutSceneSeconds + (briefingOpen ? LevelManager.BriefingDelay + 0.2 : 0.3));
        if (briefingOpen)
        {
            Assert.True(Shown(Ui.MissionInfoUi.wholeScreenPanel));
            // The small panel is forced open next to the large one, so the result has to close
            // both.
            Ui.MissionInfoUi.smallScreenPanel!.SetActive(true);
            Game.GotoLevelFailedPanel(HideTarget.EscapedReason);
        }
        else Shoot("innocent");
        // Passes the moment at which the briefing would have opened. In the first case this proves
        // that the pending one was dropped when the mission was decided.
        Host.Seconds(LevelManager.BriefingDelay);
        Assert.False(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        Assert.False(Shown(Ui.MissionInfoUi.smallScreenPanel));
        Host.Seconds(GameManager.ResultDelay);
        Assert.True(Shown(Ui.LevelFailedUI.panel));
        Assert.False(Shown(Ui.MissionInfoUi.wholeScreenPanel));
    }

    [Theory]
    [InlineData(9, true)]    // the tenth mission: the campaign's end is marked
    [InlineData(8, false)]
    public void Winning_the_last_mission_marks_the_end_of_the_campaign_before_next_goes_round(int mission, bool marked)
    {
        StartMission(mission, frontier: mission);
        // Gives the card a second won mission. Together with the win below that makes 2 of 10,
        // while the missions between them show "--:--".
        Prefs.SetInt(Longshot.Core.PrefKeys.BestTime(0), 150);   // mission 1 won earlier with 02:30 left
        SkipOpening();
        Shoot("target");
        // Read straight after the shot. The stored best must equal these seconds with the fraction
        // dropped, so the clock may not run on while the result is awaited.
        float left = Countdown.CurrentTime();
        Host.Seconds(GameManager.ResultDelay + 0.2);

        var card = Ui.CampaignCompleteUI;
        Assert.True(Shown(Ui.LevelCompleteUI.panel));
        Assert.Equal(marked, Shown(card.panel));
        Assert.Equal((int)left, Longshot.Core.PlayerProgress.BestTime(mission));
        if (!marked) return;
        var times = card.timesText!.text.Split('\n');
        Assert.Equal(10, times.Length);
        Assert.Equal(("02:30", Timer.CurrentTimeText((int)left), "--:--"), (times[0], times[9], times[1]));
        Assert.StartsWith("1   " + Levels._level.levelInfo[0].title, card.namesText!.text);
        Assert.Contains("2 of 10 missions won", card.verdictText!.text);
        // The card's cash is the sum of the bonuses of the two won missions, the first and the
        // tenth.
        int paid = Levels._level.levelInfo[0].levelBonus + Levels._level.levelInfo[9].levelBonus;
        Assert.Equal(paid.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), card.cashText!.text);

        Host.RunLine("ad-close");   // the interstitial that follows every result
        Host.RunLine("click CONTINUE");
        Assert.False(Shown(card.panel));
        // Closing the card uncovers the result panel, which was open beneath it all along.
        Assert.True(Shown(Ui.LevelCompleteUI.panel));
    }

    [Fact]
    public void A_best_time_is_kept_only_when_beaten()
    {
        StartMission(0);
        // 40.7 s left is stored as 40, and 12 doesn't replace it because more time left is better.
        // 55.2 does, as 55. A mission without a win gives null, not 0.
        Longshot.Core.PlayerProgress.RecordWin(3, 40.7f);
        Longshot.Core.PlayerProgress.RecordWin(3, 12f);
        Assert.Equal(40, Longshot.Core.PlayerProgress.BestTime(3));
        Longshot.Core.PlayerProgress.RecordWin(3, 55.2f);
        Assert.Equal(55, Longshot.Core.PlayerProgress.BestTime(3));
        Assert.Null(Longshot.Core.PlayerProgress.BestTime(4));
    }
}
