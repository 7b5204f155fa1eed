namespace Longshot.Platform.Engine;

/// <summary>
/// Runs frames in a fixed order: poll input → pending Starts → UI events → trigger enter/exit →
/// Update → coroutines → tweens → LateUpdate → UI layout → async scene loads → render → end of frame
/// (destroys, then a pending scene switch).
/// </summary>
public static class GameLoop
{
    /// <summary>The fixed step of headless runs: deterministic 60 frames a second.</summary>
    public const double FixedStep = 1.0 / 60.0;

    /// <summary>The window backend, or null when headless.</summary>
    public static IFrameBackend? Backend { get; set; }

    /// <summary>Raised at the very end of every frame (hosts and the automation driver listen).</summary>
    public static event Action? FrameEnded;

    /// <summary>Sets the build list and loads the first scene at once.</summary>
    public static void Boot(IEnumerable<SceneDefinition> buildList, int startScene = 0)
    {
        SceneManager.SetBuildList(buildList);
        SceneManager.SwitchNow(startScene);
    }

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> of real time.</summary>
    public static void Frame(double seconds)
    {
        Backend?.PollInput();
        Input.BeginFrame();
        Time.BeginFrame(seconds);
        World.RunPendingStarts();
        UI.EventSystem.ProcessFrame();
        Physics.StepTriggers();
        World.RunUpdates(late: false);
        CoroutineScheduler.Step();
        Tween.Tweener.StepAll();
        World.RunUpdates(late: true);
        UI.LayoutGroup.LayoutAll();
        SceneManager.StepAsyncLoads();
        Backend?.Render();
        World.FlushDestroys();
        SceneManager.ApplyPendingSwitch();
        FrameEnded?.Invoke();
    }

    /// <summary>Forgets every object, scene, wait, tween and input: a clean process for tests.</summary>
    public static void ResetAll()
    {
        World.Reset();
        ObjectCloner.Reset();
        CoroutineScheduler.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Resources.Reset();
        Application.Reset();
        Screen.Reset();
        QualitySettings.Reset();
        Physics.Reset();
        Audio.Reset();
        Prefs.Reset();
        Tween.Tweener.ResetAll();
        UI.EventSystem.ResetAll();
        UI.CanvasScaling.Reset();
        RenderRegistry.Reset();
        Ads.AdNetwork.Reset();
        Analytics.AnalyticsService.Reset();
        Ballistics.BallisticsStatics.Reset();
        Backend = null;
        FrameEnded = null;
    }
}
