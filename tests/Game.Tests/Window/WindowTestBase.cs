using Longshot.Desktop;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Window;

/// <summary>
/// A clean engine in the one shared window, and screenshots of it read back for pixel checks.
/// Subclasses join <see cref="WindowCollection"/> and mark their tests <see cref="WindowFactAttribute"/>
/// or <see cref="WindowTheoryAttribute"/>, so that without a display they are skipped, not failed. Set <c>LONGSHOT_KEEP_SHOT</c> to a path to keep the last screenshot of a test.
/// </summary>
public abstract class WindowTestBase : IDisposable
{
    protected readonly DesktopHost _host;
    readonly string _shot = Path.Combine(Path.GetTempPath(), $"longshot-window-{Guid.NewGuid():N}.png");

    protected WindowTestBase(WindowFixture window)
    {
        GameLoop.ResetAll();
        _host = window.Host;
        Application.targetFrameRate = 240; // the tests wait for nothing
    }

    /// <summary>Lets three frames draw, then saves and reads back the window.</summary>
    protected Screenshot Shoot()
    {
        for (int i = 0; i < 3; i++) _host.Step();
        Assert.True(_host.SaveScreenshot(_shot));
        return Screenshot.Load(_shot);
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        if (Environment.GetEnvironmentVariable("LONGSHOT_KEEP_SHOT") is { } keep && File.Exists(_shot)) File.Copy(_shot, keep, true);
        File.Delete(_shot);
        GC.SuppressFinalize(this);
    }
}
