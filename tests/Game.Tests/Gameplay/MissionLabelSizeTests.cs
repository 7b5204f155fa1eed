using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Menus;
using Xunit;

namespace Longshot.Tests.Gameplay;

/// <summary>
/// Text stays readable in a mission too: at 1280 × 720 and any UI scale, no label of the opening's
/// caption, the briefing, the HUD, the scope's readouts and marks, the cues, the captions, the pause
/// panel or either result panel is drawn under 14 pixels.
/// </summary>
public class MissionLabelSizeTests : MissionTestBase
{
    [Theory]
    [InlineData(0.75f, true)]
    [InlineData(0.75f, false)]
    [InlineData(1f, true)]
    public void No_label_of_a_mission_is_drawn_under_fourteen_pixels(float uiScale, bool win)
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.CaptionsPrefKey, 1));   // the smallest captions
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        CanvasScaling.UserScale = uiScale;
        var smallest = new List<string>();
        Host.Seconds(3);
        LabelSizeTests.Check("opening", smallest);
        Host.Seconds(LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.1 - 3);
        Assert.True(Shown(Ui.MissionInfoUi.wholeScreenPanel));
        LabelSizeTests.Check("briefing", smallest);
        Ui.MissionInfoUi.wholeScreenPanel!.SetActive(false);
        Host.Frames(2);
        LabelSizeTests.Check("hud", smallest);

        Host.RunLine("aim");
        Host.Seconds(0.3);
        LabelSizeTests.Check("scope", smallest);
        if (!win)
        {
            Rifle.LookAlong(new System.Numerics.Vector3(10, 1.5f, 30) - Rifle.view!.position);   // the wall: a miss, its mark, the crowd's cue
            Host.RunLine("fire");
            Host.Seconds(0.3);
            Assert.Equal("MISS", Levels._scopeSys!.shotMarker);
            LabelSizeTests.Check("scope after a miss", smallest);
        }

        Pause();
        Host.Frames(2);
        LabelSizeTests.Check("pause", smallest);
        Host.Click(Ui.LevelPausedUI.resumeBtn!);
        Host.Frames(2);

        Shoot(win ? "target" : "innocent");
        LabelSizeTests.Check("after the deciding shot", smallest);
        Host.Seconds(GameManager.ResultDelay + 1);
        var panel = win ? Ui.LevelCompleteUI.panel : Ui.LevelFailedUI.panel;
        Host.Seconds(1);
        Assert.True(Shown(panel), $"decided {Game.IsDecided}, complete {Shown(Ui.LevelCompleteUI.panel)}, failed {Shown(Ui.LevelFailedUI.panel)}, paused {Game.gamePauseToggle}");
        LabelSizeTests.Check(win ? "complete" : "failed", smallest);
        Assert.Empty(smallest);
    }
}
