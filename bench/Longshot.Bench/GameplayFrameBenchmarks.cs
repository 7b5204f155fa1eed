using BenchmarkDotNet.Attributes;
using Longshot.Desktop;
using Longshot.Gameplay;
using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Bench;

/// <summary>
/// One frame of mission 2 in play, after the opening and the briefing: the engine's update (people
/// walking, the countdown, the rifle, triggers), then the render work a window does on the CPU
/// (the 3D view culled and batched, the canvases turned into draw commands), without a GPU.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmarks
{
    GameHost _host = null!;
    readonly List<UiDrawCommand> _ui = new();
    readonly RenderBatcher _batcher = new();

    [GlobalSetup]
    public void Setup()
    {
        var options = new GameOptions { StartScene = GameScenes.GamePlay, Headless = true, Mission = 2 };
        _host = GameHost.Start(options);
        ConsentForm.AnswerWhenShown(ConsentChoice.Granted);
        _host.Seconds(LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.5);
        UiManager.Instance!.MissionInfoUi.wholeScreenPanel!.SetActive(false);
        for (int i = 0; i < 120; i++) Render(); // warm up: lists and batch slots grow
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
        var camera = Camera.main;
        if (camera is not null)
            _batcher.Collect(RenderRegistry.Renderers, Frustum.FromCamera(camera, 16f / 9f), camera.transform.position);
        _ui.Clear();
        UiRenderer.Collect(_ui);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
