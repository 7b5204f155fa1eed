/*
 * Runs the built game as a child process with a script that injects a crash, then judges it from
 * outside by its exit code, its stderr, the report file, the log and the SQLite save. RunGame adds
 * --headless and hands over to Launch, which writes the script, starts the process and waits for
 * it. Launches within one test share the same data folder, so a second launch plays the part of
 * the next start. The last test starts no process: it builds the report text directly from a
 * nested exception and a filled log.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Longshot.Hosting;
using Longshot.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>
/// A fault in the game's code, injected while a mission runs, in each place one can come from: the
/// built game writes a crash report, says where it is, exits with the crash code, and the save is
/// as it was, opened as it is by the next start.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row gets its own folder, and
    /// finding a single report in it means that this run wrote it.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-crashreport-").FullName;

    string Data => Path.Combine(_folder, "data");

    public void Dispose()
    {
        // Pooled SQLite connections can keep files open after they are disposed; closing them
        // first lets the folder be deleted. A delete that still fails with an IOException is
        // ignored, so it does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    (int Code, string Err) RunGame(string script, params string[] extra) => Launch(script, ["--headless", .. extra]);

    (int Code, string Err) Launch(string script, string[] extra)
    {
        string scriptFile = Path.Combine(_folder, "script.txt");
        File.WriteAllText(scriptFile, script);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _folder };
        // The order matters: the report test expects the command line to read --data-dir, then
        // --script, and to end with the extra arguments.
        foreach (var a in new[] { GameDll, "--data-dir", Data, "--script", scriptFile }.Concat(extra)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Nobody reads the game's stdout, but it has to be drained: a full pipe would block the
        // game on its next write. Stderr is read at the same time for the same reason.
        _ = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        // Result waits until stderr is closed, so the text is complete even if the last of it
        // arrives after the exit.
        return (p.ExitCode, stderr.Result);
    }

    /// <summary>
    /// Each row runs the same script with the fault in another place. Where is null for "frame" and
    /// "thread", whose Where line is not checked.
    /// </summary>
    [Theory]
    [InlineData("update", "Update of ThrowOnUpdate on 'InjectedCrash' failed")]
    [InlineData("coroutine", "Coroutine of ThrowInCoroutine on 'InjectedCrash' failed")]
    [InlineData("frame", null)]
    [InlineData("task", "A background task failed")]
    [InlineData("thread", null)]
    public void A_crash_in_a_mission_leaves_a_report_and_the_save_intact(string place, string? where)
    {
        // Consent answered and the mission started: both are in the save when the fault comes.
        var (code, err) = RunGame($"frames 3\nconsent yes\nwait 12.5\nclick START\nframes 10\ncrash-inject {place}\nframes 30\nquit",
            "--start-scene", "2", "--mission", "0");

        // Assert.True with a message instead of Assert.Equal, so that a failure shows the game's
        // stderr as well as the code.
        Assert.True(code == CrashReport.ExitCode, $"exit code {code}: {err}");
        string report = Assert.Single(Directory.GetFiles(Path.Combine(Data, "crashes")));
        Assert.Matches(@"crash-\d{8}T\d{6}\.\d{3}Z\.txt$", report);
        // TrimEnd drops the closing newline, so [^1] is the last line with text. The path in it
        // must equal the one found on disk, character for character.
        Assert.Equal($"Longshot crashed (InjectedCrashException: crash injected into the {place}); crash report: {report}", err.TrimEnd().Split('\n')[^1]);

        string text = File.ReadAllText(report);
        Assert.Matches(@"\nVersion: \d+\.\d+\.\d+", text);
        Assert.Matches(@"\nOS: .+\n\.NET: \.NET \d+\.", text);
        Assert.Contains("\nRenderer: none (headless)\n", text);
        Assert.Contains($"\nCommand line: Longshot --data-dir {Data} --script ", text);
        Assert.Contains("--start-scene 2 --mission 0\n", text);
        if (where is not null) Assert.Contains($"\nWhere: {where}\n", text);
        Assert.Contains($"InjectedCrashException: crash injected into the {place}", text);
        // The dot does not match a newline, so (.*\n)* steps over whole lines: the scene load must
        // come before the injected crash in the log, with anything between them.
        Assert.Matches(@"\nLast \d+ log lines\n(.*\n)*\[Info\] Scene loaded: GamePlay \(2\)\n(.*\n)*\[Warning\] Crash injected: " + place, text);

        // Checked before the game starts again, so that what is seen is the state the crashed run
        // left and not something the next start put right.
        AssertSaveHolds();
        // The next start opens the save as it is and plays on.
        var again = RunGame("frames 5\nexpect inactive path:AdNetworkOverlay/ConsentForm/Box\nquit", "--start-scene", "1");
        Assert.True(again.Code == 0, again.Err);
        Assert.DoesNotContain(Directory.GetFiles(Data), f => f.Contains(".corrupt-"));
        AssertSaveHolds();
    }

    [Fact]
    public void A_crash_on_another_thread_still_closes_the_save_so_writes_the_disk_had_not_taken_are_kept()
    {
        // A clean run makes the save first; otherwise the connection below would create an empty
        // save.db itself.
        Assert.Equal(0, RunGame("frames 3\nquit", "--start-scene", "1").Code);
        // Another program holds the file: every write of the next run waits in the queue.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(Data, "save.db")};Pooling=False"))
        {
            other.Open();
            using (var hold = other.CreateCommand())
            {
                // IMMEDIATE takes SQLite's write lock at once, where a plain BEGIN would wait for
                // the first write. Nothing is changed: the transaction is never committed and ends
                // when the connection is disposed, after the crashed run has exited.
                hold.CommandText = "BEGIN IMMEDIATE";
                hold.ExecuteNonQuery();
            }
            var (code, err) = RunGame("frames 3\nconsent yes\nframes 10\ncrash-inject thread\nframes 30\nquit", "--start-scene", "1");
            Assert.True(code == CrashReport.ExitCode, $"exit code {code}: {err}");
        }

        string kept = Path.Combine(Data, "save.db.pending");
        Assert.True(File.Exists(kept), "the queued writes were kept beside the save");
        Assert.Contains("consent_choice", File.ReadAllText(kept));
        var again = RunGame("frames 5\nexpect inactive path:AdNetworkOverlay/ConsentForm/Box\nquit", "--start-scene", "1");
        Assert.True(again.Code == 0, again.Err);
        // The lock is released by now, so this start could write. The file must be gone
        // afterwards, and the script has found the consent form inactive, as it should be once the
        // answer is in.
        Assert.False(File.Exists(kept));
    }

    /// <summary>
    /// Calls Launch and not RunGame, because --headless would leave no graphics device to name.
    /// </summary>
    [Window.WindowFact]
    public void In_the_window_the_report_and_the_logs_first_line_name_the_graphics_device()
    {
        Window.VirtualScreen.Ensure();
        var (code, err) = Launch("frames 5\ncrash-inject update\nframes 5", ["--start-scene", "1"]);
        Assert.True(code == CrashReport.ExitCode, $"exit code {code}: {err}");
        string text = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(Data, "crashes"))));
        // A failed match gives an empty group, so the check for "" below also catches a report
        // with no Renderer line.
        var renderer = Regex.Match(text, @"\nRenderer: (.+)\n").Groups[1].Value;
        Assert.False(renderer is "" or RunInfo.NoRenderer or "unknown", $"renderer: '{renderer}'");
        string first = File.ReadLines(Path.Combine(Data, "player.log")).First();
        Assert.Matches(@"\[Info\] Longshot \d+\.\d+\.\d+.* on .+, \.NET \d+\..*; renderer .+; data folder ", first);
        Assert.Contains($"renderer {renderer}; data folder {Data}", first);
    }

    /// <summary>
    /// Opens the save read-only and without pooling, so the check neither changes the file nor
    /// keeps it open for the next start.
    /// </summary>
    void AssertSaveHolds()
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(Data, "save.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        // COUNT(*) comes back as a number and integrity_check as text; turning both into strings
        // lets one helper serve all three queries. A null result becomes "".
        string Scalar(string sql)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = sql;
            return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
        Assert.Equal("ok", Scalar("PRAGMA integrity_check"));
        // Exactly one row, also after the second start, which must not record the consent again.
        Assert.Equal("1", Scalar("SELECT COUNT(*) FROM consent_choice"));
        Assert.NotEqual("0", Scalar("SELECT COUNT(*) FROM analytics_events WHERE name = 'LevelStart'"));
    }

    [Fact]
    public void The_report_carries_every_inner_exception_and_the_last_200_log_lines()
    {
        GameLoop.ResetAll();
        Log.ClearTail();
        // The log is static, so the echo is silenced just for these 250 lines and restored in
        // finally, even if logging throws.
        Log.EchoToConsole = false;
        try { for (int i = 0; i < 250; i++) Log.Info($"line {i}"); }
        finally { Log.EchoToConsole = true; }
        // Builds three levels: an IOException inside an InvalidOperationException inside an
        // EngineFaultException. The outermost message becomes the Where line, while the one-line
        // message at the end names the InvalidOperationException, the fault itself and not its
        // wrapper.
        Exception crash;
        try { throw new IOException("disk gone"); }
        catch (IOException e)
        {
            try { throw new InvalidOperationException("could not save", e); }
            catch (InvalidOperationException outer) { crash = new EngineFaultException("Update of Saver on 'Save' failed", outer); }
        }
        string text = CrashReport.Text(crash, "/data", new DateTime(2027, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc));

        Assert.StartsWith("Longshot crash report\n\nTime (UTC): 2027-01-02 03:04:05.678\n", text);
        Assert.Contains("\nWhere: Update of Saver on 'Save' failed\n", text);
        Assert.Matches(@"\nSystem\.InvalidOperationException: could not save\n ---> System\.IO\.IOException: disk gone\n", text);
        Assert.Contains("\nLast 200 log lines\n[Info] line 50\n", text);
        Assert.EndsWith("[Info] line 249\n", text);
        Assert.DoesNotContain("[Info] line 49\n", text);
        Assert.Equal("Longshot crashed (InvalidOperationException: could not save); crash report: /r.txt", CrashGuard.Message(crash, "/r.txt"));
    }
}
