using System.Diagnostics;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>
/// A power cut at any moment: the real game is killed (SIGKILL) at random moments of scripted
/// play, over and over. After each kill the next start must open the save as it is (nothing set
/// aside), every write that had reached the disk before the kill must read back (or a later one
/// begun after it), and the game plays on.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    const int KillsPerScenario = 11; // five scenarios: over fifty kills in all

    readonly string _root = Directory.CreateTempSubdirectory("longshot-crash-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    const string Profile = Menus.WholeRoadTests.MakeProfile;

    const string ToRifleShop = """
        click "START"
        wait 1.3
        click "MISSIONS"
        wait 1.3
        click "CONTINUE"
        wait 1.3

        """;

    const string MissionWon = "wait 12.5\nclick START\naim\naim-at target\nfire\nwait 4\nad-close\nclick RESTART\nwait 3\n";

    const string CoinVideo = "wait 1\nclick path:Canvas/TopBar/Cash/CoinVideoButton\nad-watch\n";

    const string BuyNext = "click path:Canvas/Panels/RiflePanel/StageFrame/NextRifle\nwait 0.6\nclick \"BUY\"\nwait 0.3\n";

    /// <summary>
    /// Scripts that keep the save busy, each long enough that the kill lands while it plays. A fresh
    /// scenario starts every run from a new data folder (a profile is saved once, rifles bought once).
    /// </summary>
    /// <remarks>
    /// The last number is how many store writes the scenario makes early on: most kills are aimed
    /// at a random one of them (the moment it starts), the rest at a random moment of start-up.
    /// </remarks>
    public static TheoryData<string, bool, string[], string, int> Scenarios => new()
    {
        { "coin videos", false, ["--start-scene", "1"], Repeat(CoinVideo, 40), 40 },
        { "profile save", true, ["--start-scene", "0"], Profile + Repeat(CoinVideo, 10), 4 },
        { "purchases", true, ["--start-scene", "1"], ToRifleShop + Repeat(BuyNext, 4) + Repeat(CoinVideo, 10), 8 },
        // Two days on, the seeded claim is old: the calendar opens with a reward to take.
        { "daily claim", true, ["--start-scene", "1", "--clock-offset", "48"], "frames 30\nclaim-reward\n" + Repeat(CoinVideo, 10), 5 },
        { "mission results", false, ["--start-scene", "2", "--mission", "0"], Repeat(MissionWon, 6), 12 },
    };

    // What a fresh folder holds before the first start: enough cash for every rifle.
    static readonly Dictionary<string, int> Seeded = new() { ["totalCash"] = 100_000 };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void KilledAtAnyMoment_TheNextStartHasEveryReturnedWrite_AndPlaysOn(string name, bool fresh, string[] args, string body, int writes)
    {
        string scenario = Path.Combine(_root, name.Replace(' ', '-'));
        Directory.CreateDirectory(scenario);
        string script = Path.Combine(scenario, "script.txt");
        File.WriteAllText(script, "consent no\nframes 30\n" + body + "quit\n");
        var random = new Random(name.Length); // fixed, so a failing run can be replayed
        string folder = scenario;
        var known = new Dictionary<string, string>(StringComparer.Ordinal);
        int kills = 0;

        for (int run = 0; kills < KillsPerScenario && run < KillsPerScenario * 3; run++)
        {
            if (fresh || run == 0)
            {
                folder = Path.Combine(scenario, $"data-{run}");
                known = Seed(folder);
            }
            string journal = Path.Combine(folder, $"journal-{run}.txt");
            using var game = Start(folder, script, journal, args);
            if (random.Next(4) == 0) Thread.Sleep(random.Next(50, 600));
            else WaitForWrite(game, journal, random.Next(1, writes + 1), random.Next(0, 3));
            if (!game.HasExited)
            {
                game.Kill();
                kills++;
            }
            game.WaitForExit();

            var (settled, inFlight) = ReadJournal(journal);
            foreach (var (key, value) in settled) known[key] = value;
            var stored = ReadStore(folder);
            foreach (var (key, value) in known)
            {
                string? actual = stored.TryGetValue(key, out var v) ? Text(v) : null;
                bool ok = actual == value || (inFlight.TryGetValue(key, out var pending) && pending.Contains(actual!));
                Assert.True(ok, $"{name}, run {run}: '{key}' reads {actual ?? "nothing"} after the kill; its last stored write was {value}");
            }
            foreach (var (key, pending) in inFlight)
                if (stored.TryGetValue(key, out var v) && pending.Contains(Text(v)!))
                    known[key] = Text(v)!;
            Assert.Empty(Directory.GetFiles(folder, SaveDatabase.FileName + ".corrupt-*"));
        }
        Assert.Equal(KillsPerScenario, kills);

        // And it plays on from there.
        File.WriteAllText(script, "consent no\nframes 60\nquit\n");
        using var after = Start(folder, script, Path.Combine(folder, "journal-after.txt"), args);
        Assert.True(after.WaitForExit(60_000), "the game did not finish after the kills");
        Assert.Equal(0, after.ExitCode);
    }

    // Returns once the game has begun its n-th store write (plus a few milliseconds), or has exited.
    static void WaitForWrite(Process game, string journal, int n, int extraMs)
    {
        var clock = Stopwatch.StartNew();
        while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (Begun(journal) >= n) { Thread.Sleep(extraMs); return; }
            Thread.Sleep(1);
        }
    }

    static int Begun(string journal)
    {
        try
        {
            using var f = new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(f);
            int count = 0;
            while (reader.ReadLine() is { } line)
                if (line.StartsWith("begin\t", StringComparison.Ordinal)) count++;
            return count;
        }
        catch (FileNotFoundException) { return 0; }
    }

    static Dictionary<string, string> Seed(string folder)
    {
        Directory.CreateDirectory(folder);
        using (var store = SqlitePrefsStore.Open(folder))
        {
            foreach (var (key, value) in Seeded) store.SetInt(key, value);
            // Today's daily reward already taken, so its calendar does not open over the menu.
            store.SetString("Reward_Claim_Datetime", DateTime.Now.ToString(System.Globalization.CultureInfo.CurrentCulture));
        }
        SqliteConnection.ClearAllPools();
        return Seeded.ToDictionary(p => p.Key, p => Text(p.Value)!, StringComparer.Ordinal);
    }

    static string? Text(object? value) => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);

    static Process Start(string folder, string script, string journal, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        foreach (var a in new[] { GameDll, "--headless", "--data-dir", folder, "--script", script, "--write-journal", journal }.Concat(args))
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    // The last value of each key known to be on the disk, and the values begun after it. Writes of
    // one key land in the order they were made, so a value on the disk settles every one before it.
    static (Dictionary<string, string> Settled, Dictionary<string, List<string>> InFlight) ReadJournal(string path)
    {
        var settled = new Dictionary<string, string>(StringComparer.Ordinal);
        var inFlight = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (!File.Exists(path)) return (settled, inFlight);
        foreach (string line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length != 3) continue; // a torn last line is the kill landing mid-record
            string key = WriteJournal.Unescape(parts[1]), value = WriteJournal.Unescape(parts[2]);
            if (parts[0] == "begin")
            {
                if (!inFlight.TryGetValue(key, out var list)) inFlight[key] = list = new List<string>();
                list.Add(value);
            }
            else if (parts[0] == "done" && inFlight.TryGetValue(key, out var pending))
            {
                int at = pending.IndexOf(value);
                if (at < 0) continue;
                pending.RemoveRange(0, at + 1);
                if (pending.Count == 0) inFlight.Remove(key);
                settled[key] = value;
            }
        }
        return (settled, inFlight);
    }

    static Dictionary<string, object> ReadStore(string folder)
    {
        using var store = SqlitePrefsStore.Open(folder);
        var snapshot = store.Snapshot().ToDictionary();
        SqliteConnection.ClearAllPools();
        return snapshot;
    }

    static string Repeat(string block, int times) => string.Concat(Enumerable.Repeat(block, times));
}
