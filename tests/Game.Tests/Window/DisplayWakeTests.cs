/*
 * Checks when DisplayWake holds, resets and releases the display, by handing it callbacks that
 * only note their names. The test passes the time to Update itself, so no real waiting is needed.
 * Screen.sleepTimeout is static, so the game loop is reset before and after each test.
 */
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
        // These 123 updates, half a second apart, give one hold and three resets, so resets follow
        // the 30 s interval and not the calls.
        for (double t = 100; t <= 161; t += 0.5) wake.Update(t);
        Assert.Equal(["hold", "reset", "reset", "reset"], _calls); // at 100, 130 and 160 s

        Screen.sleepTimeout = Screen.SystemSetting;
        wake.Update(200);
        Screen.sleepTimeout = Screen.NeverSleep;
        wake.Update(201);
        // Dispose must release a hold that is still in force.
        wake.Dispose();
        Assert.Equal(["hold", "reset", "reset", "reset", "release", "hold", "reset", "release"], _calls);
    }

    [WindowFact(LinuxOnlyBecause = "the screen saver reset is an X11 call")]
    public void TheScreenSaverOfTheDisplayCanBeReset()
    {
        VirtualScreen.Ensure();
        using var saver = new X11ScreenSaver();
        Assert.True(saver.Reset());
        Assert.True(saver.Reset());
    }
}
