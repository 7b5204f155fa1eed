using System.Globalization;
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Timer = Longshot.Gameplay.Timer;

namespace Longshot.Tests.Gameplay;

/// <summary>How a mission ends, as the player meets it: the panel, its values and what is settled.</summary>
public class MissionResultTests : MissionTestBase
{
    [Theory]
    [InlineData(0, 0, 5)]   // the frontier mission: the frontier moves on
    [InlineData(2, 5, 9)]   // below the frontier: nothing unlocks; energy is capped at 10
    public void HittingTheTarget_ShowsTheCompletePanelThreeSecondsLater_AndSettlesOnce(int mission, int frontier, int energy)
    {
        StartMission(mission, energy: energy, frontier: frontier);
        SkipOpening();
        var info = Levels._level.levelInfo[mission];
        Shoot("target");
        float left = Countdown.CurrentTime();

        Assert.True(Character(MissionFixture.TargetName).isDead);
        Assert.False(Rifle.isAiming);
        Assert.False(Shown(Ui.LevelCompleteUI.panel));
        Assert.All(Ui.GamePlayUI.canvas.Skip(1), layer => Assert.False(layer.activeSelf));
        Assert.Equal(info.levelBonus, Prefs.GetInt("totalCash"));          // paid at once, shown later
        Host.Seconds(GameManager.ResultDelay);

        var panel = Ui.LevelCompleteUI;
        Assert.True(Shown(panel.panel));
        Assert.Equal(Timer.CurrentTimeText(left), panel.timeTakenText!.text);
        Assert.Equal(info.levelBonus.ToString(CultureInfo.InvariantCulture), panel.levelRewardText!.text);
        Assert.Equal((mission + 1).ToString(CultureInfo.InvariantCulture), panel.lastLevelText!.text);
        Assert.Equal(info.levelBonus, Prefs.GetInt("totalCash"));
        Assert.Equal(mission == frontier ? frontier + 1 : frontier, Prefs.GetInt("levelUnlock"));
        Assert.Equal(Math.Min(10, energy + info.engeryLevel), Prefs.GetInt("energy"));
        Assert.True(Levels._levelData!.IsDestroyed);
        Assert.Equal(Countdown.CurrentTime(), left);
        Assert.Equal([("LevelStart", [$"LevelIndex={mission}"]), ("LevelComplete", [$"LevelIndex={mission}"])], MissionEvents());
    }

    [Theory]
    [InlineData(1, 2, 0)]  // a failure never takes the balance below 0
    [InlineData(5, 1, 4)]
    public void HittingAnInnocent_FailsWithItsReason_AndTakesTheEnergy(int energy, int cost, int left)
    {
        StartMission(0, energy: energy, tune: m => m.engeryLevel = cost);
        SkipOpening();
        Shoot("innocent");
        Host.Seconds(GameManager.ResultDelay);

        var panel = Ui.LevelFailedUI;
        Assert.True(Shown(panel.panel));
        Assert.Equal("You hit the innocent!", panel.ReasonToFailedText!.text);   // the texts as the player reads them, not the code's constants
        Assert.Equal("1", panel.lastLevelText!.text);
        Assert.Equal(left, Prefs.GetInt("energy"));
        Assert.Equal(0, Prefs.GetInt("totalCash"));
        Assert.Equal([("LevelStart", ["LevelIndex=0"]), ("LevelFailed", ["LevelIndex=0"])], MissionEvents());
    }

    [Theory]
    [InlineData(MissionFixture.TargetName, false)]    // the innocent walks in front of the target
    [InlineData(MissionFixture.InnocentName, true)]   // the target walks in front of the innocent
    public void TwoPeopleInOneLineOfFire_TheNearerIsStruck_WhicheverIsTheTarget(string aimedAt, bool completes)
    {
        // Both pace to and fro along the line of fire, 20 m and 30 m out, inside one wide zone.
        Vector3[] near = [new(0, 0, 20), new(0, 0, 20.5f)], far = [new(0, 0, 30), new(0, 0, 30.5f)];
        bool targetFar = aimedAt == MissionFixture.TargetName;
        StartMission(0, fixture: new MissionFixture(zoneSize: new Vector3(16, 4, 40),
            targetRoute: targetFar ? far : near, innocentRoute: targetFar ? near : far));
        SkipOpening();
        Host.RunLine("aim");
        var origin = (BallisticsSystem.Current!.fireOrigin ?? Rifle.view)!.position;
        Rifle.LookAlong(Character(aimedAt).AimPosition - origin);   // straight at the far one's torso, through the near one
        Host.RunLine("fire");
        Host.Seconds(0.3);

        string nearer = targetFar ? MissionFixture.InnocentName : MissionFixture.TargetName;
        Assert.True(Character(nearer).isDead);
        Assert.False(Character(aimedAt).isDead);
        Host.Seconds(GameManager.ResultDelay);
        Assert.Equal(completes, Shown(Ui.LevelCompleteUI.panel));
        Assert.Equal(!completes, Shown(Ui.LevelFailedUI.panel));
        if (!completes) Assert.Equal("You hit the innocent!", Ui.LevelFailedUI.ReasonToFailedText!.text);
    }

    [Fact]
    public void TheCountdownRunningOut_FailsWithTimeUp()
    {
        StartMission(0, tune: m => m.timeLimit = 2);
        SkipOpening();
        Host.Seconds(1.2);
        Host.Seconds(GameManager.ResultDelay);
        Assert.True(Shown(Ui.LevelFailedUI.panel));
        Assert.Equal("Time UP!", Ui.LevelFailedUI.ReasonToFailedText!.text);
    }

    [Theory]
    [InlineData(MissionFixture.TargetName, true)]
    [InlineData(MissionFixture.InnocentName, false)]
    public void WalkingOutOfTheZone_FailsForATarget_AndChangesNothingForAnInnocent(string who, bool fails)
    {
        StartMission(0);
        SkipOpening();
        int mark = Host.LogLines.Count;
        foreach (var point in Character(who).GetComponent<CharacterAI>()!.waypoints) point.position = new(0, 0, 60);
        Host.Seconds(12);   // an 8 m walk to the zone's edge, then the result delay
        var lines = Host.LogLines.Skip(mark).ToList();

        // Every limb carries its own hit box, yet one person walking out is one leaving.
        Assert.Single(lines, l => l == "[Error] Outside Condition Matched");
        Assert.Equal(fails ? 1 : 0, lines.Count(l => l == "[Error] Condition Matched"));
        Assert.Equal(fails, Game.IsDecided);
        Assert.Equal(fails, Shown(Ui.LevelFailedUI.panel));
        if (fails) Assert.Equal("Target Has Escaped!", Ui.LevelFailedUI.ReasonToFailedText!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATargetSteppingOutWhileAShotAtHimFlies_IsDecidedByTheShot(bool struck)
    {
        StartMission(0);
        SkipOpening();
        var ballistics = Levels._ballisticsSys!;
        ballistics.muzzleVelocity = 40f;   // a slow bullet: long enough in flight to step out meanwhile
        Host.RunLine("aim");
        Host.RunLine("aim-at target");
        Host.RunLine("fire");
        var bullet = Assert.Single(ballistics.bullets);
        var target = Character(MissionFixture.TargetName);
        Assert.Same(target, bullet.predictedVictim);
        // The zone moves off him while the bullet flies; when the shot is to miss, so does he.
        foreach (var zone in Host.FindAll<HideTarget>()) zone.transform.position += new Vector3(500, 0, 0);
        if (!struck) target.transform.position += new Vector3(3, 0, 0);
        Host.Frames(2);
        Assert.False(Game.IsDecided);   // out of his zone, but the strike decides
        Host.Seconds(4 + GameManager.ResultDelay);
        Assert.Equal(struck, Shown(Ui.LevelCompleteUI.panel));
        Assert.Equal(!struck, Shown(Ui.LevelFailedUI.panel));
        if (!struck) Assert.Equal(HideTarget.EscapedReason, Ui.LevelFailedUI.ReasonToFailedText!.text);
    }

    [Fact]
    public void AnEscapeAfterTheDecidingHit_IsIgnored_OneResultOneSettlement()
    {
        StartMission(0, energy: 5);
        SkipOpening();
        Shoot("target");
        int mark = Host.LogLines.Count;
        // Calls the failure directly, within the result delay, so it arrives while the completion
        // is decided but not yet shown.
        Game.GotoLevelFailedPanel(HideTarget.EscapedReason);   // the body's fall carries it out of its zone
        Host.Seconds(GameManager.ResultDelay + 0.5);

        Assert.Contains(Host.LogLines.Skip(mark), l => l.StartsWith("[Info] Mission already decided", StringComparison.Ordinal));
        Assert.True(Shown(Ui.LevelCompleteUI.panel));
        Assert.False(Shown(Ui.LevelFailedUI.panel));
        // 5 + 1 from the win; a failure settled as well would have taken energy away again.
        Assert.Equal(6, Prefs.GetInt("energy"));
        Assert.Equal(["LevelStart", "LevelComplete"], MissionEvents().Select(e => e.name));
    }
}
