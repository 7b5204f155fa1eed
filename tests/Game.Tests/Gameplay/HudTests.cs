/*
 * Drives a headless mission frame by frame to check the timing and layout of HUD parts. The slider
 * tests turn touch controls on, skip the opening and then step the host to either side of the 0.3
 * s delay. The countdown tests set the clock directly and look at the label and its tween, and the
 * last test measures the pause panel's row in window pixels. Steps are in game time, so their
 * order and lengths decide what each assertion sees.
 */
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Timer = Longshot.Gameplay.Timer;

namespace Longshot.Tests.Gameplay;

/// <summary>The zoom slider that follows the aim, and the countdown label.</summary>
public class HudTests : MissionTestBase
{
    bool SliderShown => Ui.GamePlayUI.zoomSlider!.gameObject.activeInHierarchy;

    [Theory]
    [InlineData(0.2, false)]   // released before the 0.3 s: the show is superseded
    [InlineData(0.5, true)]
    public void TheZoomSlider_ShowsThreeTenthsAfterTheAim_AndGoesTheFrameAfterTheRelease(double held, bool shownWhileHeld)
    {
        StartMission(0);
        Longshot.Platform.Controls.ControlSettings.touchControls = true;
        SkipOpening();
        Host.Press(KeyCode.Mouse1);
        Host.Seconds(0.25);
        Assert.False(SliderShown);
        Host.Seconds(held - 0.25);
        Assert.Equal(shownWhileHeld, SliderShown);
        Host.Release(KeyCode.Mouse1);   // one frame: the release is seen and the hide is asked for
        Host.Frames(1);
        Assert.False(SliderShown);
        // Waits longer than the 0.3 s delay, so a show still pending from the aim would surface
        // here.
        Host.Seconds(0.5);
        Assert.False(SliderShown);
    }

    [Fact]
    public void APendingShow_WaitsWhileThePauseHoldsTime()
    {
        StartMission(0);
        Longshot.Platform.Controls.ControlSettings.touchControls = true;
        SkipOpening();
        Ui.EnableScopeSlider(true, 0.3f);
        Time.timeScale = 0f;
        // At a time scale of 0 this second adds nothing to the delay. Once time runs again, 0.35 s
        // is enough to pass the 0.3 s.
        Host.Seconds(1);
        Assert.False(SliderShown);
        Time.timeScale = 1f;
        Host.Seconds(0.35);
        Assert.True(SliderShown);
    }

    /// <summary>
    /// 75.9 s loses its fraction and splits into 1 minute and 15 seconds. Minutes don't roll over
    /// into hours, so 6000 s reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(47.6f, "00:47")]
    [InlineData(6000f, "100:00")]
    [InlineData(0f, "00:00")]
    public void TimeText_RoundsMinutesAndSecondsDown(float seconds, string text) =>
        Assert.Equal(text, Timer.CurrentTimeText(seconds));

    [Fact]
    public void TheCountdownShowsTheLimitOnItsFirstRunningFrame_AndPulsesFromTenSecondsLeft()
    {
        StartMission(0, tune: m => m.timeLimit = 90);
        var label = Ui.GamePlayUI.timerText!;
        Assert.Equal("01:30", label.text);
        Host.Seconds(LevelManager.CutSceneSeconds + 0.02);
        // Barely past the hand-over the clock is already a little under 90, and rounding down
        // turns that into 01:29.
        Assert.Equal("01:29", label.text);

        Countdown.currentTime = 10.01f;   // this frame's step sees 10.01; the next sees less than 10
        Host.Frames(1);
        Assert.False(Countdown.isScaling);
        Host.Frames(1);
        Assert.True(Countdown.isScaling);
        // A single tween may run on the label; a new one started on each frame below ten seconds
        // would raise the count.
        Assert.Equal(1, Tweens.CountOf(label.transform));
        Host.Seconds(0.3);
        Assert.True(label.transform.localScale.X > 1.15f);
    }

    /// <summary>
    /// Missions 0 and 9 show "1" and "10", so the centring is tried with one digit and with two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void TheMissionRowOnThePausePanel_IsCentredWithAGapBeforeTheNumber(int mission)
    {
        StartMission(mission, frontier: 9);
        SkipOpening();
        Pause();
        var number = Ui.LevelPausedUI.lastLevelText!;
        var caption = number.transform.parent!.Find("Caption")!.GetComponent<Platform.UI.Text>()!;
        // Where the words are drawn, in window pixels: the caption's box ends at its words' end,
        // the number's box starts at its words' start.
        var row = ((Platform.UI.RectTransform)number.transform.parent!).GetWindowRect();
        var c = caption.rectTransform.GetWindowRect();
        var n = number.rectTransform.GetWindowRect();
        float scale = Platform.UI.CanvasScaling.Scale;
        // preferredWidth is in canvas units and the boxes are in window pixels, so widths are
        // multiplied by the scale before they are mixed.
        float textLeft = c.xMax - caption.preferredWidth * scale;
        float numberLeft = n.x;
        float textRight = numberLeft + number.preferredWidth * scale;
        Assert.Equal((mission + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), number.text);
        Assert.InRange((textLeft + textRight) / 2f - row.center.X, -1f, 1f);
        // Dividing by the scale turns the gap back into canvas units, so the limits of 8 and 30
        // hold at any window size.
        Assert.InRange((numberLeft - c.xMax) / scale, 8f, 30f);
    }
}
