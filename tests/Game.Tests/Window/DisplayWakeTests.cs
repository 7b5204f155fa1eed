using Longshot.Desktop;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Window;

public sealed class DisplayWakeTests : IDisposable
{
    readonly List<string> _calls = new();

    public DisplayWakeTests() => GameLoop.ResetAll();

    public void Dispose() => GameLoop.ResetAll();

    DisplayWake Make() => new(() => _calls.Add("reset"), on => _calls.Add(on ? "hold" : "release"));

    [Fact]
    public void NeverSleepKeepsTheDisplayAwakeUntilTheSettingChanges()
    {
        var wake = Make();
        for (double t = 0; t < 100; t += 10) wake.Update(t);
        Assert.Empty(_calls); // the system's own setting: hands off

        Screen.sleepTimeout = Screen.NeverSleep;
        for (double t = 100; t <= 161; t += 0.5) wake.Update(t);
        Assert.Equal(["hold", "reset", "reset", "reset"], _calls); // at 100, 130 and 160 s

        Screen.sleepTimeout = Screen.SystemSetting;
        wake.Update(200);
        Screen.sleepTimeout = Screen.NeverSleep;
        wake.Update(201);
        wake.Dispose();
        Assert.Equal(["hold", "reset", "reset", "reset", "release", "hold", "reset", "release"], _calls);
    }

    [Fact]
    public void TheScreenSaverOfTheDisplayCanBeReset()
    {
        Assert.False(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "needs a display: run the tests under a virtual screen (xvfb-run -a dotnet test)");
        if (!OperatingSystem.IsLinux()) return;
        using var saver = new X11ScreenSaver();
        Assert.True(saver.Reset());
        Assert.True(saver.Reset());
    }
}
