using Longshot.Content;
using Longshot.Core;
using Longshot.LevelKit;
using Longshot.Tests.Core;

namespace Longshot.Tests.Content;

/// <summary>Generated missions through the level check and the new player's run.</summary>
public class EndlessCheckTests : CleanEngineTest
{
    static readonly string[] SlowPlayersChecks = ["no early escape", "fair window", "line of fire", "after a miss"];

    static readonly WeaponInfo FirstRifle = new() { scope = 0.3f, range = 0.3f, stability = 0.5f };

    [Fact]
    public void The_command_checks_its_seeds_and_counts_passes_failures_and_variety()
    {
        var output = new StringWriter();
        int code = EndlessCommand.Run(GameContent.DefaultFolder, 11, 4, output, TextWriter.Null);
        string text = output.ToString();
        Assert.True(code == 0, text);
        Assert.Contains("4 of 4 seeds pass (100.0 %), seeds 11 to 14", text, StringComparison.Ordinal);
        foreach (string measure in new[] { "stage", "place (stage/landmark)", "crowd size", "described attributes", "distance band (m)", "time of day", "rating" })
            Assert.Contains($"  {measure} (", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_player_too_slow_for_the_mission_fails_it_and_the_reason_is_named()
    {
        // One who reads a word every three seconds is still in the briefing when the target goes.
        var slow = new NewPlayer(wordsPerSecond: 0.3f);
        var verdict = EndlessCheck.Run(12, FirstRifle, slow);
        Assert.False(verdict.passed);
        Assert.Contains(verdict.failedCheck, SlowPlayersChecks);
        Assert.True(EndlessCheck.Run(12, FirstRifle).passed);
    }

    [Fact]
    public async Task Where_no_check_process_can_start_the_check_runs_in_this_process_with_the_commands_verdict_and_leaves_its_world_alone()
    {
        var failing = EndlessCheck.Run(59, FirstRifle);
        Assert.False(failing.passed);
        // A game whose executable cannot be started (gone, or the system refuses): a copy of the game loaded apart checks.
        var probe = Platform.Engine.GameObject.Create("Probe");
        var check = EndlessCheckProcess.For((Path.Combine(Path.GetTempPath(), "no-such-longshot", "Longshot"), []));
        Assert.Null(await check(12));
        Assert.StartsWith(failing.failedCheck + ": ", await check(59), StringComparison.Ordinal);
        Assert.Same(probe, Platform.Engine.GameObject.Find("Probe"));
    }
}
