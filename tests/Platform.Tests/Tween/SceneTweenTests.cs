/*
 * Covers SceneTween, a component whose fields describe a tween that plays when its object becomes
 * active. The tests deactivate the object, add and set up the component, activate it, then step
 * frames and read the transform or the float being moved. That order matters, because activation
 * is what starts the tween with the fields as they stand. AddPopIn holds the setup several tests
 * share: scale 0 to 1, linear, over 0.3 s, which is 18 frames.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Tests.Tween;

public class SceneTweenTests : TweenTestBase
{
    sealed class Fader : Behaviour
    {
        public float alpha = 1f;
    }

    // Configured while inactive, as scene builders and templates do: it first plays when activated.
    static SceneTween AddPopIn(GameObject go)
    {
        go.SetActive(false);
        // Only the end value is set on the component; the start is taken from the transform, so
        // the zero scale here is what makes it grow from nothing.
        go.transform.localScale = Vector3.Zero;
        var st = go.AddComponent<SceneTween>();
        st.endValue = Vector3.One;
        st.duration = 0.3f;
        st.ease = Ease.Linear;
        return st;
    }

    [Fact]
    public void PlaysForwardWhenEnabled_StaysWhenDone_ThenPlaysBackwards()
    {
        var go = GameObject.CreateUI("box");
        var st = AddPopIn(go);
        go.SetActive(true);
        Step(18);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.NotNull(st.Tween);
        // The finished tween stays with the component, ready for PlayBackwards to run it in
        // reverse.
        Assert.True(st.Tween!.IsComplete);

        st.PlayBackwards();
        Step(9);
        AssertNear(new Vector3(0.5f), go.transform.localScale);
        Step(9);
        Assert.Equal(Vector3.Zero, go.transform.localScale);

        // Reopening the box plays it forward again from where it stands.
        go.SetActive(false);
        go.SetActive(true);
        Step(18);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void BackwardsFromMidwayTakesOnlyTheDistanceCovered()
    {
        var go = GameObject.Create("box");
        var st = AddPopIn(go);
        st.ease = Ease.OutQuad;
        go.SetActive(true);
        Step(6);
        // Six of 18 frames is a third of the time, and OutQuad gives 1 − (2/3)² = 0.556. Three
        // frames back leave a sixth: 1 − (5/6)² = 0.306. A further three reach the start, so the
        // way back takes 6 frames and not the full 18.
        AssertNear(new Vector3(1 - (2f / 3) * (2f / 3)), go.transform.localScale);
        st.PlayBackwards();
        Step(3);
        AssertNear(new Vector3(1 - (5f / 6) * (5f / 6)), go.transform.localScale); // back along the same curve
        Step(3);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Assert.False(st.Tween!.IsPlaying);
    }

    [Fact]
    public void CopiesCarryTheSetupButPlayTheirOwnTween()
    {
        var template = GameObject.CreateTemplate("panel", rect: true);
        var st = template.AddComponent<SceneTween>();
        st.property = SceneTweenProperty.AnchoredPositionY;
        st.endValue = new Vector3(0, 250, 0);
        st.duration = 0.5f;
        st.ease = Ease.InOutSine;
        st.delay = 0.25f;
        st.loops = 2;
        st.loopType = LoopType.Yoyo;
        st.snapping = true;

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        var sa = a.GetComponent<SceneTween>()!;
        // Every setting differs from its neighbours in type or value, and the tuples compare them
        // all at once.
        Assert.Equal((SceneTweenProperty.AnchoredPositionY, 250f, 0.5f, Ease.InOutSine, 0.25f, 2, LoopType.Yoyo, true),
            (sa.property, sa.endValue.Y, sa.duration, sa.ease, sa.delay, sa.loops, sa.loopType, sa.snapping));
        Assert.NotSame(sa.Tween, b.GetComponent<SceneTween>()!.Tween);

        var rect = (RectTransform)a.transform;
        // The 0.25 s delay and the first 0.5 s loop end at 0.75 s, on 250. The yoyo's second loop
        // needs only 0.5 s more to return to 0, so the delay is not repeated between loops.
        StepSeconds(0.75);
        Assert.Equal(250f, rect.anchoredPosition.Y);
        StepSeconds(0.5);
        Assert.Equal(0f, rect.anchoredPosition.Y);
        // The template is only a source for copies and must not be moved by its own component.
        Assert.Equal(Vector2.Zero, ((RectTransform)template.transform).anchoredPosition);
    }

    [Fact]
    public void MovesARegisteredFloat_AndWarnsForAnUnknownOne()
    {
        // The function receives the tweened object and returns null if it has no Fader.
        // Registration comes before the activation that needs the id.
        TweenFloatProperties.Register("test.alpha", go =>
            go.GetComponent<Fader>() is { } f ? new FloatBinding(f, () => f.alpha, v => f.alpha = v) : null);
        var go = GameObject.Create("flash");
        go.SetActive(false);
        var fader = go.AddComponent<Fader>();
        var st = go.AddComponent<SceneTween>();
        st.property = SceneTweenProperty.Float;
        st.propertyId = "test.alpha";
        st.endValue = Vector3.Zero;
        st.duration = 0.5f;
        go.SetActive(true);
        StepSeconds(0.5);
        Assert.Equal(0f, fader.alpha);

        var badObject = GameObject.Create("bad");
        badObject.SetActive(false);
        var bad = badObject.AddComponent<SceneTween>();
        bad.property = SceneTweenProperty.Float;
        bad.propertyId = "nothing";
        badObject.SetActive(true);
        // An unknown id must not throw out of the activation: it leaves the component without a
        // tween and logs a line.
        Assert.Null(bad.Tween);
        Assert.Contains(Log.Tail(), l => l.Contains("has no float 'nothing'"));
    }

    [Fact]
    public void DestroyingTheComponentKillsItsTween()
    {
        var go = GameObject.Create("box");
        var st = AddPopIn(go);
        // Looping without end means the tween cannot finish by itself, so its disappearance below
        // is due to the Destroy.
        st.loops = -1;
        go.SetActive(true);
        Step(3);
        // Fetched beforehand, so the tween can still be inspected once its component is gone.
        var tween = st.Tween!;
        EngineObject.Destroy(st);
        Step();
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
