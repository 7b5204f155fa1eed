using System.Diagnostics;
using System.Globalization;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// Checks a seed in a process of its own: the level check steps a whole level in the engine's one
/// world, which a running game cannot lend, so the game runs its own executable with
/// <c>--validate-endless 1 --seed S</c> and reads the verdict (exit code 0: it passes; the
/// failing row names the check). The arguments are the game's own and the seed a number, passed
/// as an argument list, never through a shell.
/// </summary>
public static class EndlessCheckProcess
{
    /// <summary>A check that takes longer than this counts as failed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(45);

    /// <summary>
    /// The command that runs this game (the executable, or <c>dotnet</c> and the game's assembly),
    /// or null when the process is not the game (a test host): then no check can run.
    /// </summary>
    public static (string file, string[] args)? GameCommand()
    {
        string? process = Environment.ProcessPath;
        if (process is null) return null;
        string name = Path.GetFileNameWithoutExtension(process);
        if (name.Equals("Longshot", StringComparison.OrdinalIgnoreCase)) return (process, []);
        string assembly = typeof(EndlessCheckProcess).Assembly.Location;
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) && assembly.Length > 0) return (process, [assembly]);
        return null;
    }

    /// <summary>Runs the check of <paramref name="seed"/>; null when it passes, else the reason.</summary>
    public static async Task<string?> Check(uint seed, (string file, string[] args) command)
    {
        var start = new ProcessStartInfo(command.file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string a in command.args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--validate-endless");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the check could not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { /* it ended meanwhile */ }
            return "the check took too long";
        }
        string text = await output.ConfigureAwait(false);
        await errors.ConfigureAwait(false);
        if (process.ExitCode == 0) return null;
        int at = text.IndexOf("FAIL: ", StringComparison.Ordinal);
        return at < 0 ? $"the check ended with code {process.ExitCode}" : text[(at + 6)..].Split('\n')[0].Trim();
    }

    /// <summary>The check as the menus use it: null (passes) or the reason, logged.</summary>
    public static Func<uint, Task<string?>>? ForThisGame()
    {
        if (GameCommand() is not { } command) return null;
        return async seed =>
        {
            try
            {
                var reason = await Check(seed, command).ConfigureAwait(false);
                Log.Info(reason is null ? $"Endless seed {seed} passes its check" : $"Endless seed {seed} fails its check: {reason}");
                return reason;
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
            {
                Log.Warning($"Endless seed {seed} could not be checked: {e.Message}");
                return "the check could not run";
            }
        };
    }
}
