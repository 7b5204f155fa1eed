using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Tests.Window;

/// <summary>
/// The display the window tests draw on. A display already given (DISPLAY, as under
/// <c>xvfb-run</c>) is used as it is; on Linux without one, a private Xvfb is started for this test
/// process and ended with it. Without either, <see cref="Unavailable"/> says why, and the window
/// tests report themselves skipped with that reason.
/// </summary>
public static class VirtualScreen
{
    static readonly object Gate = new();
    static Process? _xvfb;
    static string? _failed;

    /// <summary>Why no display can be had here, or null when the window tests can run.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux() || HasDisplay()) return null;
            if (FindOnPath("Xvfb") is null) return "no display (DISPLAY is not set) and no Xvfb to start one: install it (apt-get install xvfb) or run under xvfb-run -a";
            return _failed;
        }
    }

    /// <summary>Makes sure DISPLAY names a live display, starting the private Xvfb the first time one is needed.</summary>
    public static void Ensure()
    {
        lock (Gate)
        {
            if (!OperatingSystem.IsLinux() || HasDisplay()) return;
            if (Unavailable is { } why) throw new InvalidOperationException(why);
            var psi = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1600x900x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var xvfb = Process.Start(psi)!;
            xvfb.ErrorDataReceived += (_, _) => { }; // drain its chatter
            xvfb.BeginErrorReadLine();
            var line = xvfb.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out int number))
            {
                if (!xvfb.HasExited) xvfb.Kill();
                _failed = "Xvfb did not start";
                throw new InvalidOperationException(_failed);
            }
            _xvfb = xvfb;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            SetDisplay($":{number}");
        }
    }

    static void Stop()
    {
        if (_xvfb is not { HasExited: false } xvfb) return;
        xvfb.Kill();
        xvfb.WaitForExit(2000);
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why a window test that runs <paramref name="program"/> (if any) cannot run here, or null.</summary>
    public static string? SkipReason(string? programs = null) =>
        Unavailable ?? (programs ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(p => FindOnPath(p) is null).Select(p => $"needs {p}: install it (apt-get install {DebianPackage(p)})").FirstOrDefault();

    static string DebianPackage(string program) => program == "xprop" ? "x11-utils" : program;

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// Sets an environment variable for this process's native code too: the window library reads
    /// DISPLAY through the C library, which does not see .NET's own copy of the environment.
    /// </summary>
    public static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value); // children started from here
        if (setenv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed");
    }

    static void SetDisplay(string display) => SetNativeEnvironment("DISPLAY", display);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int setenv(string name, string value, int overwrite);
}
