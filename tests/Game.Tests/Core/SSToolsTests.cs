/*
 * Follows toasts from SSTools.ShowMessage through their lifetime, placement, look and failure
 * cases. The constructor boots two empty scenes and then registers the toast template that
 * ShowMessage needs. Tests advance frames and inspect the live ToastTimer objects through Shown
 * and Panel. Both helpers walk a fixed hierarchy of timer object, panel and label, so a reshaped
 * template breaks them first.
 */
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Core;

public class SSToolsTests : CleanEngineTest
{
    public SSToolsTests()
    {
        GameLoop.Boot([new SceneDefinition("A", () => { }), new SceneDefinition("B", () => { })]);
        ToastTemplate.Register();
    }

    /// <summary>
    /// Lists the texts on display. The first test compares the list in order, so it also relies on
    /// the older toast being found first.
    /// </summary>
    static List<string> Shown() => EngineObject.FindObjectsOfType<ToastTimer>()
        .Select(t => t.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!.text).ToList();

    /// <summary>
    /// Needs a toast on display; with none, the lookup yields null and the call throws.
    /// </summary>
    static RectTransform Panel() => (RectTransform)EngineObject.FindObjectOfType<ToastTimer>()!.transform.GetChild(0);

    [Fact]
    public void Two_toasts_overlap_and_each_leaves_on_its_own_timer()
    {
        SSTools.ShowMessage("200 Coins Added", SSTools.Position.bottom, SSTools.Time.oneSecond);
        StepSeconds(0.5);
        SSTools.ShowMessage("Ad Is Not Available", SSTools.Position.bottom, SSTools.Time.oneSecond);
        // This extra frame carries the later checks just past each lifetime: the first toast ends
        // one second after the start, the second half a second later.
        Step();
        Assert.Equal(["200 Coins Added", "Ad Is Not Available"], Shown());

        StepSeconds(0.5);
        Assert.Equal(["Ad Is Not Available"], Shown());
        StepSeconds(0.5);
        Assert.Empty(Shown());
    }

    /// <summary>
    /// The undefined value 7 falls back to three seconds.
    /// </summary>
    [Theory]
    [InlineData(SSTools.Time.oneSecond, 1.0)]
    [InlineData(SSTools.Time.twoSecond, 2.0)]
    [InlineData(SSTools.Time.threeSecond, 3.0)]
    [InlineData((SSTools.Time)7, 3.0)]
    public void A_toast_stays_for_its_time_even_while_the_game_is_paused(SSTools.Time time, double seconds)
    {
        // With game time stopped, the toast can only expire if its timer runs on unscaled time.
        // The checks fall 0.05 s before and 0.05 s after the expected end.
        Time.timeScale = 0f;
        SSTools.ShowMessage("Ad Is Not Available", SSTools.Position.bottom, time);
        StepSeconds(seconds - 0.05);
        Assert.Single(Shown());
        StepSeconds(0.1);
        Assert.Empty(Shown());
    }

    /// <summary>
    /// The undefined position 5 is treated as bottom. At the top, a centre of 980 is 100 in from an
    /// edge at 1080.
    /// </summary>
    [Theory]
    [InlineData(SSTools.Position.bottom, 0f, 100f)]
    [InlineData(SSTools.Position.top, 1f, 980f)]
    [InlineData((SSTools.Position)5, 0f, 100f)]
    public void Toasts_sit_100_units_in_from_the_top_or_bottom_edge(SSTools.Position position, float anchorY, float centreY)
    {
        SSTools.ShowMessage("Hello", position, SSTools.Time.oneSecond);

        var panel = Panel();
        Assert.Equal(new System.Numerics.Vector2(0.5f, anchorY), panel.anchorMin);
        // Equal anchors pin the panel to one point, so it keeps its own size and does not stretch
        // with the canvas.
        Assert.Equal(panel.anchorMin, panel.anchorMax);
        var centre = panel.GetCanvasRect().center;
        Assert.Equal(centreY, centre.Y, 2);
        Assert.Equal(960.5f, centre.X, 2);
    }

    [Fact]
    public void A_toast_goes_with_the_scene_it_was_shown_in()
    {
        // Three seconds is far longer than the single frame stepped below, so the toast can only
        // vanish through the scene change.
        SSTools.ShowMessage("Hello", SSTools.Position.bottom, SSTools.Time.threeSecond);
        SceneManager.LoadScene(1);
        Step();
        Assert.Empty(Shown());
    }

    [Fact]
    public void The_toast_is_a_dark_rounded_panel_with_light_text_that_lets_clicks_through()
    {
        SSTools.ShowMessage("Hello", SSTools.Position.bottom, SSTools.Time.oneSecond);
        var panel = Panel().gameObject.GetComponent<Image>()!;
        var label = Panel().GetChild(0).gameObject.GetComponent<Text>()!;
        Assert.True(panel.cornerRadius > 0);
        // Sums of three channels: under 0.6 means an average below 0.2, and over 2.4 an average
        // above 0.8.
        Assert.True(panel.color.r + panel.color.g + panel.color.b < 0.6f);
        Assert.True(label.color.r + label.color.g + label.color.b > 2.4f);
        Assert.False(panel.raycastTarget);
    }

    [Fact]
    public void Without_a_usable_template_no_toast_is_shown_and_the_caller_goes_on()
    {
        // Takes the place of the constructor's template under the same name, but has no panel or
        // label to fill.
        Resources.Register(SSTools.TemplateName, GameObject.CreateTemplate("Empty", rect: true));
        SSTools.ShowMessage("Hello", SSTools.Position.bottom, SSTools.Time.oneSecond);
        Step();
        Assert.Empty(Shown());

        GameLoop.ResetAll(); // nothing registered at all
        SSTools.ShowMessage("Hello", SSTools.Position.bottom, SSTools.Time.oneSecond);
        Step();
        Assert.Empty(Shown());
        // Searching inactive objects too catches a half-built toast that Shown would miss.
        Assert.Empty(EngineObject.FindObjectsOfType<Text>(includeInactive: true));
    }
}
