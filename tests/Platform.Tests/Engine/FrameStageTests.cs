/*
 * Checks how modules plug steps and resets into GameLoop, where a step runs within a frame, and
 * that a registered reset follows each ResetAll. The Heard methods and Marks all write into the
 * one list _heard, so the order of its entries is the order of execution. A recording test sets
 * the list just before the calls it measures and puts null back in a finally block, which silences
 * the registered methods for later tests.
 */
using System.Collections;
using Longshot.Platform.Ads;
using Longshot.Platform.Analytics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Tests.Engine;

public sealed class FrameStageTests : EngineTestBase
{
    // Registered steps stay for the process; they record only while a test listens.
    static List<string>? _heard;

    static void HeardTweens() => _heard?.Add("tweens stage");
    static void HeardTweensAgain() => _heard?.Add("tweens stage, second step");
    static void HeardReset() => _heard?.Add("reset");

    sealed class Marks : Behaviour
    {
        protected override void Start() => StartCoroutine(Loop());
        protected override void Update() => _heard?.Add("Update");
        protected override void LateUpdate() => _heard?.Add("LateUpdate");

        static IEnumerator Loop()
        {
            while (true)
            {
                _heard?.Add("coroutine");
                yield return null;
            }
        }
    }

    [Fact]
    public void TheModulesPlugIntoTheirStages()
    {
        // Names are built from the delegates as "Type.Method", so renaming or moving one of these
        // methods breaks the assertions below.
        static IEnumerable<string> Steps(FrameStage s) => GameLoop.StageSteps(s).Select(d => $"{d.Method.DeclaringType!.Name}.{d.Method.Name}");
        Assert.Contains("EventSystem.ProcessFrame", Steps(FrameStage.UiEvents));
        Assert.Contains("Tweener.StepAll", Steps(FrameStage.Tweens));
        Assert.Contains("LayoutGroup.LayoutAll", Steps(FrameStage.Layout));

        var owners = GameLoop.RegisteredResets.SelectMany(r => r.Owners).ToHashSet();
        // The expected subset comes first: owners may contain further types, but none of these may
        // be missing.
        Assert.Superset(new HashSet<Type>
        {
            typeof(Tweener), typeof(EventSystem), typeof(Canvas), typeof(AdNetwork), typeof(AnalyticsService), typeof(HitEnemy),
        }, owners);
    }

    [Fact]
    public void ARegisteredStepRunsInItsStage_InTheOrderRegistered_AndOnlyOnce()
    {
        GameLoop.RegisterStage(FrameStage.Tweens, HeardTweens);
        GameLoop.RegisterStage(FrameStage.Tweens, HeardTweensAgain);
        GameLoop.RegisterStage(FrameStage.Tweens, HeardTweens); // again: ignored
        GameObject.Create("marks").AddComponent<Marks>();
        // _heard is still null here, so the recorded frame is the next one, where the coroutine
        // resumes from its yield instead of being started by Start.
        Step(); // Start and the coroutine's first run
        _heard = [];
        try
        {
            Step();
            Assert.Equal(["Update", "coroutine", "tweens stage", "tweens stage, second step", "LateUpdate"], _heard);
        }
        finally
        {
            _heard = null;
        }
    }

    [Fact]
    public void ARegisteredResetRunsOnEveryResetAll_AfterTheEnginesOwn()
    {
        GameLoop.RegisterReset(HeardReset, typeof(FrameStageTests));
        GameLoop.RegisterReset(HeardReset, typeof(FrameStageTests)); // again: ignored
        _heard = [];
        try
        {
            GameLoop.ResetAll();
            GameLoop.ResetAll();
            // Two calls give two entries; had the repeated registration counted, there would be
            // four.
            Assert.Equal(["reset", "reset"], _heard);
        }
        finally
        {
            _heard = null;
        }
        var resets = GameLoop.RegisteredResets.ToList();
        // Time stands for the engine's own resets. A missing Tweener reset would give index -1 and
        // fail the comparison.
        Assert.True(resets.FindIndex(r => r.Owners.Contains(typeof(Tweener))) > resets.FindIndex(r => r.Owners.Contains(typeof(Time))));
    }
}
