/*
 * Checks the rate-us panel, the pop-up it opens, and the routes that lead to the store page. The
 * panel lights its five stars in a timed sequence with sounds; RATE NOW opens the pop-up, where
 * the latest star tapped decides whether OK opens the address. StartAtRateUs brings the panel up,
 * SecondsUntil measures waits in frames, and Application.OpenedUrls records what would have been
 * opened. The RatingCounter and RateUsPanel preferences show how a closed pop-up is remembered.
 */
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Menus;

public class RateUsTests : MenuTestBase
{
    /// <summary>
    /// Inactive objects are included, so the panel is found whether or not it is on screen.
    /// </summary>
    static Menu_RateUs Panel => EngineObject.FindObjectOfType<Menu_RateUs>(includeInactive: true)!;
    static RateUsScreen PopUp => Panel.rateUsScreen!;

    void StartAtRateUs()
    {
        StartMenu();
        Go("RATE US");
    }

    static bool[] Lit() => Panel.stars.Select(s => s.activeSelf).ToArray();

    static int StarSounds() => Audio.headless!.played.Count(p => p.clip == "RateUsStarsEnable");

    // Runs frames until the condition holds; the seconds that took.
    double SecondsUntil(Func<bool> condition)
    {
        // A condition that already holds gives 0. One that never comes true ends the loop after
        // 600 frames and returns their time, so callers must still assert the result or the state.
        int frames = 0;
        for (; !condition() && frames < 600; frames++) Host.Frames(1);
        return frames * GameLoop.FixedStep;
    }

    [Fact]
    public void The_panels_stars_light_one_by_one_with_a_sound_and_start_over_each_time_it_is_shown()
    {
        StartAtRateUs();
        // The first showing is thrown away, and the sound count is taken after it, so the five
        // sounds expected below belong to the second showing alone.
        Go("CLOSE");
        int sounds = StarSounds();
        Host.Click("RATE US");
        // Stops on the frame the panel appears, which makes it the zero point for the star
        // timings; Go would overshoot it by its extra wait.
        SecondsUntil(() => Shown() == 5);
        Assert.Equal(new bool[5], Lit());
        Assert.Equal(Menu_RateUs.FirstStarWait, SecondsUntil(() => Panel.stars[0].activeSelf), 2);
        // A star appears at one and a half times its size and shrinks to normal within 0.1 s.
        Assert.Equal(1.5f, Panel.stars[0].transform.localScale.X, 2);
        Host.Seconds(0.1);
        Assert.Equal(1f, Panel.stars[0].transform.localScale.X, 3);
        // Four intervals separate the first star from the fifth, and 0.1 s of them was already
        // spent on the scale check.
        Assert.Equal(4 * Menu_RateUs.StarInterval - 0.1, SecondsUntil(() => Panel.stars[4].activeSelf), 2); // 1.7 s after the panel opened
        Assert.All(Lit(), Assert.True);
        Assert.Equal(sounds + 5, StarSounds());

        Go("CLOSE");
        Host.Click("RATE US");
        SecondsUntil(() => Shown() == 5);
        // Enough for the first star and one more. Leaving at this point shows that a half-finished
        // sequence does not carry over to the next showing.
        Host.Seconds(Menu_RateUs.FirstStarWait + Menu_RateUs.StarInterval);
        Assert.Equal([true, true, false, false, false], Lit());
        Go("CLOSE"); // left during the sequence
        Host.Click("RATE US");
        SecondsUntil(() => Shown() == 5);
        Assert.Equal(new bool[5], Lit());
    }

    /// <summary>
    /// Star ids count from 0, so id 3 is the fourth star and the lowest that opens the page.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, true)]
    [InlineData(new[] { 2 }, false)]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 4, 1 }, false)]       // the latest tap counts
    [InlineData(new[] { 1, 4 }, true)]
    [InlineData(new[] { 3, 3, 4 }, true)]     // however many taps, okay opens the page once
    public void Okay_opens_the_rating_address_from_the_fourth_star_and_only_closes_below(int[] taps, bool opens)
    {
        StartAtRateUs();
        Host.Click("RATE NOW");
        Assert.True(PopUp.IsShown);
        Assert.False(PopUp.okayButton!.gameObject.activeSelf); // nothing to confirm before a tap
        foreach (int id in taps)
        {
            Host.Click(PopUp.starButtons[id]);
            // Tapping a star lights it and those before it and clears the rest: id 1 after id 4
            // leaves two lit.
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= id), PopUp.starsImages.Select(s => s.gameObject.activeSelf));
        }
        Assert.Equal(taps[^1], PopUp.rateStars);

        Host.Click("OK");
        Assert.False(PopUp.IsShown);
        Assert.Equal(opens ? [PopUp.RateUS] : [], Application.OpenedUrls);
        Assert.Equal(1, Prefs.GetInt("RatingCounter"));
        // In these cases the counter goes up whichever star was tapped, while the flag is set when
        // OK closes without opening the page.
        Assert.Equal(opens ? 0 : 1, Prefs.GetInt("RateUsPanel"));
        Assert.Equal(5, Shown()); // the panel stays until its own close
    }

    [Fact]
    public void Two_closes_in_a_run_count_twice_and_set_the_flag_once_and_Escape_closes_the_pop_up_before_the_panel()
    {
        StartAtRateUs();
        Host.Click("RATE NOW");
        Host.Click(PopUp.starButtons[4]);
        Host.Tap(KeyCode.Escape); // dismisses: no page
        Assert.False(PopUp.IsShown);
        Assert.Equal(5, Shown());

        Host.Click("RATE NOW");
        Assert.All(PopUp.starsImages, s => Assert.False(s.gameObject.activeSelf));
        Host.Click("OK"); // okay keeps the action of the last tap, the fifth star's
        Assert.Equal([PopUp.RateUS], Application.OpenedUrls);
        // The Escape and the OK each counted as a close, which gives 2, while the flag stays at 1.
        Assert.Equal((1, 2), (Prefs.GetInt("RateUsPanel"), Prefs.GetInt("RatingCounter")));

        Host.Tap(KeyCode.Escape);
        Host.Seconds(MenuManager.SwitchWait + 0.05);
        Assert.Equal(0, Shown());
    }

    /// <summary>
    /// The code appends the app id to each address. After "#" it becomes a fragment and after "//"
    /// a script comment, so the scheme alone must decide; the empty case leaves an id with no
    /// scheme at all.
    /// </summary>
    [Theory]
    [InlineData("http://apps.longshot-game.com/details?id=")]
    [InlineData("file:///etc/passwd#")]
    [InlineData("javascript:alert(1)//")]
    [InlineData("")]
    public void An_address_that_is_not_https_is_refused_with_a_warning_and_never_opened(string address)
    {
        StartAtRateUs();
        // The pop-up holds its own address, apart from StoreLink, so both are changed to put the
        // bad one on all three routes.
        PopUp.RateUS = address + "com.longshot.game";
        StoreLink.DetailsAddress = address;
        Host.Click("RATE NOW");
        Host.Click(PopUp.starButtons[4]);
        Host.Click("OK");
        Menu.RateUs();
        new GameObject("Mission").AddComponent<GameManager>().RateUs();
        Assert.Empty(Application.OpenedUrls);
        // One refusal for each route: the pop-up's OK, the menu and the game manager.
        Assert.Equal(3, Host.LogLines.Count(l => l.Contains("OpenURL refused a non-https address")));
        Assert.False(PopUp.IsShown);
        // The pop-up's close still counts although nothing opened, and the other two routes add
        // nothing.
        Assert.Equal(1, Prefs.GetInt("RatingCounter"));
    }

    [Fact]
    public void Every_rate_control_opens_the_one_store_page_setting_once_per_press()
    {
        StartAtRateUs();
        Menu.RateUs();
        new GameObject("Mission").AddComponent<GameManager>().RateUs();
        Assert.Equal([StoreLink.AppPage, StoreLink.AppPage], Application.OpenedUrls);
        Assert.StartsWith("https://", StoreLink.AppPage);
        Assert.Equal(StoreLink.AppPage, PopUp.RateUS);
    }
}
