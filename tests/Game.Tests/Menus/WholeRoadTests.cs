using Longshot.Menus;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Menus;

/// <summary>The whole road as a new player meets it, played headless through the automation driver.</summary>
public class WholeRoadTests : HostTestBase
{
    // Splash → profile → home → mode → missions → rifles → mission 1 lost on time → home → three coin
    // videos → the second rifle bought → back into mission 1 with it.
    const string Road = """
        frames 5
        click path:Canvas/ProfileForm/NamePanel/NameField
        type Ada
        click path:Canvas/ProfileForm/NamePanel/AvatarButton
        wait 0.7
        click path:Canvas/ProfileForm/AvatarPanel/Avatar3
        wait 0.7
        click "SAVE"
        wait 3.5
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
        expect text "03:00"
        wait 12.5
        expect text "MISSION 1: DOCKSIDE DEAL"
        click "START"
        wait 184
        expect no-text "Time UP!"
        ad-close
        expect text "Time UP!"
        expect pref energy 9
        click "HOME"
        wait 3
        ad-close
        wait 0.5
        click "+200"
        ad-watch
        wait 2
        click "+200"
        ad-watch
        wait 2
        click "+200"
        ad-watch
        wait 1.5
        expect pref totalCash 600
        click "START"
        wait 1.3
        click "MISSIONS"
        wait 2.5
        expect text "Dockside Deal"
        click "CONTINUE"
        wait 1.3
        click path:Canvas/Panels/RiflePanel/StageFrame/NextRifle
        wait 0.6
        expect text "Ranger M2"
        click "BUY"
        expect pref totalCash 100
        expect pref weaponUnlock1 1
        expect text "100"
        click "START"
        wait 3
        expect text "03:00"
        """;

    [Fact]
    public void A_new_player_makes_a_profile_loses_a_mission_on_time_buys_a_rifle_and_goes_back_in()
    {
        StartGame(GameScenes.Splash);
        var r = Host.RunScript(Road);
        Assert.True(r.ExitCode == 0, r.Failure);

        Assert.Equal(GameScenes.GamePlay, Host.Scene.buildIndex);
        Assert.Equal(0, Menu_LevelSelection.currentLvl);
        Assert.Equal(1, Menu_WeaponsSelection.currentWeapon);
        var store = Host.Store.Snapshot();
        Assert.Equal("Ada", store["PlayerName"]);
        Assert.Equal(2, store["AvatarIndex"]);
        Assert.Equal(1, store["weaponUnlock0"]);

        var results = AnalyticsService.Store.ReadAll()
            .Where(e => e.Session == AnalyticsService.SessionId && e.Name.StartsWith("Level", StringComparison.Ordinal))
            .Select(e => $"{e.Sink} {e.Name} {string.Join(",", e.Parameters.Select(p => p.Name + "=" + p.Value))}")
            .Where(s => s.StartsWith("Service", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(
            ["Service LevelStart LevelIndex=0", "Service LevelFailed LevelIndex=0"],
            results);
    }
}
