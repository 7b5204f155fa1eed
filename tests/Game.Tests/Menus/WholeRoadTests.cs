/*
 * Plays one save from a first start into mission 2, as three scripts with an aimed shot after each
 * of the first two. Road, AfterTheShot and AfterTheMiss must run in that order, because each
 * starts from the screen, balance and unlocks that the one before it left. The closing asserts
 * then look behind the screen, at the scene, the menus' static selections, the saved values and
 * the analytics events.
 */
using Longshot.Menus;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Menus;

/// <summary>The whole road as a new player meets it, played headless through the automation driver.</summary>
public class WholeRoadTests : HostTestBase
{
    /// <summary>A first start's profile form filled in and saved: "Ada", the third avatar.</summary>
    internal const string MakeProfile = """
        frames 5
        click path:Canvas/ProfileForm/NamePanel/NameField
        type Ada
        click path:Canvas/ProfileForm/NamePanel/AvatarButton
        wait 0.7
        click path:Canvas/ProfileForm/AvatarPanel/Avatar3
        wait 0.7
        click "SAVE"
        wait 3.5

        """;

    // Splash → profile → home → mode → missions → rifles → mission 1 won → NEXT → mission 2 lost (an
    // innocent hit) → home → two coin videos → the second rifle bought with exactly its price → mission 2.
    const string Road = MakeProfile + """
        expect text "Ada"
        expect pref energy 10
        click "START"
        wait 1.3
        click "MISSIONS"
        wait 1.3
        expect text "Dockside Deal"
        click "CONTINUE"
        wait 1.3
        click "START"
        wait 3
        expect text "PIER 4 HARBOUR AT DAWN"
        wait 12.5
        expect text "MISSION 1: DOCKSIDE DEAL"
        click "START"
        aim
        """;

    /// <summary>
    /// The win brings totalCash to 100 and levelUnlock to 1, while energy stays at 10. It ends with
    /// the rifle aiming in mission 2, as Shoot needs.
    /// </summary>
    const string AfterTheShot = """
        wait 5
        ad-close
        expect pref totalCash 100
        expect pref levelUnlock 1
        expect pref energy 10
        click "NEXT"
        wait 15.5
        expect text "MISSION 2: MARKET DAY"
        click "START"
        aim
        """;

    /// <summary>
    /// The balance is followed to the purchase: 100 from mission 1 plus two videos at 200 makes
    /// 500, and BUY takes it to 0. The loss costs one energy, 10 to 9. The message is expected on
    /// both sides of ad-close, so closing the ad must leave the result on screen.
    /// </summary>
    const string AfterTheMiss = """
        wait 3.5
        expect text "You hit the innocent!"
        ad-close
        expect text "You hit the innocent!"
        expect pref energy 9
        expect pref levelUnlock 1
        click "HOME"
        wait 3
        ad-close
        wait 0.5
        click "+200"
        ad-watch
        wait 2
        click "+200"
        ad-watch
        wait 1.5
        expect pref totalCash 500
        click "START"
        wait 1.3
        click "MISSIONS"
        wait 2.5
        expect text "Market Day"
        click "CONTINUE"
        wait 1.3
        click path:Canvas/Panels/RiflePanel/StageFrame/NextRifle
        wait 0.6
        expect text "Ranger M2"
        click "BUY"
        expect pref totalCash 0
        expect pref weaponUnlock1 1
        click "START"
        wait 3
        expect text "OLD SQUARE MARKET, MIDDAY"
        """;

    // People walk behind cover: the shot waits (up to half a minute) until one is in the open.
    void Shoot(string who)
    {
        // The loop ends by the break or by the exception itself. Failures with tries 0 to 59 each
        // let 0.5 s pass, 30 s in total; the 61st failure no longer matches the filter and fails
        // the test.
        for (int tries = 0; ; tries++)
        {
            try
            {
                Host.RunLine("aim-at " + who);
                break;
            }
            catch (Longshot.Automation.AutomationException) when (tries < 60)
            {
                Host.Seconds(0.5);
            }
        }
        Host.RunLine("fire");
    }

    [Fact]
    public void A_new_player_makes_a_profile_wins_one_goes_on_loses_the_next_buys_a_rifle_and_goes_back_in()
    {
        StartGame(GameScenes.Splash);
        var r = Host.RunScript(Road);
        Assert.True(r.ExitCode == 0, r.Failure);
        Shoot("target");
        r = Host.RunScript(AfterTheShot);
        Assert.True(r.ExitCode == 0, r.Failure);
        Shoot("innocent");
        r = Host.RunScript(AfterTheMiss);
        Assert.True(r.ExitCode == 0, r.Failure);

        Assert.Equal(GameScenes.GamePlay, Host.Scene.buildIndex);
        // Selections count from 0, so 1 means mission 2 here and the second rifle below.
        Assert.Equal(1, Menu_LevelSelection.currentLvl);
        Assert.Equal(1, Menu_WeaponsSelection.currentWeapon);
        var store = Host.Store.Snapshot();
        Assert.Equal("Ada", store["PlayerName"]);
        Assert.Equal(2, store["AvatarIndex"]);
        Assert.Equal(1, store["weaponUnlock0"]);

        // The text starts with the sink, so the last filter keeps one sink's events of this
        // session. Their order counts too: start and result of index 0, then of index 1.
        var results = AnalyticsService.Store.ReadAll()
            .Where(e => e.Session == AnalyticsService.SessionId && e.Name.StartsWith("Level", StringComparison.Ordinal))
            .Select(e => $"{e.Sink} {e.Name} {string.Join(",", e.Parameters.Select(p => p.Name + "=" + p.Value))}")
            .Where(s => s.StartsWith("Service", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(
            ["Service LevelStart LevelIndex=0", "Service LevelComplete LevelIndex=0",
             "Service LevelStart LevelIndex=1", "Service LevelFailed LevelIndex=1"],
            results);
    }
}
