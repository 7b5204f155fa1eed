/*
 * Plays the practice range, the gameplay scene loaded with the practice flag set, and checks that
 * it leaves out what a mission has: the opening, the running clock, the result, the energy cost
 * and the crowd. The tests start it through their own helper instead of the base class's mission
 * start, then use the base's shooting helpers. The flag is static, so it is cleared after every
 * test.
 */
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using Longshot.Scenes;

namespace Longshot.Tests.Gameplay;

public sealed class PracticeRangeTests : MissionTestBase
{
    void StartPractice(int energy = 3, int captions = 0)
    {
        StartGame(GameScenes.MainMenu);
        Host.Frames(60);
        Prefs.SetInt("energy", energy);
        Prefs.SetInt(Longshot.Menus.AccessibilitySection.CaptionsPrefKey, captions);
        Prefs.SetInt(Longshot.Gameplay.Rifles.BulletCameraHold.PrefKey, 0);
        // Set before the scene loads, so that the scene finds it when it starts.
        RunChoice.Practice = true;
        SceneManager.LoadScene(GameScenes.GamePlay);
        Host.Frames(2);
    }

    /// <summary>
    /// The flag would otherwise outlive this test and turn the next one's mission into practice.
    /// </summary>
    public override void Dispose()
    {
        RunChoice.Practice = false;
        base.Dispose();
    }

    [Fact]
    public void The_range_has_no_opening_no_clock_no_result_and_stands_again_after_a_hit()
    {
        StartPractice(energy: 3);
        Host.Seconds(LevelManager.BriefingDelay + 0.2);
        Assert.True(Levels.OpeningOver, "the rifle is the player's at once");
        Assert.True(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        Assert.Equal(PracticeRange.Briefing, Ui.MissionInfoUi.levelDescriptionInWholeScreenPanel!.text);
        Ui.MissionInfoUi.wholeScreenPanel!.SetActive(false);
        Assert.Equal(PracticeRange.ClockText, Ui.GamePlayUI.timerText!.text);

        Shoot("target");
        // The reference is taken while the figure lies there, because the range replaces it later
        // and a search would then find its successor.
        var down = EngineObject.FindObjectsOfType<Longshot.Platform.Ballistics.HitEnemy>().Single(c => c.isDead);
        // Long enough for the reset and for a result panel too, so a panel wrongly called for
        // would be visible by now.
        Host.Seconds(PracticeRange.ResetSeconds + GameManager.ResultDelay);
        Assert.False(Game.IsDecided);
        Assert.False(Shown(Ui.LevelCompleteUI.panel));
        Assert.Equal(PracticeRange.ClockText, Ui.GamePlayUI.timerText!.text);
        Assert.Equal(3, Prefs.GetInt("energy"));
        Assert.Empty(MissionEvents());
        // A fresh range: the figure that fell stands again.
        Assert.True(down.IsDestroyed);
        // The same name now belongs to a new, living figure.
        Assert.False(Character(down.name).isDead);
    }

    [Fact]
    public void A_miss_on_the_range_brings_no_crowd_sound_caption_or_notice_for_there_is_no_crowd()
    {
        StartPractice(captions: 1);
        Host.Seconds(LevelManager.BriefingDelay + 0.2);
        Ui.MissionInfoUi.wholeScreenPanel!.SetActive(false);
        var captions = Game.GetComponent<Captions>()!;
        int from = Audio.headless!.played.Count;

        MissIntoTheSky();
        // The shot's caption shows that captions are on, so the crowd's absence below means
        // something.
        Assert.Contains(Captions.TextOf(Caption.Shot), captions.Shown);
        Assert.DoesNotContain(Captions.TextOf(Caption.Crowd), captions.Shown);
        Assert.DoesNotContain(MissionSoundClips.Crowd.name, Audio.headless.played.Skip(from).Select(p => p.clip));
        Assert.False(Shown(Game.GetComponent<MissionCues>()!.heard), "nobody on the range heard the shot");
    }
}
