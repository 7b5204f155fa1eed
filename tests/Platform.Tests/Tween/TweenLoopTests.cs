/*
 * Follows a tween through its course: easing, start value, loops, callbacks, killing and chaining.
 * Frames run at 60 a second, so step counts follow from durations, such as 18 for 0.3 s. Values
 * part way are compared within a tolerance and end values exactly. Most tweens start between
 * frames; RunInNextUpdate starts one inside a frame, where it must not advance until the next.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Tests.Engine;

namespace Longshot.Tests.Tween;

public class TweenLoopTests : TweenTestBase
{
    [Fact]
    public void DefaultEaseIsOutQuad_AndTheValueStartsFromWhereItStood()
    {
        var t = MakeObject();
        t.localScale = new Vector3(2);
        Tweens.Scale(t, 4f, 1f);
        Step(30);
        // OutQuad at half time gives 0.75, hence 2 + 2 × 0.75 = 3.5; a linear ease would give 3.
        AssertNear(new Vector3(2 + 2 * 0.75f), t.localScale);
        Step(30);
        Assert.Equal(new Vector3(4), t.localScale);
    }

    [Fact]
    public void TweenStartedMidFrameWaitsForTheNextFrame_AndLandsAfterItsDuration()
    {
        var t = MakeObject();
        t.localScale = Vector3.Zero;
        RunInNextUpdate(() => Tweens.Scale(t, 1f, 0.3f).SetEase(Ease.InOutFlash));
        // This frame starts the tween without moving it. The 18 after it make up the 0.3 s, so
        // after 17 the value is still short of 1.
        Step();
        Assert.Equal(Vector3.Zero, t.localScale);
        Step(17);
        Assert.True(t.localScale.X < 1f);
        Step();
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void YoyoTwoLoopsGoesThereAndBack_WithCallbacksInOrder()
    {
        var t = MakeObject();
        var log = new List<string>();
        var tween = Tweens.Scale(t, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => log.Add("step@" + t.localScale.X))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Step(15);
        AssertNear(1.5f, t.localScale.X);
        Step(15);
        Assert.Equal(2f, t.localScale.X);
        Step(15);
        AssertNear(1.5f, t.localScale.X);
        Step(15);
        Assert.Equal(1f, t.localScale.X);
        Assert.Equal(["step@2", "step@1", "complete", "kill"], log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStart()
    {
        var t = MakeObject();
        Tweens.Scale(t, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        // 45 frames are one and a half loops of 30, so the second loop is halfway, at 1.5. The
        // next 45 finish the third and stay on the end value.
        Step(45);
        AssertNear(1.5f, t.localScale.X);
        Step(45);
        Assert.Equal(2f, t.localScale.X);
    }

    [Fact]
    public void EndlessLoopNeverCompletes()
    {
        var t = MakeObject();
        int steps = 0;
        bool completed = false;
        var tween = Tweens.Scale(t, 1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        StepSeconds(60);
        Assert.False(completed);
        Assert.True(tween.IsActive);
        // 60 s / 0.3 s = 200 loops; time lost or gained at each turn would change the count over
        // so long a run.
        Assert.Equal(200, steps);
        Assert.InRange(t.localScale.X, 1f, 1.2f);
    }

    [Fact]
    public void KillRunsOnKillButNotOnComplete_AndLeavesTheValue()
    {
        var t = MakeObject();
        var log = new List<string>();
        var tween = Tweens.Scale(t, 2f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Step(30);
        var mid = t.localScale;
        tween.Kill();
        // A repeated Kill has no effect, which the single "kill" in the log confirms.
        tween.Kill();
        Step(60);
        Assert.Equal(["kill"], log);
        Assert.Equal(mid, t.localScale);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndFirst()
    {
        var t = MakeObject();
        var log = new List<string>();
        var tween = Tweens.Scale(t, 2f, 1f).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Step(10);
        tween.Kill(complete: true);
        Assert.Equal(["complete", "kill"], log);
        Assert.Equal(Vector3.One, t.localScale); // two yoyo loops end where they began
    }

    [Fact]
    public void KillingFromOnStepCompleteStopsFurtherLoops()
    {
        var t = MakeObject();
        var log = new List<string>();
        // Declared on its own first because the callback captures the variable before the call
        // chain has returned the tween.
        ValueTween? tween = null;
        tween = Tweens.Scale(t, 2f, 0.25f).SetLoops(-1)
            .OnStepComplete(() => { log.Add("step"); tween!.Kill(); })
            .OnKill(() => log.Add("kill"));
        Step(60);
        Assert.Equal(["step", "kill"], log);
        // The kill comes while the loop is ending, so the value stays on 2 and does not jump back
        // to 1 for another round.
        Assert.Equal(2f, t.localScale.X);
    }

    [Fact]
    public void OnCompleteCanChainTheNextTween()
    {
        var a = MakeObject("a");
        var b = MakeObject("b");
        b.localScale = Vector3.Zero;
        Tweens.Scale(a, 0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => Tweens.Scale(b, 1f, 0.3f).SetEase(Ease.OutBack));
        Step(18);
        Assert.Equal(Vector3.Zero, a.localScale);
        // The second tween starts in the frame that finishes the first but does not move in it, so
        // it needs 18 full frames of its own.
        Assert.Equal(Vector3.Zero, b.localScale);
        Step(18);
        Assert.Equal(Vector3.One, b.localScale);
    }

    [Fact]
    public void RejectsNegativeDurationsAndLoopCounts()
    {
        var t = MakeObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(t, 1f, -1f));
        // −1 is the accepted value for endless looping, so −2 is the first count to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(t, 1f, 1f).SetLoops(-2));
    }

    [Fact]
    public void ZeroDurationLandsOnTheNextFrame()
    {
        var t = MakeObject();
        bool done = false;
        // Even with no duration the tween must wait for a step: OnComplete is attached after Move
        // returns and would miss a completion inside that call.
        Tweens.Move(t, new Vector3(1, 2, 3), 0f).OnComplete(() => done = true);
        Step();
        Assert.Equal(new Vector3(1, 2, 3), t.localPosition);
        Assert.True(done);
    }

    /// <summary>
    /// The action is only queued here and runs during the next frame, so the caller has to Step
    /// before it has any effect.
    /// </summary>
    static void RunInNextUpdate(Action action) => OnceInUpdate.Run(action);
}
