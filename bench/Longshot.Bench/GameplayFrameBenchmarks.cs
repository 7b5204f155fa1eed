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
/// One frame of mission 2 (index 1, the market) in play, after the opening and the briefing: the engine's update (people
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
        var options = new GameOptions { StartScene = GameScenes.GamePlay, Headless = true, Mission = 1 };
        _host = GameHost.Start(options);
        ConsentForm.AnswerWhenShown(ConsentChoice.Granted);
        _host.Seconds(LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.5);
        UiManager.Instance!.MissionInfoUi.wholeScreenPanel!.SetActive(false);
        // Millions of measured frames outlast any mission: the countdown is lengthened and the escape
        // zones taken away, so every frame stays one of a mission in play (people walking their routes).
        GameManager.Instance!._timer!.currentTime = 1e9f;
        foreach (var zone in EngineObject.FindObjectsOfType<HideTarget>()) EngineObject.Destroy(zone);
        _host.Frames(1);
        int people = EngineObject.FindObjectsOfType<Platform.Ballistics.HitEnemy>().Count;
        if (people == 0) throw new InvalidOperationException("the mission's level did not load");
        Console.WriteLine($"// mission 2: {people} people, {RenderRegistry.Renderers.Count} renderers");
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
    public void Cleanup()
    {
        if (GameManager.Instance is not { IsDecided: false }) Console.WriteLine("// WARNING: the mission ended during the measurement; the figures are not of a mission in play");
        _host.Dispose();
    }
}
