using System.Collections;
using System.Globalization;
using Longshot.Ads;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Boot;

/// <summary>
/// A second loader, by scene name, for screens that want a slow, steady bar: the bar fills at a
/// tenth per second and the new scene is shown only once the bar is full and the load is ready,
/// so never in less than ten seconds from an empty bar.
/// </summary>
public class LoadingManager : Behaviour
{
    /// <summary>The last loader whose scene started.</summary>
    public static LoadingManager? instance;

    /// <summary>The scene being loaded.</summary>
    public string SceneName = "";

    /// <summary>The panel shown while loading.</summary>
    public GameObject? LoadingPanel;

    /// <summary>The bar, 0 to 1.</summary>
    public Slider? sliderBar;

    protected override void Start() => instance = this;

    /// <summary>Shows the panel and loads <paramref name="Scene"/> behind the bar.</summary>
    public void LoadScene(string Scene)
    {
        SceneName = Scene;
        Time.timeScale = 1f;
        LoadingPanel?.SetActive(true);
        StartCoroutine(Load());
    }

    IEnumerator Load()
    {
        var load = SceneManager.LoadSceneAsync(SceneName);
        load.allowSceneActivation = false;
        Log.Info("Pro :" + load.progress.ToString(CultureInfo.InvariantCulture));
        while (!load.isDone)
        {
            if (sliderBar is not null) sliderBar.value += Time.deltaTime * 0.1f;
            if (load.progress >= 0.9f && (sliderBar is null || sliderBar.value >= sliderBar.maxValue))
            {
                load.allowSceneActivation = true;
                AdsManager.instance?._DestroyCustomBannerAd();
            }
            yield return null;
        }
    }
}
