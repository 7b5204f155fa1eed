/*
 * Drives a built person through its animator flags and reads the joint rotations back, to check
 * gait, ducking and stillness after death. Run loads a scene holding one person with a Stroll
 * attached, steps it, and returns that Stroll. Its Update sets the flags, moves the person and
 * keeps the largest angles seen, which the gait tests compare. The other tests go on stepping the
 * same scene, so Run has to come first.
 */
using System.Numerics;
using Longshot.LevelKit;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.LevelKit;

public class PersonAnimationTests : CleanEngineTest
{
    /// <summary>Moves a person along +Z at <paramref name="speed"/> with the animator's bools set, and records its joints.</summary>
    sealed class Stroll : Behaviour
    {
        public float speed;
        public bool walk, run;
        /// <summary>
        /// Peaks in degrees over the whole run. They start at zero, so a knee or torso that only
        /// pitches backwards leaves its peak at zero.
        /// </summary>
        public float maxLeg, maxKneeBend, maxLean, legGap;

        protected override void Update()
        {
            var anim = GetComponent<Animator>()!;
            anim.SetBool("IsWalk", walk);
            anim.SetBool("IsRun", run);
            transform.position += new Vector3(0, 0, speed * Time.deltaTime);
            var a = GetComponent<PersonAnimation>()!;
            float left = Pitch(a.leftLeg!), right = Pitch(a.rightLeg!);
            maxLeg = MathF.Max(maxLeg, MathF.Abs(left));
            legGap = MathF.Max(legGap, MathF.Abs(left - right));
            maxKneeBend = MathF.Max(maxKneeBend, Pitch(a.leftKnee!));
            maxLean = MathF.Max(maxLean, Pitch(a.torso!));
        }

        /// <summary>
        /// Brings an Euler angle into -180 up to 180, so a small backward swing doesn't read as a
        /// huge one: 350 gives 890 % 360 - 180 = -10, while 30 stays 30.
        /// </summary>
        static float Pitch(Transform t) => ((MathUtil.ToEuler(t.localRotation).X + 540f) % 360f) - 180f;
    }

    static Stroll Run(float speed, bool walk, bool run, float seconds = 3f)
    {
        Stroll? s = null;
        LoadScene(() =>
        {
            var person = PersonBuilder.Build(null, "Walker", new PersonLook(), isTarget: false);
            s = person.AddComponent<Stroll>();
            s.speed = speed;
            s.walk = walk;
            s.run = run;
        });
        StepSeconds(seconds);
        return s!;
    }

    [Theory]
    [InlineData(0f, true, false, 0f, 3f)]       // told to walk but standing on its point: idle
    [InlineData(1f, true, false, 18f, 35f)]     // walk
    [InlineData(3f, false, true, 38f, 60f)]     // run
    public void Legs_swing_by_gait(float speed, bool walk, bool run, float least, float most)
    {
        var s = Run(speed, walk, run);
        Assert.InRange(s.maxLeg, least, most);
        // The legs swing against each other.
        if (least > 0) Assert.True(s.legGap > s.maxLeg * 1.6f, $"legs should swing opposite ({s.legGap} vs {s.maxLeg})");
    }

    [Fact]
    public void The_run_leans_forward_and_bends_the_knees_more_than_the_walk()
    {
        var walk = Run(1f, true, false);
        // This loads a second scene, but the first Stroll's peaks are plain fields and stay
        // readable.
        var run = Run(3f, false, true);
        Assert.True(run.maxLean > walk.maxLean + 8f, $"lean {run.maxLean} vs {walk.maxLean}");
        Assert.True(run.maxKneeBend > walk.maxKneeBend + 30f, $"knees {run.maxKneeBend} vs {walk.maxKneeBend}");
    }

    [Fact]
    public void Once_dead_the_animation_leaves_the_limbs_alone()
    {
        var s = Run(1f, true, false, 1f);
        var a = s.GetComponent<PersonAnimation>()!;
        s.GetComponent<HitEnemy>()!.isDead = true;
        var leg = a.leftLeg!.localRotation;
        a.leftLeg.localRotation = Quaternion.Identity;
        Step(30);
        Assert.Equal(Quaternion.Identity, a.leftLeg.localRotation);
        // Proves the leg was off identity before it was overwritten; otherwise the check above
        // could pass with the animation still writing to it.
        Assert.NotEqual(Quaternion.Identity, leg);
    }

    [Fact]
    public void Someone_with_nowhere_to_run_ducks_when_a_shot_is_heard_and_stands_up_again()
    {
        // The run flag up for one frame only: the person already stands on his point.
        var s = Run(0f, true, true, 1f / 60f);
        s.run = false;
        var a = s.GetComponent<PersonAnimation>()!;
        StepSeconds(0.8);
        Assert.True(a.duckWeight > 0.9f, $"ducked {a.duckWeight}");
        Assert.True(a.body!.localPosition.Y < -0.25f, "the body sinks into the crouch");
        // The extra second leaves time to rise once the duck has run out.
        StepSeconds(PersonAnimation.DuckSeconds + 1);
        Assert.True(a.duckWeight < 0.05f, $"still ducked {a.duckWeight}");
    }
}
