using Longshot.Desktop;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Window;

/// <summary>
/// One real window for every window test: Raylib cannot reliably open a second one in the same
/// process. Without a display the fixture fails with a message saying how to get one.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them under a virtual screen (xvfb-run -a dotnet test)");
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        Host = DesktopHost.Open();
    }

    public DesktopHost Host { get; }

    public void Dispose() => Host.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
