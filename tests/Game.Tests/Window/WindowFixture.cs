using Longshot.Desktop;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Tests.Window;

/// <summary>
/// One real window for every window test: Raylib cannot reliably open a second one in the same
/// process. It runs on the display <see cref="VirtualScreen"/> finds or starts, with a null sound
/// output where the machine has no sound card. Window tests are <see cref="WindowFactAttribute"/>
/// (or <see cref="SoundFactAttribute"/>) so that they report themselves skipped without a display.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (VirtualScreen.Unavailable is not null) return; // every test here is skipped, saying why
        VirtualScreen.Ensure();
        NullSound.Ensure();
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        _host = DesktopHost.Open(new DesktopOptions { Icon = Task.Run<IReadOnlyList<Sprite>>(() => [.. GameIcon.WindowSizes.Select(GameIcon.Paint)]) });
    }

    readonly DesktopHost? _host;

    public DesktopHost Host => _host ?? throw new InvalidOperationException(VirtualScreen.Unavailable);

    public void Dispose() => _host?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
