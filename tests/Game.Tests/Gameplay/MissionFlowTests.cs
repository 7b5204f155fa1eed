/*
 * Follows a mission from its opening through the hand-over, briefing, pause and result to the next
 * or repeated mission. Each test starts a mission through the base class, steps the host by
 * seconds or frames, and sends keys and clicks or calls the game's own methods. It then reads the
 * panels, the time scale, the rifle and the countdown. Delays run on game time, so a pause
 * stretches them, and many tests check just before and just after a delay to pin its length. The
 * last test starts from the menu instead, to check what entering a mission does to the ads.
 */
using System.Numerics;
using Longshot.Ads;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using Timer = Longshot.Gameplay.Timer;

namespace Longshot.Tests.Gameplay;

/// <summary>The opening, the hand-over and pausing, as the player meets them.</summary>
public class MissionFlowTests : MissionTestBase
{
    [Fact]
    public void TheChosenRigStandsOnTheSpawnPoint_AndTheOpeningHandsOverAtElevenSeconds()
    {
        StartMission(mission: 3, rifle: 2);
        var rigs = Levels.InGameWeapons;
        // There is a rig for every weapon in the list, and all but the chosen one are inactive.
        Assert.Equal(Levels._weapon.weaponInfo.Length, rigs.Count);
        Assert.All(rigs.Where((_, i) => i != 2), rig => Assert.False(rig.activeSelf));
        Assert.True(rigs[2].activeSelf);
        Assert.Null(rigs[2].transform.parent);
        Assert.Equal(Levels._levelData!.playerSpawnTransform!.position, rigs[2].transform.position);
        Assert.Same(Rifle, rigs[2].GetComponentInChildren<Platform.Ballistics.RifleController>());
        // Shots have to start from the camera of the chosen rig; one taken from an inactive rig
        // would fire from the wrong place.
        Assert.Same(rigs[2].GetComponentInChildren<Camera>()!.transform, Levels._ballisticsSys!.fireOrigin);

        // Taken before any time passes. The countdown must still show it at 10.9 s, because the
        // clock starts at the hand-over and not with the scene.
        float limit = Levels.GetMissionTime();
        Host.Seconds(10.9);
        Assert.All(Ui.GamePlayUI.canvas, layer => Assert.False(layer.activeSelf));   // no HUD under the letterbox
        Assert.True(Levels._levelData.cutScene!.activeSelf);
        Assert.Equal(limit, Countdown.CurrentTime());
        Assert.False(Rifle.aimInput);
        Assert.Empty(MissionEvents());

        // 10.9 + 0.2 = 11.1 s, just past the hand-over. The scene, HUD, clock, rifle input and
        // start event have all changed within this short step.
        Host.Seconds(0.2);
        Assert.False(Levels._levelData.cutScene.activeSelf);
        Assert.All(Ui.GamePlayUI.canvas, layer => Assert.True(layer.activeSelf));
        Assert.True(Countdown.CurrentTime() < limit);
        Assert.True(Rifle.aimInput);
        // The event carries the zero-based mission number, and it is logged once, at the
        // hand-over.
        Assert.Equal([("LevelStart", ["LevelIndex=3"])], MissionEvents());
        Assert.False(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        Host.Seconds(1);
        Assert.True(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        Assert.Equal(Timer.CurrentTimeText(limit), Ui.MissionInfoUi.missionTimeText!.text);
        Assert.Equal(Levels._level.levelInfo[3].Briefing, Ui.MissionInfoUi.levelDescriptionInWholeScreenPanel!.text);
    }

    [Fact]
    public void AScopeRaisedInTheSecondBeforeTheBriefing_ComesDownUnderIt_AndUpAgainAfterStart()
    {
        StartMission(0);
        Host.Seconds(LevelManager.CutSceneSeconds + 0.3);   // handed over; the briefing opens a second later
        Host.Press(KeyCode.Z);
        Host.Seconds(0.3);
        Assert.True(Rifle.isAiming);
        // 0.3 + 0.3 + 0.6 = 1.2 s since the hand-over, past the one-second delay. At the check
        // before this, just 0.6 s had gone by and the briefing was not up yet.
        Host.Seconds(0.6);
        Assert.True(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        // Under the briefing the rifle neither aims nor holds the pointer, so START can be clicked.
        Assert.False(Rifle.isAiming);
        Assert.False(Rifle.capturesCursor);
        Host.Click(Ui.MissionInfoUi.closeBtn!);
        Host.Seconds(0.5);
        Assert.False(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        Assert.True(Rifle.aimInput);
        // Z was never released, so the scope comes back without a new key press once the briefing
        // lets input through.
        Assert.True(Rifle.isAiming);   // the aim control is still held
        Host.Release(KeyCode.Z);
    }

    [Fact]
    public void Pausing_StopsTime_OpensThePanelNextFrame_AndResumingLeavesItUpHalfASecond()
    {
        StartMission(0);
        Host.Seconds(5);                     // during the opening
        Host.Tap(KeyCode.Escape);
        // Time stops at the key press itself, while the panel needs one more frame.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Shown(Ui.LevelPausedUI.panel));
        Host.Frames(1);
        Assert.True(Shown(Ui.LevelPausedUI.panel));
        Host.RunLine("ad-close");
        Assert.Equal("1", Ui.LevelPausedUI.lastLevelText!.text);
        Assert.All(Ui.GamePlayUI.canvas, layer => Assert.False(layer.activeSelf));
        Assert.False(Rifle.gameObject.activeSelf);

        Host.Seconds(10);                    // the opening does not run on while paused
        Assert.True(Levels._levelData!.cutScene!.activeSelf);
        Host.Click(Ui.LevelPausedUI.resumeBtn!);
        Assert.Equal(1f, Time.timeScale);
        // The checks at 0.4 s and 0.6 s lie on either side of the half second for which the panel
        // stays up after RESUME.
        Host.Seconds(0.4);
        Assert.True(Shown(Ui.LevelPausedUI.panel));
        Host.Seconds(0.2);
        Assert.False(Shown(Ui.LevelPausedUI.panel));
        Assert.All(Ui.GamePlayUI.canvas, layer => Assert.False(layer.activeSelf));   // the opening still runs
        Assert.True(Rifle.gameObject.activeSelf);
        Host.Seconds(5.5);
        Assert.False(Levels._levelData.cutScene.activeSelf);   // 5 + 0.6 + 5.5 game seconds later
        Assert.All(Ui.GamePlayUI.canvas, layer => Assert.True(layer.activeSelf));
    }

    [Fact]
    public void ThePauseFreezesTheCountdown_AndEscapeDoesNothingOnceTheMissionIsDecided()
    {
        StartMission(0);
        SkipOpening();
        Pause();
        float frozen = Countdown.CurrentTime();
        Host.Seconds(3);
        // Exact equality is meant: not even one frame's step may reach the clock during the pause.
        Assert.Equal(frozen, Countdown.CurrentTime());
        Host.Tap(KeyCode.Escape);
        Host.Seconds(1);
        Assert.True(Countdown.CurrentTime() < frozen);

        // A hit on the target decides the mission, and from then on Escape must neither set the
        // pause toggle nor stop time.
        Shoot("target");
        Host.Tap(KeyCode.Escape);
        Assert.False(Game.gamePauseToggle);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeClosesABriefingOnScreenFirst_ThenPauses(bool wholeScreen)
    {
        StartMission(0);
        Host.Seconds(LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.1);
        var info = Ui.MissionInfoUi;
        if (!wholeScreen)
        {
            // The small briefing is reached as a player would reach it, from the HUD button, once
            // the large one is out of the way.
            info.wholeScreenPanel!.SetActive(false);
            Host.Click(Ui.GamePlayUI.missionInfoBtn_On!);
            Host.Frames(1);
        }
        var briefing = wholeScreen ? info.wholeScreenPanel : info.smallScreenPanel;
        Assert.True(Shown(briefing));

        Host.Tap(KeyCode.Escape);
        Host.Frames(1);
        Assert.False(Shown(briefing));
        // The first Escape is used up by the briefing and leaves time running; the second one
        // pauses.
        Assert.False(Game.gamePauseToggle);
        Assert.Equal(1f, Time.timeScale);

        Host.Tap(KeyCode.Escape);
        Assert.True(Game.gamePauseToggle);
    }

    [Fact]
    public void EscapeWhileThePauseAdIsLoadingOrShowing_KeepsTheGamePaused()
    {
        StartMission(0);
        SkipOpening();
        Host.Tap(KeyCode.Escape);
        Host.Frames(2);
        Assert.True(AdsManager.instance!.IsAdOnScreen);   // "Ad is loading. Please Wait..."
        // This press would normally resume the game, but with an ad on screen it has to be
        // ignored. After the ad is closed the same key resumes.
        Host.Tap(KeyCode.Escape);
        Host.Frames(2);
        Assert.True(Game.gamePauseToggle);
        Assert.Equal(0f, Time.timeScale);

        Host.RunLine("ad-close");
        Assert.False(AdsManager.instance.IsAdOnScreen);
        Host.Tap(KeyCode.Escape);
        Host.Frames(2);
        Assert.False(Game.gamePauseToggle);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Mission numbers start at 0, so 9 is the tenth and wraps round to 0, while 4 simply goes on
    /// to 5.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(4, 5)]
    public void NextAfterACompletion_LoadsTheFollowingMission_AfterTheLastComesTheFirst(int mission, int next)
    {
        StartMission(mission, frontier: 9);
        SkipOpening();
        Shoot("target");
        Host.Seconds(GameManager.ResultDelay);
        Game.NextLevel();
        // Leaves time for the scene to load again. The decided flag must be clear in it, or the
        // new mission would start as already over.
        Host.Seconds(2);
        Assert.Equal(next, Levels.CurrentLevelNum());
        Assert.Equal(Scenes.GameScenes.GamePlay, Host.Scene.buildIndex);
        Assert.False(Game.IsDecided);
    }

    [Fact]
    public void RestartAfterAFailureWithNoEnergy_StartsTheMissionAgain()
    {
        // The one unit of energy is used up by the failure, so the restart is asked for with 0
        // left.
        StartMission(0, energy: 1);
        SkipOpening();
        Shoot("innocent");
        Host.Seconds(GameManager.ResultDelay);
        Assert.Equal(0, Prefs.GetInt("energy"));
        Game.RestartLevel();
        Host.Seconds(2);
        // The restarted mission must run on its own instance of the level and not on the fixture's
        // template, and it begins again with the opening.
        Assert.NotSame(Fixture.Template, Levels._levelData!.gameObject);
        Assert.True(Levels._levelData.cutScene!.activeSelf);
        Assert.Equal(0, Levels.CurrentLevelNum());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShot_MakesEveryLivingCharacterItDidNotStrikeRun(bool killTarget)
    {
        StartMission(0);
        SkipOpening();
        Host.RunLine("aim");
        // Either the target is killed, or the shot goes into a wall and strikes nobody. The
        // innocent runs in both cases.
        if (killTarget) Host.RunLine("aim-at target");
        else Rifle.LookAlong(new Vector3(10, 1.5f, 30) - Rifle.view!.position);   // the wall beside them
        Host.RunLine("fire");
        Host.Seconds(0.2);

        var innocent = Character(MissionFixture.InnocentName).GetComponent<CharacterAI>()!;
        var target = Character(MissionFixture.TargetName);
        Assert.True(innocent.isRunning);
        Assert.Equal(CharacterAI.RunSpeed, innocent.speed);
        Assert.Equal(killTarget, target.isDead);
        // The target runs if he was missed. If he was hit he is dead and stays put, and the
        // mission is decided.
        Assert.Equal(!killTarget, target.GetComponent<CharacterAI>()!.isRunning);
        Assert.Equal(!killTarget, !Game.IsDecided);
    }

    [Fact]
    public void TheMenusBanner_IsTakenDownWhenTheMissionStarts_AndTheMenuIsToldToOpenWithAnInterstitial()
    {
        StartGame(Scenes.GameScenes.MainMenu);
        Host.Seconds(2);                        // the ad network starts
        Longshot.Ads.AdsManager.instance!._ShowBannerAd();  // what the menu shows when it opens with the network up
        Host.Seconds(2);
        Assert.Contains(Platform.Ads.AdScreen.BannerViews, v => v.IsOnScreen);
        // Checked before the load, so the flag found set at the end must come from entering the
        // mission.
        Assert.False(Longshot.Menus.MenuManager.isHomeAd);
        SceneManager.LoadScene(Scenes.GameScenes.GamePlay);
        Host.Frames(3);
        Assert.DoesNotContain(Platform.Ads.AdScreen.BannerViews, v => v.IsOnScreen);
        Assert.True(Longshot.Menus.MenuManager.isHomeAd);
    }
}
