/*
 * Clicks through the Display and Gameplay sections and compares three things: the engine's live
 * value, the button's text and, for some settings, the stored preference. OpenSection needs
 * StartMenu to have run and leaves the chosen tab showing. The Display test is one long chain in
 * which each click starts from the state the last one left, so its steps can't be reordered
 * freely. Two further tests follow a refused display mode to the place where the player reads it,
 * and the last carries the Gameplay choices into a mission.
 */
using Longshot.Core;
using Longshot.Gameplay.Rifles;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

/// <summary>The Display and Gameplay sections: each click moves a setting on, in force at once; SAVE says it saved.</summary>
public class DisplayAndGameplaySettingsTests : MenuTestBase
{
    Menu_Settings OpenSection(string tab)
    {
        Go("SETTINGS");
        var settings = Host.Find<Menu_Settings>()!;
        // Tabs are found by object name, so "Display" looks for "DisplayTab". Single throws if
        // there is no such tab or more than one.
        Host.Click(settings.sectionTabs.Single(t => t.name == tab + "Tab"));
        return settings;
    }

    static string Shows(Button? b) => b!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void DisplayButtonsShowWhatIsInForce_AndEachClickPutsTheNextChoiceInForce()
    {
        StartMenu();
        // Pins the list of sizes, so that the size click further down has a known next entry.
        Screen.resolutions = [(1920, 1080), (1600, 900), (1280, 720)];
        var settings = OpenSection("Display");
        var d = Host.Find<DisplaySection>()!;
        Assert.Equal("WINDOWED", Shows(d.windowModeBtn));

        // Three clicks go round the whole cycle, from windowed to borderless to exclusive and
        // back, so the size step below starts in a window again.
        Host.Click(d.windowModeBtn!);
        Assert.Equal((FullScreenMode.FullScreenWindow, "FULL SCREEN"), (Screen.fullScreenMode, Shows(d.windowModeBtn)));
        Host.Click(d.windowModeBtn!);
        Assert.Equal(FullScreenMode.ExclusiveFullScreen, Screen.fullScreenMode);
        Host.Click(d.windowModeBtn!);
        Assert.Equal(FullScreenMode.Windowed, Screen.fullScreenMode);

        Host.Click(d.windowSizeBtn!);                       // 1280 × 720 → the first offered after it: round to the largest
        Assert.Equal(((1920, 1080), "1920 × 1080"), (Screen.windowedSize, Shows(d.windowSizeBtn)));
        Host.Click(d.vSyncBtn!);
        Assert.Equal((1, "ON"), (QualitySettings.vSyncCount, Shows(d.vSyncBtn)));
        Host.Click(d.frameCapBtn!);                         // held at the game's 60: the next offered is 30
        Assert.Equal((30, "30 FPS"), (QualitySettings.frameRateCap, Shows(d.frameCapBtn)));
        // The cap stands at 30, and these clicks take it through the three values listed. The
        // click after them leaves 144 for 0, which is shown as UNLIMITED.
        foreach (int _ in new[] { 60, 120, 144 }) Host.Click(d.frameCapBtn!);
        Host.Click(d.frameCapBtn!);
        Assert.Equal((0, "UNLIMITED"), (QualitySettings.frameRateCap, Shows(d.frameCapBtn)));
        settings.sections[settings.shownSection].GetComponent<ScrollRect>()!.verticalNormalizedPosition = 0f; // the rows below
        Host.Frames(1);
        Host.Click(d.uiScaleBtn!);
        Assert.Equal(0.75f, CanvasScaling.UserScale);
        Host.Click(d.renderScaleBtn!);
        Assert.Equal((0.5f, "50 %"), (QualitySettings.renderScale, Shows(d.renderScaleBtn)));
        Assert.Equal(50, Prefs.GetInt(RenderScaleSetting.PrefKey));

        // Tells the game that four samples are in use now. The click sets the wanted count to 0,
        // and because that differs from the active count the label adds NEXT START.
        QualitySettings.activeAntiAliasing = 4;
        Host.Click(d.msaaBtn!);
        Assert.Equal((0, "OFF (NEXT START)"), (QualitySettings.antiAliasing, Shows(d.msaaBtn)));
        Assert.Equal("Edge smoothing changes at the next start", settings.statusText!.text);

        // No frame runs before the assert, so the refusal must reach the status line at once, in
        // the warning colour. The later SAVE then replaces it.
        Screen.ReportRefused("Full screen was refused by the display: back to a window");
        Assert.Equal("Full screen was refused by the display: back to a window", settings.statusText.text);
        Assert.Equal(settings.warningColor, settings.statusText.color);

        Host.Click(settings.saveBtn!);
        Assert.Equal("Settings saved", settings.statusText.text);
    }

    [Fact]
    public void ARefusedModeIsSaidOnScreenWhereverThePlayerIs()
    {
        StartMenu();
        Screen.ReportRefused("Full screen at 1280 × 720 was refused by the display: back to a window");
        Host.Frames(2);
        Assert.Contains(Longshot.Automation.PlayerView.VisibleTexts(),
            t => t.Text == "Full screen at 1280 × 720 was refused by the display: back to a window");
    }

    [Theory]
    [InlineData("Display")]
    [InlineData("Gameplay")]
    public void InTheSettingsARefusedModeIsSaidOnceInTheirStatusLine(string section)
    {
        StartMenu();
        var settings = OpenSection(section);
        const string message = "Full screen was refused by the display: back to a window";
        Screen.ReportRefused(message);
        Host.Frames(2);
        Assert.Equal(message, settings.statusText!.text);
        // The status line already carries the message, so a second copy from the notice shown
        // elsewhere in the game would make Single fail.
        Assert.Single(Longshot.Automation.PlayerView.VisibleTexts(), t => t.Text == message);
    }

    [Fact]
    public void GameplayStoresTheBulletCameraAndTheCrosshairColour_WhichTheNextMissionUses_AndNamesTheEdition()
    {
        StartMenu();
        OpenSection("Gameplay");
        var g = Host.Find<GameplaySection>()!;
        Assert.Equal("ON", Shows(g.bulletCameraBtn));
        Host.Click(g.bulletCameraBtn!);
        // The fallback of 1 matters: had the click stored nothing, this would read 1, so a 0
        // proves that the choice was written.
        Assert.Equal((0, "OFF"), (Prefs.GetInt(BulletCameraHold.PrefKey, 1), Shows(g.bulletCameraBtn)));

        Host.Click(g.crosshairBtn!);
        // The colour is stored by its name, "Red", while the button shows it in capitals. The
        // swatch and the mission's reticle are both compared with the same table entry.
        Assert.Equal(("Red", "RED"), (Prefs.GetString(CrosshairColours.PrefKey), Shows(g.crosshairBtn)));
        Assert.Equal(CrosshairColours.All[1].colour, g.crosshairSwatch!.color);
        Assert.Contains(Longshot.Automation.PlayerView.VisibleTexts(), t => t.Text.StartsWith("Free edition", StringComparison.Ordinal));

        // The choices were made in the menu, so loading the mission scene shows that its scope and
        // bullet camera pick them up as they start.
        Platform.Engine.SceneManager.LoadScene(Longshot.Scenes.GameScenes.GamePlay);
        Host.Frames(3);
        Assert.Equal(CrosshairColours.All[1].colour, Longshot.Gameplay.LevelManager.Instance!._scopeSys!.reticleColor);
        Assert.False(Host.Find<Platform.Ballistics.BulletCamera>()!.followShots);
    }
}
