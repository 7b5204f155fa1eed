using BenchmarkDotNet.Attributes;
using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Bench;

/// <summary>
/// One frame of the main menu's home panel with a stored profile, its entrance played out: the
/// engine's update (buttons, tweens, the top bar), then the canvases turned into draw commands.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    GameHost _host = null!;
    readonly List<UiDrawCommand> _ui = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Start(new GameOptions { StartScene = GameScenes.MainMenu, Headless = true });
        ConsentForm.AnswerWhenShown(ConsentChoice.Granted);
        Prefs.SetString("PlayerName", "Bench");
        Prefs.SetInt("AvatarIndex", 1);
        Prefs.SetInt("energy", 10);
        _host.Seconds(3);
        for (int i = 0; i < 120; i++) Render(); // warm up: lists grow to their size
    }

    [Benchmark]
    public void Update() => GameLoop.Frame(GameLoop.FixedStep);

    [Benchmark]
    public void UpdateAndRender()
    {
        GameLoop.Frame(GameLoop.FixedStep);
        Render();
    }

    void Render()
    {
        _ui.Clear();
        UiRenderer.Collect(_ui);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
