using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.BenchShared;
using Longshot.Desktop;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.WindowBench;

/// <summary>
/// Window benchmarks, each against the bare Raylib program (bench/Longshot.BareRaylib) in the same run.
///   compare [--rounds N] [--starts N] [--frames N] [--game PATH]   runs both sides in turn (N scene rounds,
///                                       N starts; 0 rounds skips the scene) and prints the medians; the
///                                       starts time PATH (a published build's executable) when given
///   scene [--msaa 0] [--frames N]       the engine drawing the 2,000-shape scene (one side of compare)
///   level-compare [--name L] [--rounds N] [--frames N]   the heaviest level (or L) against the bare program
///   level [--name L] [--frames N] [--export FILE]        the engine side of it (see LevelBench)
///   frame-budget [--levels 1,10|all] [--rounds N] [--seconds S] [--size WxH] [--msaa 0]
///                                       every level in the game window, in the rifle's view and through
///                                       the scope, against the merged bare program (see FrameBudget)
///   memory [--level N] [--rounds N] [--game PATH]   peak memory of a whole mission against the bare
///                                       program drawing its level merged (see MemoryBench)
/// Build first: dotnet build -c Release (the runner starts the Release builds of the game and the bare program).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "scene") return Scene(BenchScene.IntArg(args, "--msaa", 4) > 0, BenchScene.IntArg(args, "--frames", 300));
        if (args.Length > 0 && args[0] == "level") return LevelBench.Level(StringArg(args, "--name"), BenchScene.IntArg(args, "--frames", 300), StringArg(args, "--export"));
        if (args.Length > 0 && args[0] == "level-compare")
            return LevelBench.Compare(StringArg(args, "--name"), BenchScene.IntArg(args, "--rounds", 3), BenchScene.IntArg(args, "--frames", 300));
        if (args.Length > 0 && args[0] == "frame-budget") return FrameBudget.Run(args);
        if (args.Length > 0 && args[0] == "memory") return MemoryBench.Run(args);
        if (args.Length > 0 && args[0] == "compare")
        {
            int rounds = BenchScene.IntArg(args, "--rounds", 3);
            return Compare(rounds, BenchScene.IntArg(args, "--starts", rounds * 3), BenchScene.IntArg(args, "--frames", 300), StringArg(args, "--game"));
        }
        Console.Error.WriteLine("usage: Longshot.WindowBench compare [--rounds N] [--starts N] [--frames N] [--game PATH] | scene [--msaa 0] [--frames N] | level-compare [--name L] [--rounds N] [--frames N] | frame-budget [--levels 1,10|all] [--rounds N] [--seconds S] [--size WxH] [--msaa 0] | memory [--level N] [--rounds N] [--game PATH]");
        return 2;
    }

    /// <summary>
    /// Gives the argument after the first occurrence of the name, or null when the name is absent
    /// or comes last. Null has a meaning to the callers: the heaviest level for --name, no file for
    /// --export.
    /// </summary>
    static string? StringArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Scene(bool msaa, int frames)
    {
        Log.EchoToConsole = false;
        using var host = DesktopHost.Open(new DesktopOptions { Audio = false, Msaa = msaa });
        Application.targetFrameRate = 100_000; // as fast as it goes, like the bare program
        var sun = GameObject.Create("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = BenchScene.SunEuler;
        RenderSettings.fog = true;
        var world = GameObject.Create("World").transform;
        foreach (var it in BenchScene.Build())
        {
            var c = BenchScene.Colours[it.Colour];
            // The cast relies on BenchScene's kind numbers following the order of PrimitiveType;
            // changing either order alone would draw different shapes from the bare program.
            var t = MeshRenderer.CreatePrimitive((PrimitiveType)it.Kind, parent: world, color: new Color(c.R, c.G, c.B)).transform;
            t.position = it.Position;
            t.eulerAngles = new Vector3(0, it.YawDegrees, 0);
            t.localScale = it.Scale;
        }
        var main = GameObject.Create("Main Camera").AddComponent<Camera>();
        main.transform.position = BenchScene.MainEye;
        main.transform.LookAt(BenchScene.MainTarget);
        main.fieldOfView = BenchScene.MainFov;
        var texture = new RenderTexture(BenchScene.ScopeSize, BenchScene.ScopeSize);
        // The scope camera is aimed once, since nothing in this scene moves; that is why host.Step
        // alone can serve as the measured frame below.
        var scope = GameObject.Create("Scope Camera").AddComponent<Camera>();
        scope.transform.position = BenchScene.MainEye;
        scope.transform.LookAt(BenchScene.ScopeTarget);
        scope.fieldOfView = BenchScene.ScopeFov;
        scope.targetTexture = texture;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = GameObject.CreateUI("ScopeView", canvas.transform).AddComponent<RawImage>();
        view.texture = texture;
        view.rectTransform.sizeDelta = new Vector2(400, 400);
        view.rectTransform.anchoredPosition = new Vector2(400, 80);

        var (wall, cpu) = BenchScene.Measure(host.Step, warmUp: 60, frames);
        BenchScene.Report("scene-ms", wall, cpu);
        Console.WriteLine($"INFO draw calls {host.Frame.DrawCalls}, culled {host.Frame.Culled}");
        // Works only when BENCH_SHOT holds a non-empty path. The call falls between frames, so the
        // host draws the scene afresh for it, after the figures are already reported.
        if (Environment.GetEnvironmentVariable("BENCH_SHOT") is { Length: > 0 } shot) host.SaveScreenshot(shot);
        return 0;
    }

    static int Compare(int rounds, int starts, int frames, string? gameBuild)
    {
        var root = RepoRoot();
        string bare = Path.Combine(root, "bench/Longshot.BareRaylib/bin/Release/net10.0/Longshot.BareRaylib.dll");
        string engine = Path.Combine(root, "bench/Longshot.WindowBench/bin/Release/net10.0/Longshot.WindowBench.dll");
        // The starts can time a published build instead (its executable), as a player starts it.
        string game = gameBuild is null ? Path.Combine(root, "src/Game/bin/Release/net10.0/Longshot.dll") : Path.GetFullPath(gameBuild);
        foreach (var dll in new[] { bare, engine, game })
            if (!File.Exists(dll)) { Console.Error.WriteLine($"missing {dll}: run dotnet build -c Release first"); return 2; }

        var bareScene = new List<(double, double)>();
        var engineScene = new List<(double, double)>();
        var bareFirst = new List<double>();
        var gameFirst = new List<(double, double)>();
        var gameNew = new List<double>();
        // Alternate which side goes first so that neither always runs on a warmer machine.
        for (int r = 0; r < rounds; r++)
        {
            if (r % 2 == 0) bareScene.Add(Pair(Run(bare, $"scene --frames {frames}"), "scene-ms"));
            engineScene.Add(Pair(Run(engine, $"scene --frames {frames}"), "scene-ms"));
            if (r % 2 == 1) bareScene.Add(Pair(Run(bare, $"scene --frames {frames}"), "scene-ms"));
        }
        var loads = new List<double>();
        for (int r = 0; r < starts; r++)
        {
            loads.Add(FrameBudget.Load());
            if (r % 2 == 0) bareFirst.Add(Pair(Run(bare, "first-frame"), "first-frame-ms").Item1);
            var (fresh, later) = GameFirstFrames(game);
            gameNew.Add(fresh.Item2);
            gameFirst.Add(later);
            if (r % 2 == 1) bareFirst.Add(Pair(Run(bare, "first-frame"), "first-frame-ms").Item1);
        }

        var inv = CultureInfo.InvariantCulture;
        if (rounds > 0)
        {
            double bw = Median(bareScene.Select(p => p.Item1)), bc = Median(bareScene.Select(p => p.Item2));
            double ew = Median(engineScene.Select(p => p.Item1)), ec = Median(engineScene.Select(p => p.Item2));
            Console.WriteLine(string.Format(inv, "2,000 shapes + scope, per frame: engine {0:0.0} ms wall / {1:0.0} ms CPU, bare Raylib {2:0.0} ms wall / {3:0.0} ms CPU: {4:0.00}x wall, {5:0.00}x CPU",
                ew, ec, bw, bc, ew / bw, ec / bc));
        }
        if (starts > 0)
        {
            double bf = Median(bareFirst), gf = Median(gameFirst.Select(p => p.Item1)), gs = Median(gameFirst.Select(p => p.Item2));
            double gn = Median(gameNew);
            Console.WriteLine(string.Format(inv, "first frame after process start: game {0:0} ms, bare Raylib {1:0} ms: {2:0.00}x; the splash scene complete at {3:0} ms ({4:0.00}x)",
                gf, bf, gf / bf, gs, gs / bf));
            Console.WriteLine(string.Format(inv, "the very first start (a new data folder: no save, no start-up record): the splash scene complete at {0:0} ms ({1:0.00}x)",
                gn, gn / bf));
        }
        if (starts > 0) Console.WriteLine(string.Format(inv, "game timed: {0}; load average {1:0.0} to {2:0.0} during the starts", game, loads.Min(), loads.Max()));
        Console.WriteLine($"(medians of {rounds} scene runs and {starts} starts per side; {frames} frames per scene run after 60 to warm up)");
        return 0;
    }

    /// <summary>
    /// The game's first frame and its first frame of the splash scene, in ms since its process
    /// started: at the first start in a new data folder, then at the start after it (a player's
    /// usual start: the save and the start-up record of the first are there).
    /// </summary>
    static ((double, double) Fresh, (double, double) Later) GameFirstFrames(string game)
    {
        // A folder with a fresh name for each call is what makes the first start a new player's
        // start; reusing one would leave a save behind from earlier.
        string data = Path.Combine(Path.GetTempPath(), $"longshot-bench-{Guid.NewGuid():N}");
        Directory.CreateDirectory(data);
        try
        {
            string script = Path.Combine(data, "quit.txt");
            File.WriteAllText(script, "quit\n");
            (double, double) Start()
            {
                string log = Path.Combine(data, "player.log");
                // Clears the previous start's log, so the second reading cannot pick up the first
                // start's figures. On the first start there is no file, and File.Delete accepts
                // that.
                File.Delete(log);
                Run(game, $"--data-dir \"{data}\" --script \"{script}\"");
                var lines = File.ReadAllLines(log);
                // The markers must match the text DesktopHost logs, word for word. The first is
                // logged either for the launch picture or, without one, together with the first
                // scene frame.
                return (Ms(lines, "First frame after "), Ms(lines, "First scene frame after "));
            }
            var fresh = Start();
            // The order carries the meaning: this second start runs in the folder the first one
            // has already filled.
            return (fresh, Start());
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Finds the marker anywhere in a line, so a prefix before it does no harm, and reads up to the
    /// next space: "First frame after 412 ms" gives 412. The first matching line wins.
    /// </summary>
    static double Ms(string[] log, string marker)
    {
        foreach (var line in log)
        {
            int at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) return double.Parse(line[(at + marker.Length)..].Split(' ')[0], CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"the game's log has no line with '{marker}'");
    }

    /// <summary>Starts <paramref name="dll"/> with its output and errors read by the caller.</summary>
    internal static Process Start(string dll, string args)
    {
        // A .dll runs on the installed runtime, in the host's own process; anything else is an executable (a published build).
        var psi = dll.EndsWith(".dll", StringComparison.Ordinal)
            ? new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
            : new ProcessStartInfo(dll, args);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        return Process.Start(psi)!;
    }

    internal static string Run(string dll, string args)
    {
        using var p = Start(dll, args);
        var errTask = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {args} exited {p.ExitCode}: {errTask.Result}");
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("INFO ", StringComparison.Ordinal)) Console.WriteLine($"  {Path.GetFileNameWithoutExtension(dll)}: {line[5..]}");
        return output;
    }

    /// <summary>
    /// Takes the two numbers from the first matching line: "RESULT scene-ms 4.125 3.900" gives
    /// (4.125, 3.9). Parsing uses the invariant culture because Report writes that way, whatever
    /// the machine's decimal sign.
    /// </summary>
    internal static (double, double) Pair(string output, string what)
    {
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length >= 4 && parts[0] == "RESULT" && parts[1] == what)
                return (double.Parse(parts[2], CultureInfo.InvariantCulture), double.Parse(parts[3], CultureInfo.InvariantCulture));
        }
        throw new InvalidOperationException($"no {what} in: {output}");
    }

    /// <summary>The median, 95th and 99th percentile line of a run timed frame by frame.</summary>
    internal static (double Median, double P95, double P99) Pct(string output, string what)
    {
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length >= 5 && parts[0] == "RESULT" && parts[1] == what)
                return (double.Parse(parts[2], CultureInfo.InvariantCulture), double.Parse(parts[3], CultureInfo.InvariantCulture),
                    double.Parse(parts[4], CultureInfo.InvariantCulture));
        }
        throw new InvalidOperationException($"no {what} in: {output}");
    }

    /// <summary>
    /// Sorts a copy and takes the middle, or the mean of the two middle values: 5, 1, 3 gives 3,
    /// and 1, 3, 5, 9 gives 4. Needs at least one value, as an empty list would index before the
    /// start of the array.
    /// </summary>
    internal static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>
    /// Climbs from the folder of the running program, not the current directory, to the nearest
    /// parent holding Longshot.slnx. The build paths in both Compare methods are relative to it.
    /// </summary>
    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository");
    }
}
