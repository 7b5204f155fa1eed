using System.Diagnostics;

namespace Longshot.Tests.Monkey;

/// <summary>
/// Two hours of random play: eight seeds of fifteen simulated minutes, each the real game process
/// run as a maintainer would (<c>--monkey 900 --seed N</c>) in a fresh data folder. The eight run
/// side by side, started by whichever row asks first; each row reports its own seed.
/// </summary>
public sealed class MonkeyHoursTests
{
    const int Seconds = 900;
    static readonly int[] Seeds = [11, 12, 13, 14, 15, 16, 17, 18];
    static readonly Lazy<Dictionary<int, Task<(int Code, string Output)>>> Runs =
        new(() => Seeds.ToDictionary(seed => seed, seed => Task.Run(() => Play(seed))));

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    public async Task Fifteen_minutes_of_random_play_hold_every_check(int seed)
    {
        var (code, output) = await Runs.Value[seed];
        Assert.True(code == 0, $"--monkey {Seconds} --seed {seed} exited {code}:\n{output}");
        Assert.Contains($"Monkey seed {seed}: {Seconds} s simulated", output);
    }

    static (int, string) Play(int seed)
    {
        string folder = Directory.CreateTempSubdirectory("longshot-monkey-hours-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Longshot.dll"), "--monkey", $"{Seconds}", "--seed", $"{seed}", "--data-dir", folder })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(600_000))
            {
                p.Kill(entireProcessTree: true);
                return (-1, "did not finish within ten minutes\n" + stdout.Result + stderr.Result);
            }
            return (p.ExitCode, stdout.Result + stderr.Result);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
