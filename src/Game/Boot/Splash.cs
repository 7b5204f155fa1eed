using System.Collections;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Boot;

/// <summary>
/// The first scene's component: resets the per-run flags, keeps the screen awake, waits two
/// seconds and loads <see cref="LoadingSceneName"/> behind a progress bar and an "N%" text.
/// </summary>
public class Splash : Behaviour
{
    /// <summary>Set once the load has started, so it starts only once.</summary>
    public bool loadScene;

    /// <summary>The scene that follows the splash.</summary>
    public string LoadingSceneName = "";

    /// <summary>Shows the load percentage; like the bar, it appears when the load starts.</summary>
    public Text? loadingText;

    /// <summary>Shows the load fraction (0 to 1); its object appears when the load starts.</summary>
    public Slider? sliderBar;

    /// <summary>Set when the two-second wait is over.</summary>
    public bool loading;

    [NonSerialized] AsyncOperation? _load;

    // "0%" … "100%" as the language writes them, made once per language so the bar's frames allocate nothing.
    [NonSerialized] string[] _percent = [];
    [NonSerialized] int _percentVersion = -1;

    string Percent(int i)
    {
        if (_percentVersion != Strings.Version || _percent.Length == 0)
        {
            _percent = [.. Enumerable.Range(0, 101).Select(n => Strings.Format("splash.percent", n))];
            _percentVersion = Strings.Version;
        }
        return _percent[i];
    }

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.RateUsPanel, 0);
        Prefs.SetInt(PrefKeys.ShowRatePanel, 0);
        Prefs.SetInt(PrefKeys.GameSound, 0);
        Prefs.SetInt(PrefKeys.RateUsPanel, 0);
        Screen.sleepTimeout = Screen.NeverSleep;
        StartCoroutine(Wait());
    }

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(2f);
        loading = true;
    }

    protected override void Update()
    {
        if (loading && !loadScene)
        {
            loadScene = true;
            sliderBar?.gameObject.SetActive(true);
            loadingText?.gameObject.SetActive(true);
            _load = SceneManager.LoadSceneAsync(LoadingSceneName);
            _load.allowSceneActivation = true;
        }
        if (_load is null || _load.isDone) return;
        float fraction = Math.Clamp(_load.progress / 0.9f, 0f, 1f);
        if (sliderBar is not null) sliderBar.value = fraction;
        if (loadingText is not null) loadingText.text = Percent((int)(fraction * 100));
    }
}
