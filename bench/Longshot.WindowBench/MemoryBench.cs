using System.Globalization;
using Longshot.Content;

namespace Longshot.WindowBench;

/// <summary>
/// Peak memory in the window: a whole mission of the game (started from the command line, the
/// opening, the rifle raised, a minute through the scope, on until the countdown runs out) against
/// the bare Raylib program drawing the same level merged through the scope, in turn, each in its
/// own process. The peak is the process's high-water mark of resident memory (<c>VmHWM</c>, what
/// <c>/usr/bin/time -v</c> reports), read while it runs.
///   memory [--level N] [--rounds N] [--game PATH]   (N from 1; the embassy, 10, by default)
/// </summary>
public static class MemoryBench
{
    public static int Run(string[] args)
    {
        if (!OperatingSystem.IsLinux()) { Console.Error.WriteLine("memory reads /proc: linux only"); return 2; }
        var root = Program.RepoRoot();
        string bare = Path.Combine(root, "bench/Longshot.BareRaylib/bin/Release/net10.0/Longshot.BareRaylib.dll");
        string engine = Path.Combine(root, "bench/Longshot.WindowBench/bin/Release/net10.0/Longshot.WindowBench.dll");
        string game = BenchShared.BenchScene.StringArg(args, "--game") is { } g ? Path.GetFullPath(g)
            : Path.Combine(root, "src/Game/bin/Release/net10.0/Longshot.dll");
        foreach (var file in new[] { bare, engine, game })
            if (!File.Exists(file)) { Console.Error.WriteLine($"missing {file}: run dotnet build -c Release first"); return 2; }
        int rounds = BenchShared.BenchScene.IntArg(args, "--rounds", 3);
        int level = BenchShared.BenchScene.IntArg(args, "--level", 10);

        GameContent.EnsureLoaded();
        string name = GameContent.Levels.levelInfo[level - 1].levelPrefab!.name;
        string work = Path.Combine(Path.GetTempPath(), $"longshot-memory-{Guid.NewGuid():N}");
        Directory.CreateDirectory(work);
        try
        {
            string shapes = Path.Combine(work, "level.bin");
            Program.Run(engine, $"level --name {name} --frames 10 --export \"{shapes}\"");
            string script = Path.Combine(work, "play.txt");
            File.WriteAllText(script, string.Join('\n',
            [
                "consent yes",
                "wait 12.5", // the opening, then the briefing
                "click START",
                "wait 3",
                "aim",
                "aim-at target",
                "wait 60",
                "wait 20", // the countdown runs out, the result shows
                "quit",
                "",
            ]));
            var gamePeaks = new List<double>();
            var barePeaks = new List<double>();
            var loads = new List<double>();
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine($"peak resident memory, mission {level} ({name}) whole in the game against the bare program drawing it merged through the scope");
            for (int r = 0; r < rounds; r++)
            {
                loads.Add(FrameBudget.Load());
                // Alternate which side goes first so that neither always runs on a warmer machine.
                double Bare() => PeakMb(bare, $"level --file \"{shapes}\" --merged --view scope --frames 600");
                double Game() => PeakMb(game, $"--data-dir \"{Path.Combine(work, $"data-{r}")}\" --start-scene 2 --mission {level - 1} --script \"{script}\"");
                double b = r % 2 == 0 ? Bare() : double.NaN;
                double m = Game();
                if (r % 2 == 1) b = Bare();
                gamePeaks.Add(m);
                barePeaks.Add(b);
                Console.WriteLine(string.Format(inv, "round {0}: game {1:0.0} MB, bare {2:0.0} MB, the game's own {3:+0.0;-0.0} MB (load {4:0.0})", r + 1, m, b, m - b, loads[^1]));
            }
            double gm = Program.Median(gamePeaks), bm = Program.Median(barePeaks);
            Console.WriteLine(string.Format(inv, "medians: game {0:0.0} MB ({1:0.0}-{2:0.0}), bare {3:0.0} MB ({4:0.0}-{5:0.0}), the game's own {6:+0.0;-0.0} MB; load {7:0.0} to {8:0.0}",
                gm, gamePeaks.Min(), gamePeaks.Max(), bm, barePeaks.Min(), barePeaks.Max(), gm - bm, loads.Min(), loads.Max()));
            Console.WriteLine(string.Format(inv, "goal 200 MB: {0}", gm <= 200 ? "met" : $"over by {gm - 200:0.0} MB"));
            return 0;
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    /// <summary>Runs <paramref name="program"/> to its end and returns its high-water mark of resident memory in MB.</summary>
    static double PeakMb(string program, string args)
    {
        using var p = Program.Start(program, args);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        long peakKb = 0;
        while (!p.WaitForExit(100))
            if (HighWaterKb(p.Id) is long kb) peakKb = Math.Max(peakKb, kb);
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} {args} exited {p.ExitCode}: {errors.Result}{output.Result}");
        return peakKb / 1024.0;
    }

    static long? HighWaterKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { } // it has just ended
        return null;
    }
}
