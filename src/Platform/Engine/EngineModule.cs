/*
 * Builds the two tables that GameLoop copies into its static fields when it initialises: one
 * delegate slot per frame stage, and the ordered list of state resets. GameLoop.Frame invokes the
 * slots by index, and RegisterStage and RegisterReset append other modules' work behind these
 * entries.
 */
namespace Longshot.Platform.Engine;

/// <summary>
/// The engine's own share of the frame and of the reset. It comes first in both: the modules
/// above register theirs after it.
/// </summary>
static class EngineModule
{
    public static Action?[] Stages()
    {
        // Slots are indexed by the enum's numeric value, so FrameStage must stay contiguous from
        // 0: its 12 members give indexes 0 to 11, with Update at 4. UiEvents, Tweens and Layout
        // stay null here, and Frame skips a null slot.
        var stages = new Action?[Enum.GetValues<FrameStage>().Length];
        stages[(int)FrameStage.Input] = GameLoop.BeginFrame;
        stages[(int)FrameStage.Starts] = World.RunPendingStarts;
        stages[(int)FrameStage.Triggers] = Physics.StepTriggers;
        stages[(int)FrameStage.Update] = static () => World.RunUpdates(late: false);
        stages[(int)FrameStage.Coroutines] = CoroutineScheduler.Step;
        stages[(int)FrameStage.LateUpdate] = static () => World.RunUpdates(late: true);
        stages[(int)FrameStage.Loads] = SceneManager.StepAsyncLoads;
        stages[(int)FrameStage.Render] = GameLoop.Render;
        stages[(int)FrameStage.EndOfFrame] = EndOfFrame;
        return stages;
    }

    /// <summary>
    /// Each entry pairs a reset with the types whose static state it restores; ResetAll runs them
    /// in list order.
    /// </summary>
    public static IEnumerable<StateReset> Resets() =>
    [
        new(World.Reset, [typeof(World)]),
        new(ObjectCloner.Reset, [typeof(ObjectCloner)]),
        new(CoroutineScheduler.Reset, [typeof(CoroutineScheduler)]),
        new(SceneManager.Reset, [typeof(SceneManager)]),
        new(Time.Reset, [typeof(Time)]),
        new(Input.Reset, [typeof(Input)]),
        new(Resources.Reset, [typeof(Resources)]),
        new(Application.Reset, [typeof(Application)]),
        new(Screen.Reset, [typeof(Screen)]),
        new(QualitySettings.Reset, [typeof(QualitySettings)]),
        new(Physics.Reset, [typeof(Physics), typeof(PhysicsWorld), typeof(TriggerStep)]),
        new(Audio.Reset, [typeof(Audio)]),
        new(Prefs.Reset, [typeof(Prefs)]),
        new(RenderRegistry.Reset, [typeof(RenderRegistry), typeof(RenderSettings)]),
        new(EngineFaults.Reset, [typeof(EngineFaults)]),
    ];

    static void EndOfFrame()
    {
        // Destroys requested during the frame are flushed before the switch changes scenes.
        World.FlushDestroys();
        SceneManager.ApplyPendingSwitch();
    }
}
