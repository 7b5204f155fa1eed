using System.Diagnostics;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>
/// A power cut at any moment: the real game is killed (SIGKILL) at random moments of scripted
/// play, over and over. After each kill the next start must open the save as it is (nothing set
/// aside), every write that had returned before the kill must read back, and the game plays on.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    const int KillsPerScenario = 13;

    readonly string _root = Directory.CreateTempSubdirectory("longshot-crash-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    /// <summary>Scripts that keep the save busy, each repeated until the kill comes.</summary>
    public static TheoryData<string, string[], string> Scenarios => new()
    {
        { "coin videos", ["--start-scene", "1"], Repeat("wait 1\nclick path:Canvas/TopBar/Cash/CoinVideoButton\nad-watch\n", 40) },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void KilledAtAnyMoment_TheNextStartHasEveryReturnedWrite_AndPlaysOn(string name, string[] args, string body)
    {
        string folder = Path.Combine(_root, name.Replace(' ', '-'));
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "script.txt");
        // A fresh save opens the daily-reward calendar over the menu: take the day's reward first.
        File.WriteAllText(script, "consent no\nframes 30\nclaim-reward\nquit\n");
        using (var first = Start(folder, script, Path.Combine(folder, "journal-first.txt"), args))
            Assert.True(first.WaitForExit(60_000) && first.ExitCode == 0, "the first start could not claim the day's reward");
        File.WriteAllText(script, "consent no\nframes 30\n" + body + "quit\n");
        var random = new Random(name.Length); // fixed, so a failing run can be replayed
        var known = new Dictionary<string, string>(StringComparer.Ordinal);
        int kills = 0;

        for (int run = 0; kills < KillsPerScenario && run < KillsPerScenario * 3; run++)
        {
            string journal = Path.Combine(folder, $"journal-{run}.txt");
            using var game = Start(folder, script, journal, args);
            Thread.Sleep(random.Next(300, 1800));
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
                string? actual = stored.TryGetValue(key, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) : null;
                bool ok = actual == value || (inFlight.TryGetValue(key, out var pending) && actual == pending);
                Assert.True(ok, $"{name}, run {run}: '{key}' reads {actual ?? "nothing"} after the kill; its last stored write was {value}");
            }
            foreach (var (key, pending) in inFlight)
                if (stored.TryGetValue(key, out var v) && Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) == pending)
                    known[key] = pending;
            Assert.Empty(Directory.GetFiles(folder, SaveDatabase.FileName + ".corrupt-*"));
        }
        Assert.Equal(KillsPerScenario, kills);

        // And it plays on from there.
        File.WriteAllText(script, "consent no\nframes 60\nquit\n");
        using var after = Start(folder, script, Path.Combine(folder, "journal-after.txt"), args);
        Assert.True(after.WaitForExit(60_000), "the game did not finish after the kills");
        Assert.Equal(0, after.ExitCode);
    }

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

    // The values whose writes returned (last one per key) and the writes begun but not finished.
    static (Dictionary<string, string> Settled, Dictionary<string, string> InFlight) ReadJournal(string path)
    {
        var settled = new Dictionary<string, string>(StringComparer.Ordinal);
        var inFlight = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return (settled, inFlight);
        foreach (string line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            if (parts[0] == "begin" && parts.Length == 3) inFlight[WriteJournal.Unescape(parts[1])] = WriteJournal.Unescape(parts[2]);
            else if (parts[0] == "done" && parts.Length == 2)
            {
                string key = WriteJournal.Unescape(parts[1]);
                if (inFlight.Remove(key, out var value)) settled[key] = value;
            }
            // A torn last line is the kill landing mid-record: that write had not returned.
        }
        return (settled, inFlight);
    }

    static IReadOnlyDictionary<string, object> ReadStore(string folder)
    {
        using var store = SqlitePrefsStore.Open(folder);
        var snapshot = store.Snapshot().ToDictionary();
        SqliteConnection.ClearAllPools();
        return snapshot;
    }

    static string Repeat(string block, int times) => string.Concat(Enumerable.Repeat(block, times));
}
