/*
 * Sends real clicks and key presses with xdotool and checks that the game sees each as a press on
 * one frame and a release on the next. A Recorder in the scene writes down the frames on which the
 * watched key goes down and up. The test rests the pointer on a button, clears the record, sends
 * the input and steps the host until something shows. It then compares the record, the button's
 * click count and, for F11, the window's mode.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Tests.Window;

/// <summary>
/// Real X input sent the way a touchpad tap or a quick click arrives: press and release together,
/// before the window's next frame. Each one must reach the game as a press on one frame and a
/// release on the next.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InstantInputTests(WindowFixture window) : WindowTestBase(window)
{
    sealed class Recorder : Behaviour
    {
        public KeyCode watched;
        public readonly List<string> seen = new();
        /// <summary>
        /// Counts this object's own updates; the test only compares two of these numbers, so the
        /// starting point does not matter.
        /// </summary>
        int _frame;

        protected override void Update()
        {
            _frame++;
            // The held mark shows that GetKey agrees on the same frame, so code that polls the key
            // also sees a quick tap.
            if (Input.GetKeyDown(watched)) seen.Add($"down {_frame}{(Input.GetKey(watched) ? " held" : "")}");
            if (Input.GetKeyUp(watched)) seen.Add($"up {_frame}");
        }
    }

    [WindowTheory(Needs = "xdotool")]
    [InlineData("click 1", KeyCode.Mouse0)]
    [InlineData("click 3", KeyCode.Mouse1)]
    [InlineData("click 2", KeyCode.Mouse2)]
    [InlineData("key Escape", KeyCode.Escape)]
    [InlineData("key F11", KeyCode.F11)]
    [InlineData("key a", KeyCode.A)]
    [InlineData("key Return", KeyCode.Return)]
    [InlineData("key space", KeyCode.Space)]
    public void AnInstantPressAndReleaseIsAPressOnOneFrameAndAReleaseOnTheNext(string xdotool, KeyCode key)
    {
        int clicks = 0;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.CreateButton(canvas.transform, "Target", "TARGET", new Vector2(400f, 200f));
        button.onClick.AddListener(() => clicks++);
        var recorder = GameObject.Create("Recorder").AddComponent<Recorder>();
        recorder.watched = key;
        _host.Step();

        // The pointer rests over the button first (that also gives the window the keyboard).
        var centre = button.rectTransform.GetWindowCenter() + Raylib.GetWindowPosition();
        // xdotool wants screen coordinates, so the window's position was added to the button's
        // centre within the window.
        Xdotool($"mousemove {(int)centre.X} {(int)centre.Y}");
        for (int i = 0; i < 3; i++) _host.Step();
        recorder.seen.Clear();

        Xdotool(xdotool);
        // Up to ten frames for the event to arrive, then three more, so that the release and any
        // unwanted repeat are recorded too.
        for (int i = 0; i < 10 && recorder.seen.Count == 0; i++) _host.Step();
        for (int i = 0; i < 3; i++) _host.Step();

        Assert.Equal(2, recorder.seen.Count);
        var down = recorder.seen[0].Split(' ');
        // An entry such as "down 5 held" splits into three parts, and the release must then read
        // "up 6".
        Assert.Equal(["down", "held"], new[] { down[0], down[2] });
        Assert.Equal($"up {int.Parse(down[1], CultureInfo.InvariantCulture) + 1}", recorder.seen[1]);
        // Only the left button may click the target; Return and space must not, though the pointer
        // rests on it.
        Assert.Equal(key == KeyCode.Mouse0 ? 1 : 0, clicks);
        if (key == KeyCode.F11)
        {
            Assert.True(Screen.fullScreen, "F11 tapped did not switch to full screen");
            Screen.fullScreen = false;
            // The window is shared with other tests, so this gives it up to five frames to return
            // to its usual width.
            for (int i = 0; i < 5 && Raylib.GetScreenWidth() != 1280; i++) _host.Step();
        }
    }

    /// <summary>
    /// Returns only after xdotool has exited, so press and release have both been sent before the
    /// host takes its next step.
    /// </summary>
    static void Xdotool(string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        Assert.True(p.WaitForExit(10_000), $"xdotool {arguments} did not finish");
        Assert.Equal(0, p.ExitCode);
    }
}
