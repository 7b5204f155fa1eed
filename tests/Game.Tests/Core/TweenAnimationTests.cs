/*
 * Steps the TweenAnimation effects through time on a single UI box and checks its scale or
 * anchored position at chosen moments. The constructor loads a scene holding the component and the
 * box under a canvas; each test then starts an effect and samples it as frames pass.
 * Tweens.CountOf reports the tweens still alive on an object, which separates effects that end
 * from those that run on.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Tests.Core;

public class TweenAnimationTests : CleanEngineTest
{
    readonly TweenAnimation _tweens;
    readonly GameObject _box;

    public TweenAnimationTests()
    {
        // Readonly fields cannot be assigned inside a lambda, so the scene fills these locals.
        // LoadScene runs the build before it returns, which makes them ready to copy.
        TweenAnimation tweens = null!;
        GameObject box = null!;
        LoadScene(() =>
        {
            tweens = GameObject.Create("Tweens").AddComponent<TweenAnimation>();
            box = GameObject.CreateUI("Box", UiFactory.CreateCanvas("Canvas").transform);
        });
        _tweens = tweens;
        _box = box;
    }

    float Scale => _box.transform.localScale.X;

    [Fact]
    public void Pop_up_from_zero_grows_to_full_size_in_three_tenths()
    {
        _tweens.PlayPopUpAnimation(_box, 0);
        // No frame has run yet, so the call itself must set the starting scale; otherwise the box
        // would flash at full size.
        Assert.Equal(0f, Scale);
        Step();
        Assert.True(Scale < 0.1f);
        StepSeconds(0.15);
        Assert.InRange(Scale, 0.3f, 0.7f); // in-out: about halfway at half time
        StepSeconds(0.15);
        Assert.Equal(1f, Scale, 4);
    }

    [Fact]
    public void Pop_up_from_any_other_scale_shrinks_to_nothing_and_stays_active()
    {
        _tweens.PlayPopUpAnimation(_box, 1);
        Assert.Equal(1f, Scale);
        StepSeconds(0.35);
        Assert.Equal(0f, Scale, 4);
        Assert.True(_box.activeSelf);
        // The finished tween has removed itself, but the box is still active at scale 0, so a
        // caller cannot take activeSelf as a sign that it closed.
        Assert.Equal(0, Tweens.CountOf(_box));
    }

    [Fact]
    public void A_star_jumps_to_one_and_a_half_first_and_settles_in_a_tenth()
    {
        _tweens.PlayStarsAnimation(_box);
        Assert.Equal(1.5f, Scale);
        StepSeconds(0.05);
        Assert.InRange(Scale, 1f, 1.5f);
        StepSeconds(0.05);
        Assert.Equal(1f, Scale, 4);
    }

    /// <summary>
    /// One cycle is half a second up and half a second down. At 0.75 s the way back is half done,
    /// giving 0.9, and 20 further seconds are whole cycles that end at 0.8 again.
    /// </summary>
    [Fact]
    public void The_pulse_goes_from_eight_tenths_to_one_and_back_each_second_for_ever()
    {
        _tweens.PlayScaleInOutAnimation(_box);
        Assert.Equal(0.8f, Scale);
        StepSeconds(0.5);
        Assert.Equal(1f, Scale, 3);
        StepSeconds(0.25);
        Assert.Equal(0.9f, Scale, 3);   // linear on the way back
        StepSeconds(0.25);
        Assert.Equal(0.8f, Scale, 3);
        StepSeconds(20);
        Assert.Equal(0.8f, Scale, 3);
        Assert.Equal(1, Tweens.CountOf(_box));
    }

    [Fact]
    public void The_slides_move_one_axis_of_the_anchored_position_in_three_quarters_of_a_second()
    {
        var rect = (RectTransform)_box.transform;
        rect.anchoredPosition = new Vector2(10, 20);
        // A linear ease makes the midway value easy to compute: a third of the way from 10 to 400
        // is 10 + 130 = 140.
        _tweens.MovementEaseType = Ease.Linear;
        _tweens.PlayHorizontalAnimation(_box, 400);
        StepSeconds(0.25);
        Assert.Equal(140f, rect.anchoredPosition.X, 1);
        StepSeconds(0.5);
        Assert.Equal(new Vector2(400, 20), rect.anchoredPosition);

        // Starts from where the first slide ended, so the X of 400 must survive.
        _tweens.PlayVerticalAnimation(_box, -300.5f); // no snapping to whole units
        StepSeconds(0.75);
        Assert.Equal(new Vector2(400, -300.5f), rect.anchoredPosition);
    }

    [Fact]
    public void Two_operations_on_one_object_both_run()
    {
        _tweens.PlayHorizontalAnimation(_box, 100);
        _tweens.PlayPopUpAnimation(_box, 0);
        Assert.Equal(2, Tweens.CountOf(_box));
    }

    [Fact]
    public void A_scene_object_that_is_not_ui_cannot_slide()
    {
        // Has no RectTransform and thus no anchored position; the call logs a message and starts
        // no tween. The base class cleared the log tail, so the message stems from this test.
        var plain = GameObject.Create("Plain");
        _tweens.PlayHorizontalAnimation(plain, 100);
        Assert.Equal(0, Tweens.CountOf(plain));
        Assert.Contains(Log.Tail(), l => l.Contains("cannot slide"));
    }
}
