using BenchmarkDotNet.Attributes;
using Longshot.Platform.Engine;

namespace Longshot.Bench;

/// <summary>
/// Destroying a whole level in one call: every object has a behaviour in the update list, and
/// every prop a renderer and a collider, as a level's buildings and people do.
/// </summary>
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
        for (int i = 0; i < 200; i++)
        {
            var keep = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, "keep" + i);
            keep.AddComponent<BoxCollider>();
            keep.AddComponent<Idle>();
        }
        // Each measured run destroys one level, too few calls for the runtime to have optimised the
        // destroy path by itself: run it enough first (with a pause for the optimising compiler).
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 40; i++)
            {
                BuildLevel();
                DestroyLevel();
            }
            Thread.Sleep(300);
        }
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
            {
                var prop = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, "prop", group.transform);
                prop.transform.localPosition = new(j, made % 7, made / 50);
                prop.AddComponent<BoxCollider>();
                prop.AddComponent<Idle>();
            }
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
