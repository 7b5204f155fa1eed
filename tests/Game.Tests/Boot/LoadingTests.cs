/*
 * Checks the timing of the Loading component: a pass starts blank, lights one image per interval,
 * and the scene switch follows the last pass. Template boots two scenes and builds the loading
 * object outside them, so a test can change its settings first. Show then instantiates a copy,
 * gives it a target scene and keeps its images, which Shown turns into a string of ones and zeros.
 */
using Longshot.Boot;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Boot;

public class LoadingTests : CleanEngineTest
{
    GameObject[] _images = [];

    /// <summary>Scene 0 holds nothing; a loading template with <paramref name="images"/> images is made outside it.</summary>
    GameObject Template(int images)
    {
        GameLoop.Boot([new SceneDefinition("From", () => { }), new SceneDefinition("To", () => GameObject.Create("Arrived"))]);
        var root = GameObject.CreateTemplate("Loading");
        var loading = root.AddComponent<Loading>();
        loading.loadingImages = Enumerable.Range(0, images)
            .Select(i => GameObject.Create("Image" + i, root.transform)).ToArray();
        return root;
    }

    Loading Show(GameObject template, int sceneNum)
    {
        var copy = EngineObject.Instantiate(template);
        var loading = copy.GetComponent<Loading>()!;
        // The target is set on the copy before any further frame is stepped.
        loading.sceneNum = sceneNum;
        _images = loading.loadingImages;
        return loading;
    }

    string Shown() => string.Concat(_images.Select(i => i.activeSelf ? "1" : "0"));

    [Fact]
    public void Four_images_at_the_defaults_take_fifteen_seconds_in_three_blank_led_passes()
    {
        var loading = Show(Template(4), 1);
        Assert.Equal(1f, loading.imageSwitchInterval);
        Assert.Equal(3, loading.loopCount);

        var seen = new List<string>();
        for (int s = 0; s < 15; s++)
        {
            // The first sample comes at 0.5 s and the others a second apart, so each falls
            // mid-interval, away from the moment an image changes. The last is at 14.5 s.
            StepSeconds(s == 0 ? 0.5 : 1);
            seen.Add(Shown());
        }
        Assert.Equal(
            ["0000", "1000", "1100", "1110", "1111",
             "0000", "1000", "1100", "1110", "1111",
             "0000", "1000", "1100", "1110", "1111"], seen);
        Assert.Equal("From", SceneManager.GetActiveScene().name);

        // 14.5 + 0.5 = 15 s, which is 3 passes x (4 images + 1 blank) x 1 s; the new scene is
        // active one frame later.
        StepSeconds(0.5);
        Assert.Equal("From", SceneManager.GetActiveScene().name);
        Step();
        Assert.Equal("To", SceneManager.GetActiveScene().name);
        Assert.Equal(3, loading.loopsCompleted);
    }

    /// <summary>
    /// Each row comes to one second: (3 + 1) x 0.25 x 1, (4 + 1) x 0.1 x 2 and (1 + 1) x 0.5 x 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0.25f, 1, 1.0)]
    [InlineData(4, 0.1f, 2, 1.0)]
    [InlineData(1, 0.5f, 1, 1.0)]
    public void The_switch_comes_after_loops_times_images_plus_one_intervals(int images, float interval, int loops, double seconds)
    {
        var template = Template(images);
        var config = template.GetComponent<Loading>()!;
        config.imageSwitchInterval = interval;
        config.loopCount = loops;
        Show(template, 1);

        StepSeconds(seconds - 0.05);
        Assert.Equal("From", SceneManager.GetActiveScene().name);
        StepSeconds(0.1);
        Assert.Equal("To", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_switch_asked_for_while_paused_puts_time_back_and_completes()
    {
        var template = Template(2);
        template.GetComponent<Loading>()!.imageSwitchInterval = 0.2f;
        Time.timeScale = 0f;
        Show(template, 1);

        Step();
        Assert.Equal(1f, Time.timeScale);
        // Three passes of 2 + 1 steps at 0.2 s make 1.8 s; the rest is margin.
        StepSeconds(3 * 3 * 0.2 + 0.1);
        Assert.Equal("To", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_template_without_images_still_switches_after_its_passes()
    {
        var template = Template(0);
        template.GetComponent<Loading>()!.imageSwitchInterval = 0.5f;
        Show(template, 1);

        // Without images a pass is just its blank step: 3 x (0 + 1) x 0.5 = 1.5 s, bracketed here
        // by 1.45 and 1.55.
        StepSeconds(1.45);
        Assert.Equal("From", SceneManager.GetActiveScene().name);
        StepSeconds(0.1);
        Assert.Equal("To", SceneManager.GetActiveScene().name);
        Assert.Contains(Log.Tail(), l => l.Contains("Loading screen has no images"));
    }
}
