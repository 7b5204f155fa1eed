/*
 * Runs whole scripts against a live game and checks the exit code, the failure text and the effect
 * on the game. Most tests start the game, add an InputProbe that reacts to keys, and call Run,
 * which parses the text as t.txt and plays it to its end. In the probe, S raises the stored Saved
 * count, N stores a name and Q closes the game. The first failing line ends a script with exit
 * code 1, and Failure then begins with the file name and line number.
 */
using Longshot.Automation;
using Longshot.Platform.Engine;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Automation;

public class ScriptRunnerTests : HostTestBase
{
    ScriptRunner Run(string text)
    {
        var runner = Host.RunScript(AutomationScript.Parse(text, "t.txt"));
        Assert.True(runner.Finished);
        return runner;
    }

    [Fact]
    public void AnExpectationAfterAnActionHolds()
    {
        StartGame();
        AddToScene<InputProbe>();
        // Each expectation directly follows its key without a frames line between, so the runner
        // itself must let the key take effect first. The lower-case n is the same key as N.
        var r = Run("key S\nexpect pref Saved 1\nkey n\nexpect pref Name \"Ada Lovelace\"\nkey S\nexpect pref Saved 2");
        Assert.Equal(0, r.ExitCode);
        Assert.Null(r.Failure);
    }

    [Fact]
    public void InARealRunTheEndOfTheScriptClosesTheGame()
    {
        StartGame();
        AddToScene<InputProbe>();
        var runner = new ScriptRunner(AutomationScript.Parse("key S\nframes 3"));
        // Here the runner hangs on the real frame event instead of Host.RunScript. The script has
        // no quit line, so RunUntilQuit can only return true because the script's end closes the
        // game.
        GameLoop.FrameEnded += runner.OnFrameEnded;
        Assert.True(Host.RunUntilQuit(maxFrames: 100));
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal(1, Prefs.GetInt("Saved"));
    }

    [Theory]
    [InlineData("key S\n# two?\nexpect pref Saved 2", "t.txt:3: expect pref Saved 2: saw 1")]
    [InlineData("frames 1\nexpect pref Missing 0", "t.txt:2: expect pref Missing 0: the key is not stored")]
    [InlineData("key N\nexpect pref Name Ada", "t.txt:2: expect pref Name Ada: saw \"Ada Lovelace\"")]
    [InlineData("expect active path:Probe/Item1", "t.txt:1: expect active path:Probe/Item1: path:Probe/Item1 is inactive")]
    [InlineData("expect inactive path:Probe/Child", "t.txt:1: expect inactive path:Probe/Child: path:Probe/Child is active")]
    [InlineData("expect active path:Probe/Nope", "t.txt:1: expect active path:Probe/Nope: no object at path:Probe/Nope")]
    [InlineData("expect text \"Nowhere to be seen\"", "t.txt:1: expect text \"Nowhere to be seen\": no visible text \"Nowhere to be seen\"")]
    public void TheFirstFailingExpectationEndsTheRunWithItsLine(string text, string failure)
    {
        StartGame();
        AddToScene<InputProbe>();
        // If the runner went on after the failure, these extra lines would fail too, with another
        // message. StartsWith therefore also proves that the first failure is the one kept.
        var r = Run(text + "\nkey S\nexpect pref Saved 99");
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith(failure, r.Failure);
        Assert.Contains(Host.LogLines, l => l.StartsWith("[Error] Script failed: t.txt:", StringComparison.Ordinal));
    }

    [Fact]
    public void FramesAndWaitsCountFramesAndUnscaledTime()
    {
        StartGame();
        int start = Time.frameCount;
        Time.timeScale = 0; // a paused game: the script's waits still pass
        // Waiting one second takes 60 frames here even with the time scale at zero, while wait 0
        // and frames 0 add none.
        var r = Run("frames 10\nwait 1\nwait 0\nframes 0");
        Assert.Equal(0, r.ExitCode);
        // one frame before the first line runs, then 10, then 60
        Assert.Equal(1 + 10 + 60, Time.frameCount - start);
    }

    [Fact]
    public void HeldKeysStayDownUntilReleased()
    {
        StartGame();
        var probe = AddToScene<InputProbe>();
        // "right" and "Mouse1" name the same button, so the release ends the press. The five
        // frames after it must not raise heldFrames, and the wheel sums to 2 - 0.5 = 1.5.
        Assert.Equal(0, Run("press right\nframes 5\nrelease Mouse1\nframes 5\nwheel 2\nwheel -0.5").ExitCode);
        Assert.Equal(6, probe.heldFrames); // the press frame and five more
        Assert.Equal(1.5f, probe.wheelTotal);
    }

    [Fact]
    public void MoveShiftsThePointerInWindowPixels()
    {
        StartGame();
        Assert.Equal(0, Run("move 30 -10\nmove 5 5").ExitCode);
        // Moves are relative and add up: 30 + 5 and -10 + 5.
        Assert.Equal(new System.Numerics.Vector2(35, -5), Input.mousePosition);
    }

    [Theory]
    [InlineData("expect active ref:InputProbe.child")]
    [InlineData("expect active ref:InputProbe._items[0]")]
    [InlineData("expect inactive ref:InputProbe._items[1]")]
    [InlineData("expect active ref:InputProbe.child.transform")] // a property is not a field
    [InlineData("expect active ref:InputProbe.firstItem")]       // unless it is marked as standing for one
    [InlineData("expect active ref:InputProbe._items[2]")]
    public void RefTargetsFollowFieldsOfTheLiveComponent(string line)
    {
        StartGame();
        AddToScene<InputProbe>();
        var r = Run(line);
        // Two of the rows are meant to fail, each with its own message: one steps through a
        // property, the other indexes past a list of two entries. The rest must pass.
        if (line.EndsWith("transform", StringComparison.Ordinal))
            Assert.Contains("GameObject has no field 'transform'", r.Failure);
        else if (line.EndsWith("[2]", StringComparison.Ordinal))
            Assert.Contains("InputProbe._items has 2 entries, no [2]", r.Failure);
        else
            Assert.Equal(0, r.ExitCode);
    }

    [Fact]
    public void ARefWithoutALiveComponentSaysSo()
    {
        StartGame();
        // The type name is known, so the line parses. It fails only when it runs, because no probe
        // was added to the scene.
        var r = Run("expect active ref:InputProbe.child");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("no live InputProbe in the loaded scenes", r.Failure);
    }

    /// <summary>
    /// Q closes the game before the rest has run. An expect left over makes the run fail, since it
    /// was never checked, but leftover waits, frames or quit do not.
    /// </summary>
    [Theory]
    [InlineData("key Q\nexpect pref Saved 1", 1)]
    [InlineData("key Q\nwait 1\nframes 2\nquit", 0)]
    [InlineData("frames 2\nkey Q", 0)]
    public void TheGameClosingEarlyFailsOnlyWhenChecksWereLeft(string text, int exitCode)
    {
        StartGame();
        AddToScene<InputProbe>();
        var r = Run(text);
        Assert.Equal(exitCode, r.ExitCode);
        if (exitCode == 1) Assert.Contains("t.txt:2: expect pref Saved 1: the game closed before this line ran", r.Failure);
    }

    [Fact]
    public void QuitEndsTheScriptThere()
    {
        StartGame();
        AddToScene<InputProbe>();
        var r = Run("quit\nkey S");
        Assert.Equal(0, r.ExitCode);
        // HasKey shows that S was never pressed; reading the value would not tell a missing key
        // from a stored default.
        Assert.False(Prefs.HasKey("Saved"));
    }

    [Fact]
    public void ScreenshotIsSkippedWithALogLineWhenHeadless()
    {
        StartGame();
        // Without a window the screenshot line only leaves a warning, and the script carries on to
        // its end.
        var r = Run("screenshot shot.png\nframes 1");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains(Host.LogLines, l => l.StartsWith("[Warning] screenshot skipped (headless run has no window):", StringComparison.Ordinal));
    }
}
