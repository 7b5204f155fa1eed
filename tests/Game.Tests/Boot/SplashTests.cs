/*
 * Runs the splash scene and checks its launch flags, its loading bar and the change to the main
 * menu. The flags test plays two sessions on one data folder to prove that stored values are
 * reset; the bar test samples the screen once per frame until the scene switches. StoreProfile
 * follows each splash start before any frames are run.
 */
using System.Globalization;
using Longshot.Boot;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Boot;

public class SplashTests : HostTestBase
{
    [Fact]
    public void The_splash_resets_the_launch_flags_and_keeps_the_screen_awake()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-splash-").FullName;
        try
        {
            StartGame(GameScenes.MainMenu, folder);
            // Set to 1 first, since a flag that was never written could not show a reset. The cash
            // is the control value that must survive.
            foreach (var key in new[] { "RateUsPanel", "ShowRatePanel", "GameSound" }) Prefs.SetInt(key, 1);
            Prefs.SetInt("totalCash", 700);
            // Ends the first session before a second one opens the same folder.
            Host.Dispose();

            StartGame(GameScenes.Splash, folder);
            StoreProfile();
            Host.Frames(2);

            Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
            // Reads the host's store, so the reset must have reached it and not just the running
            // game.
            var stored = Host.Store.Snapshot();
            foreach (var key in new[] { "RateUsPanel", "ShowRatePanel", "GameSound" }) Assert.Equal(0, stored[key]);
            Assert.Equal(700, stored["totalCash"]); // progress is left alone
        }
        finally
        {
            // The host goes first, because its data folder is deleted next.
            Host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_menu_loads_after_two_seconds_behind_a_bar_that_climbs_to_100_percent_and_no_further()
    {
        StartGame(GameScenes.Splash);
        StoreProfile();
        var bar = Host.Get("Canvas/Loader/LoadingBar");
        var text = Host.Get("Canvas/Loader/LoadingText").GetComponent<Text>()!;
        var slider = bar.GetComponent<Slider>()!;

        // Just short of the two seconds, when neither bar nor text may be visible.
        Host.Seconds(1.95);
        Assert.False(bar.activeSelf);
        Assert.False(text.gameObject.activeSelf); // no percentage without its bar
        Assert.Equal("0%", text.text);

        var shown = new List<int>();
        int frames = 0;
        // The limit of 600 frames ends the loop if the menu never loads; the scene check below
        // then fails instead of the test hanging.
        while (Host.Scene.buildIndex == GameScenes.Splash && frames++ < 600)
        {
            Host.Frames(1);
            // Read even in the frame that switched: that frame was drawn before the menu replaced it.
            if (!bar.activeSelf) continue;
            Assert.True(text.gameObject.activeSelf);
            shown.Add(int.Parse(text.text.TrimEnd('%'), CultureInfo.InvariantCulture));
            // The percentage is cut, not rounded: a slider at 0.375 reads 37%.
            Assert.Equal(shown[^1], (int)(slider.value * 100));
        }

        Assert.Equal(GameScenes.MainMenu, Host.Scene.buildIndex);
        Assert.Equal(0, shown[0]);
        Assert.Equal(100, shown[^1]);
        Assert.All(shown, p => Assert.InRange(p, 0, 100));
        // Equal to its own sorted copy, so the percentage never fell back.
        Assert.Equal(shown.OrderBy(p => p), shown);
        Assert.True(shown.Distinct().Count() > 20, "the bar should be seen to move, not jump");
        // Two seconds of waiting leave between 0.5 and 1.2 seconds for the climb.
        Assert.InRange(Time.unscaledTime, 2.5, 3.2);
    }

    [Fact]
    public void The_dump_shows_the_launch_flags()
    {
        StartGame(GameScenes.Splash);
        StoreProfile();
        Host.Frames(2);
        string file = Path.Combine(Host.DataFolder, "dump.json");
        Host.RunLine("dump " + file);
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!["prefs"]!;
        foreach (var key in new[] { "RateUsPanel", "ShowRatePanel", "GameSound" }) Assert.Equal(0, (int)prefs[key]!);
    }
}
