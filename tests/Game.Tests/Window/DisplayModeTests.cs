/*
 * Checks full screen from both sides: a display that refuses it and the real one that grants it.
 * The first test puts RefusingDisplay in place of the host's driver, asks for a full screen mode
 * and expects one attempt, one message and a window that still shows the scene. The second goes to
 * full screen and back on the real driver, stepping frames until the size follows. Both work on
 * the shared host's window, so each has to leave it windowed with its own driver.
 */
using System.Numerics;
using Longshot.Desktop;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Window;

/// <summary>The window's modes against a display that says no: the game falls back to a window and says so.</summary>
[Collection(WindowCollection.Name)]
public class DisplayModeTests(WindowFixture window) : WindowTestBase(window)
{
    /// <summary>The real display, except that it refuses every full screen.</summary>
    sealed class RefusingDisplay(IVideoDriver real) : IVideoDriver
    {
        /// <summary>
        /// Counts the attempts, so the test can tell one refusal from a game that keeps asking.
        /// </summary>
        public int Refused { get; private set; }
        public (int width, int height) MonitorSize => real.MonitorSize;
        public IReadOnlyList<(int width, int height)> Resolutions => real.Resolutions;
        /// <summary>
        /// The returned text is the reason for the refusal; the test finds it in the log, in
        /// brackets after the message.
        /// </summary>
        public string? EnterFullScreen(bool exclusive, int width, int height)
        {
            Refused++;
            return "no such mode (refused for the test)";
        }
        /// <summary>
        /// Passed on to the real driver, as are the calls below, so that the fall back to a window
        /// acts on the real window.
        /// </summary>
        public void LeaveFullScreen(int width, int height, (int x, int y)? position) => real.LeaveFullScreen(width, height, position);
        public void Resize(int width, int height) => real.Resize(width, height);
        public void SetVSync(bool on) => real.SetVSync(on);
    }

    [WindowTheory]
    [InlineData(FullScreenMode.ExclusiveFullScreen, "Full screen at 1280 × 720 was refused by the display: back to a window")]
    [InlineData(FullScreenMode.FullScreenWindow, "Full screen was refused by the display: back to a window")]
    public void AModeTheDisplayRefusesFallsBackToTheWindowWithAMessage_NeverABlackScreen(FullScreenMode mode, string message)
    {
        var real = _host.Display.Driver;
        var refusing = new RefusingDisplay(real);
        _host.Display.Driver = refusing;
        try
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0.9f, 0.2f, 0.1f);
            camera.transform.position = new Vector3(0, 0, -5);
            var said = new List<string>();
            // Collects each message, so the comparison below also fails if the player is told
            // twice.
            Screen.modeRefused += said.Add;

            Screen.fullScreenMode = mode;
            var shot = Shoot();
            Assert.Equal(1, refusing.Refused);
            Assert.Equal([message], said);
            Assert.Equal(FullScreenMode.Windowed, Screen.fullScreenMode);
            Assert.False(Raylib_cs.Raylib.IsWindowFullscreen());
            Assert.Equal((1280, 720), (Screen.width, Screen.height));
            var middle = shot.At(640, 360);
            // The background colour is about (230, 51, 26) in bytes, which passes both limits; a
            // black window fails on red.
            Assert.True(middle.R > 180 && middle.G < 100, $"the window shows {middle}, not the scene");
            Assert.Contains(Log.Tail(), l => l.Contains(message + " (no such mode", StringComparison.Ordinal));
        }
        finally
        {
            // The host outlives this test, so the real driver goes back even when an assertion
            // fails.
            _host.Display.Driver = real;
        }
    }

    [WindowFact]
    public void FullScreenIsTheDisplaysOwnState_AndTheWindowComesBackAtItsSize()
    {
        var (w, h) = (Screen.width, Screen.height);
        var monitor = _host.Display.Driver.MonitorSize;
        Screen.fullScreenMode = FullScreenMode.FullScreenWindow;
        // The new size may take some frames to arrive. The loop stops as soon as it does, and
        // after ten frames the assertion reports the size reached.
        for (int i = 0; i < 10 && (Screen.width, Screen.height) != monitor; i++) _host.Step();
        Assert.Equal(monitor, (Screen.width, Screen.height));
        Assert.True(Raylib_cs.Raylib.IsWindowFullscreen());   // handed to the display, not a borderless window kept on top

        Screen.fullScreenMode = FullScreenMode.Windowed;
        for (int i = 0; i < 10 && (Screen.width, Screen.height) != (w, h); i++) _host.Step();
        Assert.Equal((w, h), (Screen.width, Screen.height));
        // The remembered window size must not have been overwritten by the monitor's while full
        // screen was on.
        Assert.Equal((w, h), Screen.windowedSize);
    }
}
