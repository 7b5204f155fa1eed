/*
 * Times physics queries against a fixed random field of colliders. Setup builds the field, the
 * trigger zones and two sets of 64 segments; the linecast benchmarks and BruteForce then step
 * through a set with the shared counter _i. BruteForce takes the same low segments as the baseline
 * but asks each collider in _all directly. MoveWalkers shifts some of the colliders for the two
 * benchmarks that need changed positions.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Platform.Engine;

namespace Longshot.Bench;

/// <summary>
/// Segment casts the way bullets are stepped: 300 m segments across a field of 2,000 mixed
/// colliders, against the same field tested one collider at a time; plus one trigger step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Colliders = 2000;
    readonly List<Collider> _all = new();
    readonly List<Transform> _walkers = new();
    (Vector3 From, Vector3 To)[] _low = [], _high = [];
    int _i;
    float _phase;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        // The fixed seed repeats the same field on each run; adding or reordering a draw changes
        // what is generated after it.
        var rng = new Random(11);
        for (int i = 0; i < Colliders; i++)
        {
            var go = GameObject.Create($"c{i}");
            go.transform.position = new Vector3(Range(rng, 200), (float)rng.NextDouble() * 4, Range(rng, 200));
            go.transform.eulerAngles = new Vector3(0, (float)rng.NextDouble() * 360, 0);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            _all.Add(c);
            // 2000 / 40 = 50 walkers; as 40 is not a multiple of 3, they include all three
            // collider shapes.
            if (i % 40 == 0) _walkers.Add(go.transform);
        }
        for (int z = 0; z < 20; z++)
        {
            var zone = GameObject.Create($"zone{z}").AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.size = new Vector3(20, 6, 20);
            zone.transform.position = new Vector3(Range(rng, 180), 2, Range(rng, 180));
        }
        _low = Segments(rng, 1f);
        _high = Segments(rng, 12f);    // above everything: a full walk of the tree that finds nothing
        // Takes the first trigger step here, outside the measurement.
        Physics.StepTriggers();
    }

    static float Range(Random rng, float r) => (float)(rng.NextDouble() * 2 - 1) * r;

    /// <summary>
    /// Horizontal segments at height y with a random heading, starting within 150 units of the
    /// centre on each axis.
    /// </summary>
    static (Vector3, Vector3)[] Segments(Random rng, float y)
    {
        var result = new (Vector3, Vector3)[64];
        for (int i = 0; i < result.Length; i++)
        {
            var from = new Vector3(Range(rng, 150), y, Range(rng, 150));
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            result[i] = (from, from + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 300f);
        }
        return result;
    }

    [Benchmark(Baseline = true, Description = "Linecast 300 m through 2,000 colliders")]
    public float LinecastThroughField()
    {
        // The mask matches the 64 segments, so 64 wraps to 0, and the index stays in 0 to 63 even
        // after _i overflows to a negative number.
        var (from, to) = _low[_i++ & 63];
        return Physics.Linecast(from, to, out var hit) ? hit.distance : -1f;
    }

    [Benchmark(Description = "Linecast 300 m above 2,000 colliders (miss)")]
    public float LinecastOverField()
    {
        var (from, to) = _high[_i++ & 63];
        return Physics.Linecast(from, to, out var hit) ? hit.distance : -1f;
    }

    [Benchmark(Description = "Linecast after 50 colliders moved (sync + refit)")]
    public float LinecastAfterMoves()
    {
        MoveWalkers();
        var (from, to) = _low[_i++ & 63];
        return Physics.Linecast(from, to, out var hit) ? hit.distance : -1f;
    }

    [Benchmark(Description = "Same segment, every collider tested alone")]
    public float BruteForce()
    {
        var (from, to) = _low[_i++ & 63];
        var ray = new Ray(from, to - from);
        float best = -1f, max = Vector3.Distance(from, to);
        // Keeps the nearest hit; -1 means none yet and is also the result of a miss, as in the
        // linecast benchmarks.
        foreach (var c in _all)
            if (c.Raycast(ray, out var hit, max) && (best < 0 || hit.distance < best)) best = hit.distance;
        return best;
    }

    [Benchmark(Description = "Trigger step: 20 zones, 50 walkers moving")]
    public void TriggerStep()
    {
        MoveWalkers();
        Physics.StepTriggers();
    }

    void MoveWalkers()
    {
        // Each call moves a walker 0.1 units in a heading turned by 0.05 radians, so it circles
        // with a radius of about 2 (0.1 / 0.05) and comes round after some 126 calls.
        _phase += 0.05f;
        foreach (var t in _walkers) t.position += new Vector3(MathF.Sin(_phase) * 0.1f, 0, MathF.Cos(_phase) * 0.1f);
    }
}
