using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Tests.Window;

/// <summary>
/// When the game lets go of a held pointer (a pause over mouse-look), the UI must take clicks where
/// the pointer is drawn, not where it was when the hold began.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PointerReleaseTests(WindowFixture window) : WindowTestBase(window)
{
    [WindowFact(Needs = "xdotool")]
    public void AfterThePointerIsLetGo_AClickWithoutMovingLandsWhereThePointerIs()
    {
        int clicks = 0;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.CreateButton(canvas.transform, "Resume", "RESUME", new Vector2(300f, 60f));
        ((RectTransform)button.transform).anchoredPosition = new Vector2(0f, 200f);   // well clear of the centre
        button.onClick.AddListener(() => clicks++);
        _host.Step();

        // The hold begins with the pointer over the button, and ends with the pointer at the centre.
        var over = button.rectTransform.GetWindowCenter() + Raylib.GetWindowPosition();
        Xdotool($"mousemove {(int)over.X} {(int)over.Y}");
        for (int i = 0; i < 3; i++) _host.Step();
        Input.cursorCaptured = true;
        for (int i = 0; i < 5; i++) _host.Step();
        Input.cursorCaptured = false;
        for (int i = 0; i < 10; i++) _host.Step();

        var drawnAt = PointerInWindow();
        Assert.Equal(drawnAt, Input.mousePosition);
        Xdotool("click 1");
        for (int i = 0; i < 5; i++) _host.Step();
        Assert.Equal(button.rectTransform.ContainsWindowPoint(drawnAt) ? 1 : 0, clicks);

        // Then the player goes back onto the button, to the very pixel the hold began at, and clicks.
        clicks = 0;
        Xdotool($"mousemove {(int)over.X} {(int)over.Y}");
        for (int i = 0; i < 3; i++) _host.Step();
        Xdotool("click 1");
        for (int i = 0; i < 5; i++) _host.Step();
        Assert.Equal(1, clicks);
    }

    static Vector2 PointerInWindow()
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", "getmouselocation --shell") { UseShellExecute = false, RedirectStandardOutput = true })!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(10_000), "xdotool getmouselocation did not finish");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
        return new Vector2(float.Parse(values["X"], CultureInfo.InvariantCulture), float.Parse(values["Y"], CultureInfo.InvariantCulture)) - Raylib.GetWindowPosition();
    }

    static void Xdotool(string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        Assert.True(p.WaitForExit(10_000), $"xdotool {arguments} did not finish");
        Assert.Equal(0, p.ExitCode);
    }
}
