/*
 * Measures one GameLoop.Frame over a scene that Build fills. Setup resets the engine, boots a
 * single scene whose callback is Build, and runs 120 frames, so measuring starts from a scene
 * already in motion. Each measured call advances that same scene by one fixed step, and Cleanup
 * resets the engine afterwards.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Longshot.Platform.Engine;

namespace Longshot.Bench;

/// <summary>One steady engine frame: 1,000 behaviours updating, 200 coroutines waiting, 100 tweens running.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime;
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Shared by the coroutines, so looping creates no new wait object on each pass.
        /// </summary>
        static readonly WaitForSeconds Short = new(0.05f);

        protected override void Start() => StartCoroutine(Loop());

        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Short;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        GameLoop.Boot([new SceneDefinition("Bench", Build)]);
        for (int i = 0; i < 120; i++) GameLoop.Frame(GameLoop.FixedStep); // warm up: Starts run, buffers grow
    }

    static void Build()
    {
        for (int i = 0; i < 1000; i++) GameObject.Create("b" + i).AddComponent<Spinner>();
        for (int i = 0; i < 200; i++) GameObject.Create("c" + i).AddComponent<Waiter>();
        BenchTweens.Start(100);
    }

    [Benchmark]
    public void Frame() => GameLoop.Frame(GameLoop.FixedStep);

    [GlobalCleanup]
    public void Cleanup() => GameLoop.ResetAll();
}
