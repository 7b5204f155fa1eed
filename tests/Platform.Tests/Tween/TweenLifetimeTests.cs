/*
 * Covers how tweens end other than by running out, and what holds or delays them. Each test starts
 * tweens on fresh objects, advances the game loop by frames with Step or by time with StepSeconds,
 * and then looks at the handle, the callbacks or Tweens.ActiveCount. Frames run at 60 a second, so
 * a 0.5 s tween takes 30 of them.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;

namespace Longshot.Tests.Tween;

public class TweenLifetimeTests : TweenTestBase
{
    /// <summary>
    /// A component with a bare number to animate, which can be destroyed while its object lives on.
    /// </summary>
    sealed class Gauge : Behaviour
    {
        public float Value;
    }

    [Fact]
    public void DestroyingTheTargetsObjectKillsItsTween()
    {
        var t = MakeObject();
        var log = new List<string>();
        Tweens.Scale(t, 1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // Five frames are well short of 0.3 s, so the object is destroyed while its tween is
        // running and only the kill callback may be heard.
        Step(5);
        EngineObject.Destroy(t.gameObject);
        Step(2);
        Assert.Equal(["kill"], log);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DestroyingAComponentTargetKillsAFloatTween_ButNotOthersOnTheObject()
    {
        var go = GameObject.Create("gauge");
        var gauge = go.AddComponent<Gauge>();
        bool killed = false;
        // The last argument ties the tween to the component; the getter and setter alone would not
        // say whose life it follows.
        Tweens.Float(() => gauge.Value, v => gauge.Value = v, 10f, 1f, gauge).OnKill(() => killed = true);
        var scale = Tweens.Scale(go.transform, 2f, 1f);
        Step(10);
        EngineObject.Destroy(gauge);
        Step(2);
        Assert.True(killed);
        Assert.True(scale.IsActive);
    }

    [Fact]
    public void UnloadingTheSceneKillsEveryTweenInIt()
    {
        var t = MakeObject();
        bool scaling = true;
        Tweens.Scale(t, 1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnKill(() => scaling = false);
        Step(3);
        SceneManager.LoadScene(1);
        Step(3);
        Assert.False(scaling);
    }

    [Fact]
    public void KillTweensOfFindsTweensByTargetOrByItsGameObject()
    {
        var a = MakeObject("a");
        var b = MakeObject("b");
        var gauge = a.gameObject.AddComponent<Gauge>();
        Tweens.Scale(a, 2f, 1f);
        Tweens.Float(() => gauge.Value, v => gauge.Value = v, 1f, 1f, gauge);
        var other = Tweens.Scale(b, 2f, 1f);
        Assert.Equal(2, Tweens.CountOf(a.gameObject));
        // The transform matches only the scale tween, though the game object counts both. The
        // second call then finds the float tween through the object, and completing it puts the
        // gauge on its end value of 1.
        Assert.Equal(1, Tweens.KillTweensOf(a));
        Assert.Equal(1, Tweens.KillTweensOf(a.gameObject, complete: true));
        Assert.Equal(1f, gauge.Value);
        Assert.True(other.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        var scaled = MakeObject("scaled");
        var unscaled = MakeObject("unscaled");
        Tweens.Scale(scaled, 2f, 0.5f);
        Tweens.Scale(unscaled, 2f, 0.5f).UseUnscaledTime();
        Time.timeScale = 0f;
        // One second is twice the duration, so the unscaled tween finishes while the scaled one
        // has not moved at all.
        StepSeconds(1);
        Assert.Equal(Vector3.One, scaled.localScale);
        Assert.Equal(new Vector3(2), unscaled.localScale);
        Time.timeScale = 1f;
        StepSeconds(0.5);
        Assert.Equal(new Vector3(2), scaled.localScale);
    }

    [Fact]
    public void DelayHoldsTheTween_AndTheStartValueIsReadWhenItBegins()
    {
        var t = MakeObject();
        Tweens.Scale(t, 3f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        // The delay is 30 frames. After 20 the scale is changed to 2, and after 10 more it is
        // still 2. Fifteen frames then cover half the way from 2 to 3, giving 2.5; a start value
        // read at creation would have given 2.
        Step(20);
        t.localScale = new Vector3(2); // moved during the delay: the tween starts from here
        Step(10);
        Assert.Equal(new Vector3(2), t.localScale);
        Step(15);
        AssertNear(new Vector3(2.5f), t.localScale);
        Step(15);
        Assert.Equal(new Vector3(3), t.localScale);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndOnlyThatTweenIsRemoved()
    {
        var a = MakeObject("a");
        var b = MakeObject("b");
        Tweens.Scale(a, 2f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        var fine = Tweens.Scale(b, 2f, 1f);
        // Ten frames pass the 0.1 s end of the first tween, where its callback throws, but not the
        // 1 s end of the second.
        Step(10);
        Assert.Contains(Log.Tail(), l => l.StartsWith("[Error] Tween on 'a' failed", StringComparison.Ordinal));
        Assert.True(fine.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void ResetForgetsEveryTweenWithoutCallbacks()
    {
        var t = MakeObject();
        bool killed = false;
        var tween = Tweens.Scale(t, 2f, 1f).OnKill(() => killed = true);
        // Unlike a kill, a reset is silent: the handle turns inactive, but cleanup placed in
        // OnKill does not run.
        GameLoop.ResetAll();
        Assert.False(tween.IsActive);
        Assert.False(killed);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
