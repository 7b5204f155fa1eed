/*
 * Checks what the window does while the game's picture and input are not its own. The first test
 * holds the picture at 640 × 480 and samples a screenshot of the wider window for the bars, the
 * scaling and the clipping. The second feeds a recorded input frame through Input.PlaybackFrame,
 * paced by OneFrame, and shows that window keys obey live taps only. The playback frame, the pacer
 * and the screenshot handler outlast a test, so they are put back in finally blocks.
 */
using System.Numerics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using EngineColor = Longshot.Platform.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Longshot.Tests.Window;

/// <summary>The window while a replay plays: the game's picture held at the recorded size, and the window's own keys.</summary>
[Collection(WindowCollection.Name)]
public sealed class HeldPictureWindowTests(WindowFixture window) : WindowTestBase(window)
{
    static readonly RlColor Red = new(230, 25, 25, 255), Green = new(25, 200, 25, 255), Black = new(0, 0, 0, 255);

    [WindowFact]
    public void AHeldPictureIsDrawnScaledIntoTheWindowBetweenBlackBars_ItsClippingScaledWithIt()
    {
        Input.SetSyntheticMouse(new Vector2(-100f, -100f));
        // The height sets the scale: 720 / 480 is 1.5, less than 1280 / 640, which is 2. The
        // picture is then 960 wide, and the 320 left over makes two bars of 160.
        Screen.pictureSize = (640, 480); // in 1280 × 720: 960 × 720 from x = 160
        var canvas = UiFactory.CreateCanvas("Canvas");
        UiFactory.CreateImage(canvas.transform, "Fill", Vector2.Zero, new EngineColor(0.9f, 0.1f, 0.1f)).rectTransform.StretchToParent();
        // A clip of the picture's left half holding a green block twice its width: only the left half turns green.
        var clip = UiFactory.CreateImage(canvas.transform, "Clip", Vector2.Zero, new EngineColor(0.9f, 0.1f, 0.1f));
        clip.rectTransform.Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        clip.gameObject.AddComponent<RectMask2D>();
        var block = UiFactory.CreateImage(clip.transform, "Block", Vector2.Zero, new EngineColor(0.1f, 0.8f, 0.1f));
        // Without the mask this block would cover the lower half of the whole picture, so red to
        // the right of the middle proves the clipping.
        block.rectTransform.Set(Vector2.Zero, new Vector2(2f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);

        var shot = Shoot();

        Assert.Equal((640, 480), (Screen.width, Screen.height));
        // The bars span x = 0 to 160 and 1120 to 1280, so these two samples lie at their centres.
        Assert.True(Screenshot.Near(shot.At(80, 360), Black, 3), $"left bar is {shot.At(80, 360)}");
        Assert.True(Screenshot.Near(shot.At(1200, 360), Black, 3), $"right bar is {shot.At(1200, 360)}");
        // This sample and the next lie 10 pixels inside the picture's left and right edges, which
        // catches a picture drawn too small or off centre.
        Assert.True(Screenshot.Near(shot.At(170, 20), Red, 12), $"picture's top left is {shot.At(170, 20)}");
        Assert.True(Screenshot.Near(shot.At(1110, 700), Red, 12), $"picture's bottom right is {shot.At(1110, 700)}");
        // The block's clipped half: green up to the picture's middle (x = 640 in the window), red after.
        Assert.True(Screenshot.Near(shot.At(400, 600), Green, 12), $"block inside the clip is {shot.At(400, 600)}");
        // Only 20 pixels past the clip's edge. A clip left at its unscaled width of 320 would
        // instead fail the green sample at x = 400.
        Assert.True(Screenshot.Near(shot.At(660, 600), Red, 12), $"block past the clip is {shot.At(660, 600)}");
        Assert.True(Screenshot.Near(shot.At(400, 200), Red, 12), $"above the block is {shot.At(400, 200)}");
    }

    [WindowFact]
    public void WhileAReplayFeedsTheFrames_TheWindowKeysAnswerTheViewer_NotTheRecording()
    {
        int shots = 0;
        void Shot() => shots++;
        _host.ScreenshotKeyPressed += Shot;
        var recorded = new InputFrame();
        // Both keys are marked as held and as tapped, so the recording would trigger them
        // whichever of the two the window looked at.
        recorded.Keys[(int)KeyCode.F12] = recorded.Keys[(int)KeyCode.F11] = true;
        recorded.Taps[(int)KeyCode.F12] = recorded.Taps[(int)KeyCode.F11] = true;
        Input.PlaybackFrame = recorded;
        GameLoop.Pacer = new OneFrame();
        try
        {
            for (int i = 0; i < 3; i++) _host.Step();
            Assert.Equal(0, shots);
            Assert.False(Screen.fullScreen);

            // A live tap during playback belongs to the viewer. The second step shows that one tap
            // takes one screenshot, not one for each frame.
            Input.TapKey(KeyCode.F12);
            _host.Step();
            _host.Step();
            Assert.Equal(1, shots);
        }
        finally
        {
            GameLoop.Pacer = null;
            Input.PlaybackFrame = null;
            _host.ScreenshotKeyPressed -= Shot;
        }
        // Subscribed again because the finally block above removed it; the count goes on from 1,
        // hence 2 below.
        _host.ScreenshotKeyPressed += Shot;
        try
        {
            Input.TapKey(KeyCode.F12); // and as ever once the replay is over
            _host.Step();
            Assert.Equal(2, shots);
        }
        finally
        {
            _host.ScreenshotKeyPressed -= Shot;
        }
    }

    /// <summary>
    /// Lets exactly one game frame of the fixed step through for each display frame, so the number
    /// of game frames does not depend on real time.
    /// </summary>
    sealed class OneFrame : IFramePacer
    {
        bool _ran;

        public void BeginDisplayFrame(double realSeconds) => _ran = false;

        /// <summary>
        /// True on the first call after BeginDisplayFrame and false after that, which ends the
        /// display frame. The out values are set on both paths.
        /// </summary>
        public bool NextFrame(out double step, out bool draw)
        {
            (step, draw) = (GameLoop.FixedStep, true);
            if (_ran) return false;
            _ran = true;
            return true;
        }
    }
}
