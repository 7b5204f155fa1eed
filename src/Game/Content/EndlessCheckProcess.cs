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
    /// or null when the process is not the game (a test host, another program hosting it): then
    /// the check runs in this process instead.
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
        return ReasonOf(process.ExitCode, text);
    }

    /// <summary>The verdict of a check that ended with <paramref name="exitCode"/> and printed <paramref name="output"/>: null when it passes, else the failing row's reason.</summary>
    public static string? ReasonOf(int exitCode, string output)
    {
        if (exitCode == 0) return null;
        int at = output.IndexOf("FAIL: ", StringComparison.Ordinal);
        return at < 0 ? $"the check ended with code {exitCode}" : output[(at + 6)..].Split('\n')[0].Trim();
    }

    /// <summary>The reason given when no check could run at all (neither a process of its own nor in this one).</summary>
    public const string CannotRun = "the check could not run";

    /// <summary>
    /// The check as the menus use it: null (passes) or the reason, logged. It runs in a process of
    /// its own; where none can start, in this process (<see cref="EndlessCheckInProcess"/>); where
    /// that fails too, it answers <see cref="CannotRun"/>, so no seed is ever offered unchecked.
    /// </summary>
    public static Func<uint, Task<string?>> ForThisGame() => For(GameCommand());

    /// <summary>The check through <paramref name="command"/> (null: none), falling back as <see cref="ForThisGame"/> does.</summary>
    public static Func<uint, Task<string?>> For((string file, string[] args)? command)
    {
        return async seed =>
        {
            string? reason;
            try
            {
                reason = command is { } c ? await Check(seed, c).ConfigureAwait(false) : await InProcess(seed).ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
            {
                Log.Warning($"Endless seed {seed}: no check process could start ({e.Message}); checking it in this process");
                reason = await InProcess(seed).ConfigureAwait(false);
            }
            if (reason != CannotRun) Log.Info(reason is null ? $"Endless seed {seed} passes its check" : $"Endless seed {seed} fails its check: {reason}");
            return reason;
        };
    }

    static async Task<string?> InProcess(uint seed)
    {
        try
        {
            return await EndlessCheckInProcess.Check(seed).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Endless seed {seed} could not be checked: {e.GetType().Name}: {e.Message}");
            return CannotRun;
        }
    }
}
