using BenchmarkDotNet.Attributes;
using Longshot.Platform.Engine;

namespace Longshot.Bench;

/// <summary>Destroying a whole level in one call: every object has a behaviour in the update list.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class DestroyBenchmarks
{
    sealed class Idle : Behaviour
    {
        protected override void Update() { }
    }

    [Params(1250, 5000)]
    public int Objects;

    GameObject _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        GameLoop.Boot([new SceneDefinition("Bench", () => { })]);
        // What outlives the level (the player's rig, the HUD) is in the update list too.
        for (int i = 0; i < 200; i++) GameObject.Create("keep" + i).AddComponent<Idle>();
    }

    [IterationSetup]
    public void BuildLevel()
    {
        _level = GameObject.Create("Level");
        _level.AddComponent<Idle>();
        int made = 1;
        while (made < Objects)
        {
            var group = GameObject.Create("group", _level.transform);
            group.AddComponent<Idle>();
            made++;
            for (int j = 0; j < 49 && made < Objects; j++, made++)
                GameObject.Create("prop", group.transform).AddComponent<Idle>();
        }
        GameLoop.Frame(GameLoop.FixedStep);
    }

    [Benchmark]
    public void DestroyLevel()
    {
        EngineObject.Destroy(_level);
        GameLoop.Frame(GameLoop.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.ResetAll();
}
