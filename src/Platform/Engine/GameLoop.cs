
namespace Longshot.Platform.Engine;

/// <summary>
/// Runs frames through the stages of <see cref="FrameStage"/> in their order: poll input → pending
/// Starts → UI events → trigger enter/exit → Update → coroutines → tweens → LateUpdate → UI layout →
/// async scene loads → render → end of frame (destroys, then a pending scene switch). The engine
/// does its own stages' work; the modules above it register theirs at start-up, and register how
/// their state is reset, so the engine names none of them.
/// </summary>
public static class GameLoop
{
    /// <summary>The fixed step of headless runs: deterministic 60 frames a second.</summary>
    public const double FixedStep = 1.0 / 60.0;

    static readonly Lock Gate = new();
    static readonly Action?[] Stages = EngineModule.Stages();
    static readonly List<StateReset> Resets = [.. EngineModule.Resets()];
    static double _frameSeconds;
    static bool _draw = true;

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

    /// <summary>While set, <see cref="DisplayFrame"/> runs the frames it says instead of one of real time (a replay).</summary>
    public static IFramePacer? Pacer { get; set; }

    /// <summary>
    /// One frame of the display, <paramref name="seconds"/> long: one frame of that time, or, while a
    /// <see cref="Pacer"/> is set, the frames it says; when it runs none that is drawn, the picture is
    /// drawn again as it stands.
    /// </summary>
    public static void DisplayFrame(double seconds)
    {
        if (Pacer is not { } pacer)
        {
            Frame(seconds);
            return;
        }
        Backend?.PollInput();
        pacer.BeginDisplayFrame(seconds);
        bool drawn = false;
        while (Pacer == pacer && pacer.NextFrame(out double step, out bool draw))
        {
            Frame(step, draw);
            drawn |= draw;
        }
        if (!drawn) Backend?.Render();
    }

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> of real time; <paramref name="draw"/> false skips its drawing.</summary>
    public static void Frame(double seconds, bool draw = true)
    {
        _frameSeconds = seconds;
        _draw = draw;
        var stages = Stages;
        for (int i = 0; i < stages.Length; i++) stages[i]?.Invoke();
        FrameEnded?.Invoke();
        EngineFaults.ThrowPending();
    }

    /// <summary>
    /// Adds <paramref name="step"/> to <paramref name="stage"/>, after the work already there. A
    /// module calls it once at start-up; the same step registered again is ignored.
    /// </summary>
    public static void RegisterStage(FrameStage stage, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (Gate)
        {
            ref var slot = ref Stages[(int)stage];
            if (slot?.GetInvocationList().Contains(step) == true) return;
            slot += step;
        }
    }

    /// <summary>
    /// Adds <paramref name="reset"/> to what <see cref="ResetAll"/> runs, after the resets already
    /// there. It returns the static state of <paramref name="owners"/> to what a fresh process has;
    /// the architecture tests check that every mutable static field belongs to a registered owner.
    /// The same reset registered again is ignored.
    /// </summary>
    public static void RegisterReset(Action reset, params Type[] owners)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            if (Resets.Any(r => r.Reset == reset)) return;
            Resets.Add(new StateReset(reset, owners));
        }
    }

    /// <summary>The registered resets, in the order <see cref="ResetAll"/> runs them.</summary>
    public static IReadOnlyList<StateReset> RegisteredResets
    {
        get { lock (Gate) return Resets.ToArray(); }
    }

    /// <summary>The work registered for each stage, in order (a test looks; frames do not use it).</summary>
    public static IReadOnlyList<Delegate> StageSteps(FrameStage stage)
    {
        lock (Gate) return Stages[(int)stage]?.GetInvocationList() ?? [];
    }

    /// <summary>Forgets every object, scene, wait, tween and input, and every module's state: a clean process for tests.</summary>
    public static void ResetAll()
    {
        foreach (var r in RegisteredResets) r.Reset();
        Backend = null;
        Pacer = null;
        FrameEnded = null;
    }

    // The engine's own stages, in FrameStage order.
    internal static void BeginFrame()
    {
        Backend?.PollInput();
        Input.BeginFrame();
        Time.BeginFrame(_frameSeconds);
    }

    internal static void Render()
    {
        if (_draw) Backend?.Render();
    }
}
