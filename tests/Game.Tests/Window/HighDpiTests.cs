/*
 * Runs the built game as a separate process on a virtual X screen that announces 192 dpi, and
 * checks the size and content of the screenshot it takes. The order matters: Xvfb must report its
 * display number, SetResources must store the dpi there, and only then may the game start. A
 * script file makes the game wait, take the screenshot and quit, so its exit tells the test that
 * the picture is ready. SetResources talks to Xlib directly through the imports at the end.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Longshot.Tests.Window;

/// <summary>
/// The game on a desktop that asks for 192 dpi (the X resource <c>Xft.dpi: 192</c>): its own
/// process on a private virtual screen whose resource database says so, as a desktop's settings
/// daemon would set it.
/// </summary>
public sealed partial class HighDpiTests : IDisposable
{
    /// <summary>
    /// Holds the script, the screenshot and the game's data. xUnit makes a new instance for each
    /// test, so each gets its own folder, deleted by Dispose.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-dpi-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void At192DpiTheFirstWindowIsTwiceAsBig_InRealPixels_AndItsScreenshotIsTheWindow()
    {
        Assert.True(FindOnPath("Xvfb") is not null, "this test starts its own virtual screen: install Xvfb (apt-get install xvfb)");
        // -noreset: the resource set below stays when the test's own connection closes.
        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 3000x1800x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            // Xvfb's error output is read and dropped, since a full pipe would block the server.
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            // With -displayfd 1 the server picks a free display number and writes it to its
            // standard output once it is ready, so this line is both the name and the start
            // signal.
            var line = xvfb.StandardOutput.ReadLineAsync();
            // The order of the two conditions matters: reading Result before the wait has
            // succeeded would block without a time limit.
            Assert.True(line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out _), "Xvfb did not start");
            string display = ":" + line.Result!.Trim();
            SetResources(display, "Xft.dpi:\t192\n");

            string shot = Path.Combine(_folder, "shot.png"), script = Path.Combine(_folder, "dpi.txt");
            File.WriteAllText(script, $"wait 2\nscreenshot {shot}\nquit\n");
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Longshot.dll"), "--data-dir", Path.Combine(_folder, "data"),
                "--script", script, "--start-scene", "1", "--msaa", "off" })
                psi.ArgumentList.Add(a);
            // Set for the child only; the test process keeps its own display.
            psi.Environment["DISPLAY"] = display;
            using var game = Process.Start(psi)!;
            // Both streams are read while the game runs. If nobody emptied them, a full pipe would
            // stall the game and the wait below would run out.
            var err = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(120_000), "the game did not exit");
            Assert.True(game.ExitCode == 0, err.Result);

            var picture = Screenshot.Load(shot);
            Assert.Equal((2560, 1440), (picture.Width, picture.Height));   // 1280 × 720 at twice the pixels
            // The menu is drawn across the whole of it (its buttons reach the lower right quarter), not
            // in one corner of a grab twice as big.
            int lit = 0;
            // Every fourth pixel each way gives 320 × 180 = 57,600 samples, so the 500 asked for
            // is under one percent: enough to tell a drawn menu from an empty quarter.
            for (int y = 720; y < 1440; y += 4)
                for (int x = 1280; x < 2560; x += 4)
                    if (Screenshot.Luminance(picture[x, y]) > 60) lit++;
            Assert.True(lit > 500, $"the lower right quarter has only {lit} lit samples");
        }
        finally
        {
            // Xvfb does not end by itself when the game leaves, so it is stopped here whether or
            // not the test passed.
            if (!xvfb.HasExited) xvfb.Kill();
        }
    }

    /// <summary>
    /// Stores the text in the root window's RESOURCE_MANAGER property, where X programs look for
    /// the resource database. Format 8 means byte elements, so the element count is the array's
    /// length.
    /// </summary>
    static void SetResources(string display, string resources)
    {
        nint d = XOpenDisplay(display);
        Assert.True(d != 0, $"cannot open {display}");
        try
        {
            nint root = XDefaultRootWindow(d);
            nint atom = XInternAtom(d, "RESOURCE_MANAGER", 0);
            byte[] data = Encoding.ASCII.GetBytes(resources);
            _ = XChangeProperty(d, root, atom, 31 /* STRING */, 8, 0 /* replace */, data, data.Length);
            // Waits until the server has handled the request, so the property is in place before
            // the game is started.
            _ = XSync(d, 0);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    /// <summary>
    /// Window and atom numbers are C longs in Xlib, as wide as a pointer on Linux, so nint fits
    /// them as well as the display pointer.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, byte[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
