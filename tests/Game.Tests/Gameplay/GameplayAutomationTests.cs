/*
 * Drives the game through its automation surface: command-line options, script lines and the state
 * dump. The option tests build their own host through GameOptionsParser and GameHost, while the
 * others open a fixture mission with StartMission and then talk to the inherited Host. The chosen
 * mission and rifle sit in static menu fields, so a scene has to be loaded before they can be
 * compared with what is being played.
 */
using System.Text.Json.Nodes;
using Longshot.Automation;
using Longshot.Hosting;
using Longshot.Menus;
using Longshot.Scenes;

namespace Longshot.Tests.Gameplay;

/// <summary>The command line's mission and rifle, the rifle's script commands and the gameplay dump.</summary>
public class GameplayAutomationTests : MissionTestBase
{
    [Theory]
    [InlineData(new[] { "--mission", "10" }, "--mission 10: the catalogue has missions 0..9")]
    [InlineData(new[] { "--rifle", "5" }, "--rifle 5: the catalogue has rifles 0..4")]
    [InlineData(new[] { "--mission", "-1" }, "--mission N: -1 is below 0")]
    [InlineData(new[] { "--rifle", "two" }, "--rifle N: 'two' is not a whole number")]
    public void AMissionOrRifleOutsideTheCatalogue_IsRefusedWithAMessage(string[] args, string message)
    {
        // Parsing and starting share the lambda, so a refusal passes whichever of the two raises
        // it; Dispose is reached only if the start succeeds.
        var e = Assert.Throws<GameOptionsException>(() =>
        {
            var options = GameOptionsParser.Parse(args) with { StartScene = GameScenes.GamePlay, Headless = true };
            GameHost.Start(options).Dispose();
        });
        Assert.Equal(message, e.Message);
        Assert.Equal(2, GameOptionsParser.UsageExitCode);
    }

    [Fact]
    public void TheChosenMissionAndRifle_AreTheOnesPlayed()
    {
        var options = GameOptionsParser.Parse(["--mission", "1", "--rifle", "4"]) with { StartScene = GameScenes.GamePlay, Headless = true };
        using var host = GameHost.Start(options);
        host.Frames(2);
        Assert.Equal((1, 4), (Menu_LevelSelection.currentLvl, Menu_WeaponsSelection.currentWeapon));
        Assert.True(Longshot.Gameplay.LevelManager.Instance!.InGameWeapons[4].activeSelf);
    }

    [Fact]
    public void AScriptedMission_LeavesExactlyItsSettlementInTheStoreAndTheAnalyticsTable()
    {
        // Energy 9 plus this mission's reward of 1 gives the 10 the script expects, and frontier 0
        // lets the win move levelUnlock to 1.
        StartMission(0, energy: 9, frontier: 0);
        // The 12.2 s wait outlasts the 11 s opening and the briefing delay, so START is on screen
        // to click; the 3.5 s wait covers the result delay before the interstitial is closed.
        var r = Host.RunScript("""
            expect inactive path:HUD/Controls/ZoomSlider
            wait 12.2
            click "START"
            aim
            aim-at target
            fire
            wait 3.5
            ad-close
            expect text "Mission Complete"
            expect pref totalCash 100
            expect pref levelUnlock 1
            expect pref energy 10
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
        Assert.Equal([("LevelStart", ["LevelIndex=0"]), ("LevelComplete", ["LevelIndex=0"])], MissionEvents());
    }

    [Theory]
    [InlineData("aim-at Nobody", "no living character 'Nobody' in sight")]
    [InlineData("aim-at innocent", "no living innocent in sight (Innocent is hidden by Wall)")]
    [InlineData("fire", "not aiming: fire needs the scope (aim first)")]
    public void ARifleCommandThatCannotBeDone_FailsItsLine(string line, string message)
    {
        // Seen from the eye at x 0, an innocent at (10, 0, 32) lies behind the wall: the sight
        // line crosses z 30 at x 9.4, within the wall's 8 to 12.
        StartMission(0, fixture: new MissionFixture(innocentRoute: [new(10, 0, 32), new(10, 0, 33)]));
        SkipOpening();
        var e = Assert.Throws<AutomationException>(() => Host.RunLine(line));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void TheGameplayDump_ListsTheCharactersTheCountdownAndTheRig()
    {
        StartMission(0);
        SkipOpening();
        Host.RunLine("aim");
        var dump = DumpSections.Build()["gameplay"]!;
        var people = dump["characters"]!.AsArray().Select(c => (c!["name"]!.GetValue<string>(), c["target"]!.GetValue<bool>(), c["dead"]!.GetValue<bool>())).ToList();
        // The comparison is ordered, so the target has to be dumped before the innocent, as the
        // fixture creates them.
        Assert.Equal([(MissionFixture.TargetName, true, false), (MissionFixture.InnocentName, false, false)], people);
        Assert.Equal(3, dump["characters"]![0]!["position"]!.AsArray().Count);
        Assert.True(dump["countdown"]!["running"]!.GetValue<bool>());
        Assert.True(dump["rig"]!["aiming"]!.GetValue<bool>());
        Assert.NotNull(dump["rig"]!["zoom"]);
    }
}
