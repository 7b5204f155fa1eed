/*
 * Measures copying a template hierarchy, destroying the copy and running one frame. Setup builds
 * the template once: a root with 49 groups of nine leaves, plus nine plain objects. Links
 * components on the root and the groups refer to other objects inside the template, so the copied
 * data holds a web of references as well as a tree. Each measured call starts from the same
 * template.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Platform.Engine;

namespace Longshot.Bench;

/// <summary>Instantiating (and removing) a 500-object template with cross references inside it.</summary>
[MemoryDiagnoser]
public class InstantiateBenchmarks
{
    sealed class Links : Behaviour
    {
        public GameObject? Sibling;
        public List<Transform> Children = new();
    }

    GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        GameLoop.Boot([new SceneDefinition("Bench", () => { })]);
        _template = GameObject.CreateTemplate("Level");
        var rootLinks = _template.AddComponent<Links>();
        GameObject? previous = null;
        for (int i = 0; i < 49; i++)
        {
            var group = GameObject.Create("group" + i, _template.transform);
            var links = group.AddComponent<Links>();
            // Chains each group to the one before it; group0 gets null.
            links.Sibling = previous;
            rootLinks.Children.Add(group.transform);
            for (int j = 0; j < 9; j++)
            {
                var leaf = GameObject.Create("leaf" + j, group.transform);
                leaf.transform.localPosition = new(i, j, 0);
                links.Children.Add(leaf.transform);
            }
            previous = group;
        }
        // 1 root + 49 groups + 441 leaves = 491; top up to 500.
        for (int k = 0; k < 9; k++) GameObject.Create("extra" + k, _template.transform);
    }

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var copy = EngineObject.Instantiate(_template);
        EngineObject.Destroy(copy);
        // This frame is part of the measured time.
        GameLoop.Frame(GameLoop.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.ResetAll();
}
