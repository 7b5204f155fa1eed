/*
 * Drives a LoadingManager through a scene switch and checks when the new scene may take over:
 * after ten seconds from an empty bar, or as soon as the load is ready when the bar is full. The
 * constructor boots both scenes and steps once, so the loader, bar and panel in the fields exist
 * before a test uses them.
 */
using Longshot.Boot;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Core;

namespace Longshot.Tests.Boot;

public class LoadingManagerTests : CleanEngineTest
{
    LoadingManager _loader = null!;
    Slider _bar = null!;
    GameObject _panel = null!;

    public LoadingManagerTests()
    {
        GameLoop.Boot([
            new SceneDefinition("From", () =>
            {
                var canvas = UiFactory.CreateCanvas("Canvas").transform;
                _panel = UiFactory.CreatePanel(canvas, "LoadingPanel", Color.black).gameObject;
                _panel.SetActive(false);
                _bar = UiFactory.CreateSlider(canvas, "Bar", new System.Numerics.Vector2(600, 30));
                _loader = GameObject.Create("Loader").AddComponent<LoadingManager>();
                _loader.LoadingPanel = _panel;
                _loader.sliderBar = _bar;
            }),
            new SceneDefinition("To", () => { }),
        ]);
        Step();
    }

    [Fact]
    public void From_an_empty_bar_the_new_scene_waits_ten_seconds_however_fast_it_loads()
    {
        Assert.Same(_loader, LoadingManager.instance);
        // Time is stopped first, so the check below shows that LoadScene itself puts the scale
        // back to 1.
        Time.timeScale = 0f;
        _loader.LoadScene("To");

        Assert.Equal(1f, Time.timeScale);
        Assert.True(_panel.activeSelf);
        Assert.Equal("To", _loader.SceneName);
        Assert.Contains("[Info] Pro :0", Log.Tail());
        StepSeconds(5);
        Assert.Equal(0.5f, _bar.value, 1);
        // 5 + 4.9 = 9.9 s is still short of ten; the next 0.2 s passes it.
        StepSeconds(4.9);
        Assert.Equal("From", SceneManager.GetActiveScene().name);
        StepSeconds(0.2);
        Assert.Equal("To", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_bar_that_is_already_full_lets_the_scene_in_as_soon_as_the_load_is_ready()
    {
        _bar.value = 1f;
        _loader.LoadScene("To");
        Step(SceneManager.AsyncLoadFrames + 1);
        Assert.Equal("To", SceneManager.GetActiveScene().name);
    }
}
