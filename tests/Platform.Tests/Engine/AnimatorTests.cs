/*
 * Checks the animator as a store of named parameters: values read back as set, triggers fire once,
 * and copies of a template share nothing with it. The last test also holds repeated writes to zero
 * allocation, since game code may set the same flags every frame.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class AnimatorTests : EngineTestBase
{
    [Fact]
    public void ParametersReadBackWhatWasSet_UnknownOnesReadFalseOrZero()
    {
        var anim = GameObject.Create("walker").AddComponent<Animator>();
        Assert.False(anim.GetBool("IsWalk"));
        anim.SetBool("IsWalk", true);
        anim.SetBool("IsRun", false);
        Assert.True(anim.GetBool("IsWalk"));
        Assert.False(anim.GetBool("IsRun"));
        Assert.False(anim.GetBool("isWalk"));    // names are exact

        anim.SetFloat("Speed", 3f);
        Assert.Equal(3f, anim.GetFloat("Speed"));
        Assert.Equal(0f, anim.GetFloat("Other"));
        Assert.Throws<ArgumentNullException>(() => anim.SetBool(null!, true));
    }

    [Fact]
    public void ATriggerIsConsumedOnce()
    {
        var anim = GameObject.Create("rig").AddComponent<Animator>();
        anim.SetTrigger("Fire");
        Assert.True(anim.ConsumeTrigger("Fire"));
        Assert.False(anim.ConsumeTrigger("Fire"));
        anim.SetTrigger("Fire");
        // Resetting drops a trigger that is set but not yet consumed.
        anim.ResetTrigger("Fire");
        Assert.False(anim.ConsumeTrigger("Fire"));
    }

    [Fact]
    public void CopiesStartWithFreshParameters()
    {
        var template = GameObject.CreateTemplate("character");
        var original = template.AddComponent<Animator>();
        original.SetBool("IsRun", true);
        var copy = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        // The flag set on the template must not carry over to the copy, and the write below must
        // not reach back to the template.
        Assert.False(copy.GetBool("IsRun"));
        copy.SetBool("IsWalk", true);
        Assert.False(original.GetBool("IsWalk"));
    }

    [Fact]
    public void SettingTheSameBoolEveryFrameDoesNotAllocate()
    {
        var anim = GameObject.Create("walker").AddComponent<Animator>();
        // A first round creates both entries, so their one-time allocation falls before the count
        // starts.
        for (int i = 0; i < 10; i++) { anim.SetBool("IsWalk", true); anim.SetBool("IsRun", false); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The value flips on every pass, so real changes are covered as well as repeats. The
        // counter is per thread, so other threads do not disturb it.
        for (int i = 0; i < 1000; i++) { anim.SetBool("IsWalk", i % 2 == 0); anim.SetBool("IsRun", anim.GetBool("IsWalk")); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
