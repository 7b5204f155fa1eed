using System.Globalization;
using System.Text.Json.Nodes;
using Longshot.Content;

namespace Longshot.WindowBench;

/// <summary>
/// The frame budget: every level played in the real game window (the mission started from the
/// command line, no frame-rate limit), first in the rifle's view and then through the raised scope,
/// against the bare Raylib program drawing the same level's shapes from the same spot — merged
/// (one mesh per colour for the still parts, the renderer's real limit) and one draw per part.
/// Each side runs in its own process, in turn, so a busy machine weighs on both; the load
/// average is printed with every level. The goals: the game's median frame within 1.5× the merged
/// bare program's, and its 95th percentile within 16.7 ms (60 frames a second).
///   frame-budget [--levels 1,10|all] [--rounds N] [--seconds S] [--size WxH] [--msaa 0]
/// (run under a virtual screen at least as big as --size: xvfb-run -a -s "-screen 0 1920x1080x24").
/// </summary>
public static class FrameBudget
{
    const double BudgetMs = 1000.0 / 60.0;
    const double MaxRatio = 1.5;

    sealed record Side(List<double> Median, List<double> P95)
    {
        public Side() : this(new List<double>(), new List<double>()) { }
        public void Add(double median, double p95) { Median.Add(median); P95.Add(p95); }
    }

    public static int Run(string[] args)
    {
        var root = Program.RepoRoot();
        string bare = Path.Combine(root, "bench/Longshot.BareRaylib/bin/Release/net10.0/Longshot.BareRaylib.dll");
        string engine = Path.Combine(root, "bench/Longshot.WindowBench/bin/Release/net10.0/Longshot.WindowBench.dll");
        string game = Path.Combine(root, "src/Game/bin/Release/net10.0/Longshot.dll");
        foreach (var dll in new[] { bare, engine, game })
            if (!File.Exists(dll)) { Console.Error.WriteLine($"missing {dll}: run dotnet build -c Release first"); return 2; }
        int rounds = BenchShared.BenchScene.IntArg(args, "--rounds", 1);
        int seconds = BenchShared.BenchScene.IntArg(args, "--seconds", 8);
        bool msaa = BenchShared.BenchScene.IntArg(args, "--msaa", 4) > 0;
        var (width, height) = BenchShared.BenchScene.SizeArg(args);
        string size = $"{width}x{height}";

        GameContent.EnsureLoaded();
        var missions = GameContent.Levels.levelInfo;
        var chosen = (BenchShared.BenchScene.StringArg(args, "--levels") ?? "all") is "all"
            ? Enumerable.Range(1, missions.Length).ToList()
            : BenchShared.BenchScene.StringArg(args, "--levels")!.Split(',').Select(int.Parse).ToList();

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"frame budget at {size}, MSAA {(msaa ? "4x" : "off")}, {rounds} round(s), {seconds} s per view; medians of the rounds (ms)");
        Console.WriteLine("level          view   game median  p95  | merged bare median  p95 | per-part bare | ratio merged  per-part | load | goals");
        bool allMet = true;
        foreach (int number in chosen)
        {
            string name = missions[number - 1].levelPrefab!.name;
            string work = Path.Combine(Path.GetTempPath(), $"longshot-budget-{Guid.NewGuid():N}");
            Directory.CreateDirectory(work);
            try
            {
                string shapes = Path.Combine(work, "level.bin");
                Program.Run(engine, $"level --name {name} --frames 10 --export \"{shapes}\"");
                var game_ = new Dictionary<string, Side> { ["hip"] = new(), ["scope"] = new() };
                var merged = new Dictionary<string, Side> { ["hip"] = new(), ["scope"] = new() };
                var perPart = new Dictionary<string, Side> { ["hip"] = new(), ["scope"] = new() };
                var loads = new List<double>();
                string msaaArg = msaa ? "" : " --msaa 0";
                void Bare(string view)
                {
                    loads.Add(Load());
                    var m = Program.Pct(Program.Run(bare, $"level --file \"{shapes}\" --merged --view {view} --frames 300 --size {size}{msaaArg}"), "level-ms-pct");
                    merged[view].Add(m.Median, m.P95);
                    var p = Program.Pct(Program.Run(bare, $"level --file \"{shapes}\" --view {view} --frames 200 --size {size}{msaaArg}"), "level-ms-pct");
                    perPart[view].Add(p.Median, p.P95);
                }
                for (int r = 0; r < rounds; r++)
                {
                    // Alternate which side goes first so that neither always runs on a warmer machine.
                    if (r % 2 == 1) { Bare("hip"); Bare("scope"); }
                    loads.Add(Load());
                    var (hip, scope) = PlayGame(game, number - 1, seconds, width, height, msaa, work);
                    game_["hip"].Add(hip.Median, hip.P95);
                    game_["scope"].Add(scope.Median, scope.P95);
                    if (r % 2 == 0) { Bare("hip"); Bare("scope"); }
                }
                foreach (var view in new[] { "hip", "scope" })
                {
                    double gm = Program.Median(game_[view].Median), gp = Program.Median(game_[view].P95);
                    double mm = Program.Median(merged[view].Median), mp = Program.Median(merged[view].P95);
                    double pm = Program.Median(perPart[view].Median);
                    bool met = gm <= MaxRatio * mm && gp <= BudgetMs;
                    allMet &= met;
                    Console.WriteLine(string.Format(inv, "{0,-2} {1,-12} {2,-5} {3,8:0.0} {4,6:0.0} | {5,14:0.0} {6,6:0.0} | {7,10:0.0}    | {8,9:0.00}x {9,8:0.00}x | {10,4:0.0} | {11}",
                        number, name, view, gm, gp, mm, mp, pm, gm / mm, gm / pm, loads.Average(),
                        met ? "met" : $"{(gm > MaxRatio * mm ? "ratio over 1.5x " : "")}{(gp > BudgetMs ? "p95 over 16.7 ms" : "")}".Trim()));
                }
            }
            finally
            {
                Directory.Delete(work, true);
            }
        }
        Console.WriteLine(allMet ? "Every level met both goals." : "Some levels missed a goal (see the last column).");
        return 0;
    }

    /// <summary>Plays mission <paramref name="mission"/> in the game window and returns its frame figures in the rifle's view and through the scope.</summary>
    static ((double Median, double P95) Hip, (double Median, double P95) Scope) PlayGame(string game, int mission, int seconds, int width, int height,
        bool msaa, string work)
    {
        string data = Path.Combine(work, $"data-{Guid.NewGuid():N}");
        string script = Path.Combine(work, "play.txt");
        bool fill = width != 1280 || height != 720;
        File.WriteAllText(script, string.Join('\n',
        [
            "consent yes",
            // The opening lasts 11 s; the briefing follows a second later.
            "wait 12.5",
            "click START",
            fill ? "key F11" : "# the window's own size",
            "wait 1.5",
            $"dump \"{Path.Combine(work, "mark.json")}\"",
            $"wait {seconds}",
            $"dump \"{Path.Combine(work, "hip.json")}\"",
            "aim",
            "aim-at target",
            "wait 1",
            $"dump \"{Path.Combine(work, "mark.json")}\"",
            $"wait {seconds}",
            $"dump \"{Path.Combine(work, "scope.json")}\"",
            "quit",
            "",
        ]));
        Program.Run(game, $"--data-dir \"{data}\" --start-scene 2 --mission {mission} --fps-limit 0 --msaa {(msaa ? "on" : "off")} --script \"{script}\"");
        return (Perf(Path.Combine(work, "hip.json")), Perf(Path.Combine(work, "scope.json")));
    }

    static (double Median, double P95) Perf(string dump)
    {
        var perf = JsonNode.Parse(File.ReadAllText(dump))!["perf"]!;
        return (perf["medianMs"]!.GetValue<double>(), perf["p95Ms"]!.GetValue<double>());
    }

    /// <summary>The machine's load average over the last minute.</summary>
    internal static double Load() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
}
