/*
 * Runs the hosted game, clicks from menu to mission and back, and checks how long the loading
 * screen stands between the scenes and what it shows meanwhile. Three tests start the game and
 * move it on with frames, taps and clicks, so the switch runs as part of the whole game. The last
 * one builds the template directly and works out its duration from its settings.
 */
using Longshot.Boot;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Boot;

/// <summary>Scene switches through the real loading template, as a player makes them.</summary>
public class SceneSwitchTests : HostTestBase
{
    [Fact]
    public void Play_goes_to_the_mission_and_home_comes_back_each_behind_a_short_loading_screen()
    {
        StartGame(GameScenes.MainMenu);
        StoreProfile();
        WalkToRifleShop();
        Host.Click("START");
        Host.Seconds(0.75); // the shop's own wait before the loading screen
        var loading = Host.Find<Loading>()!;
        Assert.Equal(GameScenes.GamePlay, loading.sceneNum);
        // Unscaled time does not depend on Time.timeScale, so the measurement holds even if the
        // scale changes during the switch.
        double start = Time.unscaledTime;

        while (Host.Scene.buildIndex == GameScenes.MainMenu) Host.Frames(1);
        double took = Time.unscaledTime - start;
        Assert.InRange(took, 1.0, 1.5);
        Host.Frames(1);
        Assert.Contains(Host.FindAll<Platform.UI.Text>(), t => t.text.StartsWith("MISSION 1:", StringComparison.Ordinal));

        Host.Frames(2);
        Host.Tap(KeyCode.Escape); // home is on the pause panel, which comes with an interstitial
        Host.RunLine("ad-close");
        Host.Click("HOME");
        Host.Seconds(1.4);
        Assert.Equal(GameScenes.MainMenu, Host.Scene.buildIndex);
    }

    [Fact]
    public void The_loading_screen_shows_its_rounds_one_by_one_and_covers_the_old_screen()
    {
        StartGame(GameScenes.GamePlay);
        Host.Frames(2);
        Host.Tap(KeyCode.Escape);
        Host.Frames(1);
        Host.Click("HOME");
        var loading = Host.Find<Loading>()!;
        Assert.Equal(4, loading.loadingImages.Length);
        string Shown() => string.Concat(loading.loadingImages.Select(i => i.activeSelf ? "1" : "0"));

        // 0.1 s falls in the blank step. The loop then samples at 0.35, 0.6, 0.85 and 1.1 s and
        // finds one more image each time.
        Host.Seconds(0.1);
        Assert.Equal("0000", Shown());
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Host.Seconds(0.25);
            seen.Add(Shown());
        }
        Assert.Equal(["1000", "1100", "1110", "1111"], seen);
        Assert.Throws<Longshot.Automation.AutomationException>(() => Host.Click("HOME")); // covered by the loading screen
    }

    [Fact]
    public void A_switch_asked_for_while_paused_still_completes()
    {
        StartGame(GameScenes.GamePlay);
        Host.Frames(2);
        Host.Tap(KeyCode.Escape);
        Host.Frames(1);
        // Makes sure that the pause really stopped time; otherwise the completed switch below
        // would prove nothing about pausing.
        Assert.Equal(0f, Time.timeScale);
        Host.Click("HOME");
        Host.Seconds(1.5);
        Assert.Equal(GameScenes.MainMenu, Host.Scene.buildIndex);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_template_keeps_the_components_defaults_and_configures_a_short_switch()
    {
        // A component added in code has the slow defaults; with four images they would take 3 x 5
        // x 1 = 15 s, so the template must bring its own settings.
        var fresh = new GameObject("Fresh").AddComponent<Loading>();
        Assert.Equal(1f, fresh.imageSwitchInterval);
        Assert.Equal(3, fresh.loopCount);

        var template = LoadingScreenTemplate.Build().GetComponent<Loading>()!;
        // Passes x (images + one blank step) x interval. One pass of four images at 0.25 s, for
        // example, gives 1 x 5 x 0.25 = 1.25 s, which is within the limits.
        float seconds = template.loopCount * (template.loadingImages.Length + 1) * template.imageSwitchInterval;
        Assert.InRange(seconds, 1f, 1.5f);
        Assert.InRange(template.loadingImages.Length, 3, 4);
    }
}
