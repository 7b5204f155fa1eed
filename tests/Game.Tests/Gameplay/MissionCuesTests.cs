using System.Numerics;
using Longshot.Gameplay;
using Xunit;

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
        Assert.True(Cues.arrow!.anchoredPosition.X < 0, Cues.arrow.anchoredPosition.ToString());
        Rifle.TurnBy(-80, 0);

        foreach (var point in route) point.position = new Vector3(0, 0, 30);
        Host.Frames(2);
        Assert.False(Shown(Cues.warning), "he turned back");
        Assert.False(Shown(Cues.arrow?.gameObject));
    }

    [Fact]
    public void A_shot_that_strikes_nobody_says_the_crowd_heard_it_and_people_run()
    {
        StartMission(0);
        SkipOpening();
        Host.RunLine("aim");
        Rifle.TurnBy(0, 25);   // into the sky: the bullet is spent without striking anything
        Host.RunLine("fire");
        Host.Seconds(1);
        Assert.True(Shown(Cues.heard));
        Assert.True(Character(MissionFixture.InnocentName).GetComponent<CharacterAI>()!.isRunning
            || Character(MissionFixture.TargetName).GetComponent<CharacterAI>()!.isRunning);
        Host.Seconds(MissionCues.HeardSeconds);
        Assert.False(Shown(Cues.heard));
    }

    [Theory]
    [InlineData(false)]   // a shot in the second before the briefing opens
    [InlineData(true)]    // a result while the briefing is on screen
    public void A_decided_mission_closes_both_briefings_before_its_result(bool briefingOpen)
    {
        StartMission(0);
        Host.Seconds(LevelManager.CutSceneSeconds + (briefingOpen ? LevelManager.BriefingDelay + 0.2 : 0.3));
        if (briefingOpen)
        {
            Assert.True(Shown(Ui.MissionInfoUi.wholeScreenPanel));
            Ui.MissionInfoUi.smallScreenPanel!.SetActive(true);
            Game.GotoLevelFailedPanel(HideTarget.EscapedReason);
        }
        else Shoot("innocent");
        Host.Seconds(LevelManager.BriefingDelay);
        Assert.False(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        Assert.False(Shown(Ui.MissionInfoUi.smallScreenPanel));
        Host.Seconds(GameManager.ResultDelay);
        Assert.True(Shown(Ui.LevelFailedUI.panel));
        Assert.False(Shown(Ui.MissionInfoUi.wholeScreenPanel));
    }
}
