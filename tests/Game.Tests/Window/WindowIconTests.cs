/*
 * Steps the shared window until the window system reports an icon, then checks that the report
 * names every size in GameIcon.WindowSizes. The report comes from xdotool, which finds the
 * windows, and xprop, which prints the property.
 */
using System.Diagnostics;
using System.Globalization;
using Longshot.Desktop;
using Longshot.Scenes;

namespace Longshot.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowIconTests(WindowFixture window) : WindowTestBase(window)
{
    [WindowFact(Needs = "xdotool xprop", LinuxOnlyBecause = "the icon is read as the X window's _NET_WM_ICON")]
    public void TheWindowOffersTheWindowManagerTheGamesIconAtEachSize()
    {
        string seen = "";
        for (int frame = 0; frame < 120; frame++)
        {
            _host.Step();
            seen = WindowProperty("_NET_WM_ICON");
            if (seen.Contains("Icon (", StringComparison.Ordinal)) break;
        }
        foreach (int size in GameIcon.WindowSizes)
            Assert.Contains($"Icon ({size} x {size})", seen);
    }

    // The window is found by this process's id, which the window system records on it (_NET_WM_PID).
    static string WindowProperty(string name)
    {
        string ids = Output("xdotool", "search", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture), "--name", DesktopHost.Title);
        // No window found yet gives an empty string, so the caller's loop steps another frame; the
        // large -len keeps xprop from cutting off the icon's pixel data.
        return string.Join('\n', ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(id => Output("xprop", "-len", "10000000", "-id", id.Trim(), name)));
    }

    static string Output(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program, args)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        // Stderr is drained while stdout is read, since a child blocked on a full stderr pipe
        // would never close stdout.
        var stderr = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(10_000), $"{program} did not finish");
        return output + stderr.Result;
    }
}
