/*
 * Runs the built Longshot.dll through the dotnet command with a script file and judges it from
 * outside: by exit code, redirected output and the files it leaves in a temporary folder. Runs
 * that end by themselves go through Launch, which starts the process, drains its output and waits;
 * the signal tests call Start directly because they must act while the game is still running. The
 * temporary folder is both the working directory and the parent of the data folder, so launches
 * within one test share a save. Window tests call VirtualScreen.Ensure before they launch
 * anything.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Longshot.Tests.Hosting;

/// <summary>The built game run as a player's machine would run it: a separate process, headless, with a script.</summary>
public sealed class ExecutableTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-exe-").FullName;

    /// <summary>
    /// Looked for beside the test assembly, so the game must have been built into the test output
    /// folder.
    /// </summary>
    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    (int Code, string Out, string Err) RunGame(string script, params string[] extra) => Launch(script, ["--headless", .. extra]);

    /// <summary>
    /// The caller owns the returned process and must read both redirected streams, or a full pipe
    /// could block the game. Each call overwrites the script file, so a test that launches twice
    /// must not need the first script again.
    /// </summary>
    Process Start(string script, string[] extra)
    {
        // The game puts this file name in its script errors, so the messages expected below depend
        // on it.
        string scriptFile = Path.Combine(_folder, "test-script.txt");
        File.WriteAllText(scriptFile, script);
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _folder,
        };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        foreach (var a in new[] { GameDll, "--data-dir", Path.Combine(_folder, "data"), "--script", scriptFile }.Concat(extra))
            psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    (int Code, string Out, string Err) Launch(string script, string[] extra)
    {
        using var p = Start(script, extra);
        // Both reads start before the wait. A game that filled one pipe while nobody read it would
        // stop there, and the wait would run to its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        // The process has ended by now, so both streams reach their end and Result has only the
        // last of the output to wait for.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("frames 2\ndump state.json\nquit", 0, "")]
    [InlineData("frames 2\n# next line fails\nexpect text \"No such label\"\nquit", 1, "test-script.txt:3: expect text \"No such label\": no visible text")]
    [InlineData("frames 2\nwiat 1", 2, "test-script.txt:2: unknown command 'wiat'")]
    public void TheHeadlessGameRunsAScriptAndExitsWithItsResult(string script, int code, string stderr)
    {
        var (exit, _, err) = RunGame(script, "--start-scene", "1");
        Assert.Equal(code, exit);
        Assert.Contains(stderr, err);
        if (code == 0)
        {
            // The script's relative path resolves against the working directory, so the dump lands
            // in the temporary folder, not in the data folder.
            using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "state.json")));
            Assert.Equal(1, dump.RootElement.GetProperty("scene").GetProperty("index").GetInt32());
            Assert.True(File.Exists(Path.Combine(_folder, "data", "player.log")));
        }
        if (code == 2) Assert.False(Directory.Exists(Path.Combine(_folder, "data"))); // refused before the game started
    }

    [Fact]
    public void ABadCommandLineExitsWithCode2AndAMessage()
    {
        var (exit, _, err) = RunGame("quit", "--start-scene", "9");
        Assert.Equal(2, exit);
        Assert.Contains("--start-scene 9: the build list has scenes 0..2", err);
    }

    [Window.WindowFact]
    public void InTheWindowAScriptScreenshotShowsTheStartScene()
    {
        Window.VirtualScreen.Ensure();
        var (exit, _, err) = Launch("frames 20\nexpect text \"LONGSHOT\"\nscreenshot shots/start.png\nquit", []);
        Assert.True(exit == 0, err);
        var shot = Window.Screenshot.Load(Path.Combine(_folder, "shots", "start.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The size alone would also fit an empty frame; a drawn scene has many colours, a blank
        // one only a few.
        Assert.True(shot.DistinctColours() > 100, $"only {shot.DistinctColours()} colours: a blank window?");
    }

    [Window.WindowFact]
    public void F12InTheWindowSavesAScreenshotIntoTheDataFolderAndNothingIntoTheWorkingFolder()
    {
        Window.VirtualScreen.Ensure();
        var (exit, _, err) = Launch("frames 5\nconsent yes\nframes 5\nkey F12\nframes 3\nquit", ["--start-scene", "1"]);
        Assert.True(exit == 0, err);
        // Single fails on a second file as well as on none, and hands back the full path. The data
        // folder was given as a full path, so the same text can be sought in the log below.
        string shot = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "data", "screenshots")));
        Assert.Matches(@"screenshot-\d{8}T\d{6}Z\.png$", shot);
        Assert.True(Window.Screenshot.Load(shot).DistinctColours() > 100, "a blank screenshot?");
        Assert.Contains(File.ReadAllLines(Path.Combine(_folder, "data", "player.log")), l => l.EndsWith($"[Info] Screenshot saved: {shot}", StringComparison.Ordinal));
        // Only the top level is searched, because the wanted screenshot lies deeper in this same
        // folder.
        Assert.Empty(Directory.GetFiles(_folder, "*.png", SearchOption.TopDirectoryOnly));
    }

    [Fact]
    public Task ASignalClosesTheHeadlessGameCleanly() => SignalCloses("TERM", ["--headless"]);

    /// <summary>
    /// Skipped where the test run itself ignores SIGINT, since the game would inherit that and
    /// never hear the signal.
    /// </summary>
    [InterruptFact]
    public Task CtrlCClosesTheHeadlessGameCleanly() => SignalCloses("INT", ["--headless"]);

    [Window.WindowFact]
    public Task ASignalClosesTheGameWindowAsItsCloseButtonDoes()
    {
        Window.VirtualScreen.Ensure();
        return SignalCloses("TERM", []);
    }

    [Window.WindowFact(HeardInterrupts = true)]
    public Task CtrlCClosesTheGameWindowAsItsCloseButtonDoes()
    {
        Window.VirtualScreen.Ensure();
        return SignalCloses("INT", []);
    }

    /// <summary>
    /// Sends the named signal to a running game and expects an orderly end: exit code 0, the signal
    /// in the log, "Game closed" as the last line. The script has no quit, so the signal has to
    /// bring the exit about.
    /// </summary>
    async Task SignalCloses(string signal, string[] extra)
    {
        // The dump shows the frames are running (and the signals heard); then a long wait.
        using var p = Start("frames 3\ndump up.json\nwait 600", extra);
        var stderr = p.StandardError.ReadToEndAsync();
        string up = Path.Combine(_folder, "up.json");
        // Polls up to 600 times at 50 ms, about 30 seconds, and stops early if the game exits, so
        // a failed start is reported at once.
        for (int i = 0; i < 600 && !File.Exists(up) && !p.HasExited; i++) await Task.Delay(50);
        // The error text is awaited only after an exit; while the game runs, that read would not
        // finish.
        Assert.True(File.Exists(up), $"the game did not get going: {(p.HasExited ? await stderr : "")}");

        using (var kill = Process.Start("kill", ["-s", signal, p.Id.ToString(CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
        // If the game is still running after 30 seconds, the token cancels the wait, which throws
        // and fails the test.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {await stderr}");
        var log = File.ReadAllLines(Path.Combine(_folder, "data", "player.log"));
        Assert.Contains(log, l => l.EndsWith($"[Info] SIG{signal} received: closing the game", StringComparison.Ordinal));
        Assert.EndsWith("[Info] Game closed", log[^1]); // logged after the store is closed
        // SQLite removes these side files when the last connection closes in order, so one left
        // behind means the save was not closed properly.
        Assert.DoesNotContain(Directory.GetFiles(Path.Combine(_folder, "data")), f => f.EndsWith("-journal", StringComparison.Ordinal) || f.EndsWith("-wal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_start_claims_day_one_into_the_balance_and_a_start_a_day_later_claims_day_two()
    {
        // The second claim is the script's seventh line, the position the error message below must
        // name. The dump comes before it, so day1.json is written although the script then fails.
        const string firstDay = "frames 5\nconsent yes\nclaim-reward\nkey esc\nexpect text \"100\"\ndump day1.json\nclaim-reward";
        var (exit, _, err) = RunGame(firstDay, "--start-scene", "1");
        Assert.Equal(1, exit); // a second claim the same day finds no claim button
        Assert.Contains("test-script.txt:7: claim-reward: no claim button is shown (reward ready: False", err);
        using (var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "day1.json"))))
        {
            var rewards = dump.RootElement.GetProperty("rewards");
            Assert.False(rewards.GetProperty("ready").GetBoolean());
            Assert.Equal(1, rewards.GetProperty("nextIndex").GetInt32());
            // The countdown starts from a full day, so shortly after the claim it reads 23:59 and
            // some seconds.
            Assert.Matches(@"^Next Reward: (23:59:\d\d|00:00:00)$", rewards.GetProperty("countdown").GetString());
            Assert.Equal(100, dump.RootElement.GetProperty("prefs").GetProperty("totalCash").GetInt32());
        }

        // Runs on the save the first launch left. Day one brought 100, so a balance of 250 means
        // that day two added 150, and the next index moves from 1 to 2.
        const string nextDay = "frames 5\nclaim-reward\nkey esc\nexpect text \"250\"\nexpect pref Next_Reward_Index 2";
        (exit, _, err) = RunGame(nextDay, "--start-scene", "1", "--clock-offset", "22");
        // This run stops at its claim step, so nothing is claimed and the 24-hour run below can
        // use the same script on the same save.
        Assert.Equal(1, exit); // 22 hours on: not yet
        (exit, _, err) = RunGame(nextDay, "--start-scene", "1", "--clock-offset", "24");
        Assert.True(exit == 0, err);
    }

    [Fact]
    public void TheReadmeExampleScriptPassesHeadlessOnAFreshDataFolder()
    {
        var (script, args) = ReadmeExample();
        var (exit, _, err) = Launch(script, ["--headless", .. args]);
        Assert.True(exit == 0, err);
        Assert.True(File.Exists(Path.Combine(_folder, "state.json")));
    }

    [Window.WindowFact]
    public void TheReadmeExampleScriptPassesInTheWindowOnAFreshDataFolder()
    {
        Window.VirtualScreen.Ensure();
        var (script, args) = ReadmeExample();
        var (exit, _, err) = Launch(script, args);
        Assert.True(exit == 0, err);
        Assert.True(File.Exists(Path.Combine(_folder, "menu.png")));
    }

    /// <summary>The README's example script and the flags its first line runs it with (beside --script).</summary>
    static (string Script, string[] Args) ReadmeExample()
    {
        // Climbs from the test output folder to the nearest folder that holds a README.md.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir.FullName, "README.md"));
        // This line is both the start of the script, where it counts as a comment, and the holder
        // of the command to run it with.
        int start = Array.FindIndex(lines, l => l.StartsWith("# smoke.txt: ", StringComparison.Ordinal));
        Assert.True(start > 0, "the README has no example script");
        // The script ends before the closing code fence, which the range below leaves out.
        int end = Array.FindIndex(lines, start, l => l.StartsWith("```", StringComparison.Ordinal));
        // Keeps what follows the " -- " separator; the 4 skips the separator's own characters.
        string[] command = lines[start][(lines[start].IndexOf(" -- ", StringComparison.Ordinal) + 4)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int script = Array.IndexOf(command, "--script");
        // Cuts out --script and the file name after it, because Start passes its own. For example,
        // "--start-scene 1 --script smoke.txt" has --script at index 2 and leaves "--start-scene
        // 1".
        return (string.Join('\n', lines[start..end]), [.. command[..script], .. command[(script + 2)..]]);
    }

    public void Dispose()
    {
        // A folder that cannot be removed because a file is still in use must not fail a test that
        // has passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
