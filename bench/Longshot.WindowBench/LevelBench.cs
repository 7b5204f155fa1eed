using System.Globalization;
using System.Numerics;
using Longshot.BenchShared;
using Longshot.Content;
using Longshot.Core;
using Longshot.Desktop;
using Longshot.Gameplay.Rifles;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.WindowBench;

/// <summary>
/// The heaviest level against the bare Raylib program: the engine runs the level's whole frame (people
/// walking and animating, spinning props, the main view from the rifle's spot and the scope view on
/// the target), then writes every visible part as plain shapes, which the bare program draws with one
/// DrawMesh per part per camera.
/// </summary>
public static class LevelBench
{
    /// <summary>The level with the most drawn parts, or <paramref name="name"/>; runs it and writes its shapes.</summary>
    public static int Level(string? name, int frames, string? export)
    {
        Log.EchoToConsole = false;
        using var host = DesktopHost.Open(new DesktopOptions { Audio = false });
        // At zero or less the host would apply its default of 60 fps, and wall time would include
        // the wait for the next frame. 100,000 leaves a budget of 0.01 ms per frame, so the work
        // sets the pace.
        Application.targetFrameRate = 100_000;
        GameContent.EnsureLoaded();
        var template = name is null ? Heaviest() : GameContent.LevelTemplates[name];
        var level = EngineObject.Instantiate(template);
        var data = level.GetComponent<LevelData>()!;
        data.cutScene!.SetActive(false);
        var spawn = data.playerSpawnTransform!;
        var target = level.GetComponentsInChildren<HitEnemy>().First(h => h.isTarget);

        var main = GameObject.Create("Main Camera").AddComponent<Camera>();
        main.transform.SetPositionAndRotation(spawn.position, spawn.rotation);
        var texture = new RenderTexture(BenchScene.ScopeSize, BenchScene.ScopeSize);
        var scope = GameObject.Create("Scope Camera").AddComponent<Camera>();
        scope.transform.position = spawn.position;
        scope.fieldOfView = BenchScene.ScopeFov;
        scope.targetTexture = texture;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = GameObject.CreateUI("ScopeView", canvas.transform).AddComponent<RawImage>();
        view.texture = texture;
        view.rectTransform.sizeDelta = new Vector2(400, 400);
        view.rectTransform.anchoredPosition = new Vector2(400, 80);

        void Frame()
        {
            // The aim is renewed before every step because the target can move; this small cost is
            // part of the measured frame.
            scope.transform.LookAt(target.AimPosition);
            host.Step();
        }

        var (wall, cpu) = BenchScene.Measure(Frame, warmUp: 60, frames);
        BenchScene.Report("level-ms", wall, cpu);
        // Visibility is read after the last measured frame, with the same test Export uses, so
        // this count matches the parts written to the file.
        int parts = level.GetComponentsInChildren<MeshRenderer>().Count(r => r.isVisible);
        Console.WriteLine($"INFO level {template.name}: {parts} parts, {host.Frame.DrawCalls} draw calls, {host.Frame.Culled} culled");
        // Exporting comes after the measurement, so building and writing the shapes adds nothing
        // to the reported times.
        if (export is not null) Export(level, main, scope.fieldOfView, target.AimPosition).Write(export);
        if (Environment.GetEnvironmentVariable("BENCH_SHOT") is { Length: > 0 } shot) host.SaveScreenshot(shot);
        return 0;
    }

    /// <summary>
    /// Ranks by every renderer found with the true argument and without an isVisible test, so the
    /// figure can be higher than the parts count Level prints. On a tie the template enumerated
    /// first wins.
    /// </summary>
    static GameObject Heaviest() =>
        GameContent.LevelTemplates.Values.OrderByDescending(t => t.GetComponentsInChildren<MeshRenderer>(true).Count).First();

    static LevelShapes Export(GameObject level, Camera main, float scopeFov, Vector3 scopeTarget)
    {
        var shapes = new LevelShapes
        {
            Eye = main.transform.position,
            Target = main.transform.position + main.transform.forward * 100f,
            Fov = main.fieldOfView,
            ScopeTarget = scopeTarget,
            ScopeFov = scopeFov,
            // Through the raised scope at its lowest magnification with the first rifle, as the frame budget plays.
            AimFov = ScopeSystem.FieldOfViewFor(RifleRig.FieldOfView, RifleTuning.From(GameContent.Weapons.weaponInfo[0]).minMagnification),
            Sun = Light.current?.direction ?? -Vector3.UnitY,
            SkyTop = new Vector3(RenderSettings.skyTopColor.r, RenderSettings.skyTopColor.g, RenderSettings.skyTopColor.b),
            SkyHorizon = new Vector3(RenderSettings.skyHorizonColor.r, RenderSettings.skyHorizonColor.g, RenderSettings.skyHorizonColor.b),
        };
        var meshIndex = new Dictionary<Mesh, int>();
        void Add(MeshRenderer r, bool still)
        {
            int kind = (int)r.primitive;
            if (r.mesh is { } mesh)
            {
                if (!meshIndex.TryGetValue(mesh, out int i))
                {
                    i = meshIndex[mesh] = shapes.Meshes.Count;
                    shapes.Meshes.Add((mesh.vertices, mesh.triangles));
                }
                kind = 6 + i;
            }
            shapes.Parts.Add(new LevelShapes.Part(kind, r.transform.localToWorldMatrix, new Vector4(r.color.r, r.color.g, r.color.b, r.color.a), still));
        }
        // The parts the game merged are written one by one, as they were made: the bare program
        // draws them per part, or merges them its own way.
        foreach (var batch in level.GetComponentsInChildren<StaticBatch>())
            foreach (var r in batch.sources)
                if (r.gameObject.activeInHierarchy) Add(r, still: true);
        foreach (var r in level.GetComponentsInChildren<MeshRenderer>())
            if (r.isVisible && r.GetComponent<StaticBatch>() is null) Add(r, still: false);
        return shapes;
    }

    /// <summary>Runs the engine side once to write the shapes, then both sides in turn; prints the medians and the ratio.</summary>
    public static int Compare(string? name, int rounds, int frames)
    {
        var root = Program.RepoRoot();
        string bare = Path.Combine(root, "bench/Longshot.BareRaylib/bin/Release/net10.0/Longshot.BareRaylib.dll");
        string engine = Path.Combine(root, "bench/Longshot.WindowBench/bin/Release/net10.0/Longshot.WindowBench.dll");
        foreach (var dll in new[] { bare, engine })
            if (!File.Exists(dll)) { Console.Error.WriteLine($"missing {dll}: run dotnet build -c Release first"); return 2; }
        string file = Path.Combine(Path.GetTempPath(), $"longshot-level-{Guid.NewGuid():N}.bin");
        string named = name is null ? "" : $" --name {name}";
        try
        {
            // Only the file matters here, so the timings are thrown away. With 60 warm-up frames
            // and 30 measured ones, the shapes show the level after 90 frames.
            Program.Run(engine, $"level --frames 30 --export \"{file}\"{named}");
            var engineRuns = new List<(double, double)>();
            var bareRuns = new List<(double, double)>();
            for (int r = 0; r < rounds; r++)
            {
                // The bare side goes first in even rounds and last in odd ones, so three rounds
                // run as bare, engine, engine, bare, bare, engine. Neither side keeps the
                // advantage of a cooler machine.
                if (r % 2 == 0) bareRuns.Add(Program.Pair(Program.Run(bare, $"level --file \"{file}\" --frames {frames}"), "level-ms"));
                engineRuns.Add(Program.Pair(Program.Run(engine, $"level --frames {frames}{named}"), "level-ms"));
                if (r % 2 == 1) bareRuns.Add(Program.Pair(Program.Run(bare, $"level --file \"{file}\" --frames {frames}"), "level-ms"));
            }
            // Wall and CPU medians are taken separately, so the two may come from different runs.
            double ew = Program.Median(engineRuns.Select(p => p.Item1)), ec = Program.Median(engineRuns.Select(p => p.Item2));
            double bw = Program.Median(bareRuns.Select(p => p.Item1)), bc = Program.Median(bareRuns.Select(p => p.Item2));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "heaviest level + scope, per frame: engine {0:0.0} ms wall ({1:0} fps) / {2:0.0} ms CPU, bare Raylib {3:0.0} ms wall ({4:0} fps) / {5:0.0} ms CPU: {6:0.00}x wall, {7:0.00}x CPU",
                ew, 1000 / ew, ec, bw, 1000 / bw, bc, ew / bw, ec / bc));
            Console.WriteLine($"(medians of {rounds} runs per side, {frames} frames each after 60 to warm up)");
            return 0;
        }
        finally
        {
            // Runs on failure too. File.Delete accepts a missing file, so if the export run failed
            // before creating it, that run's own exception is the one that surfaces.
            File.Delete(file);
        }
    }
}
