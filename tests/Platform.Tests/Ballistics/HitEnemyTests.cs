/*
 * Fires bullets at characters standing on the test range and checks who dies, who counts as missed
 * and how the body falls. Each shot goes through Ballistics.Fire, FlyOut lets it finish its
 * flight, and the outcome is read from the Hits and Misses lists and from the character itself.
 * The fall tests then advance time by whole frames or by stepping the fall directly, and compare
 * the resting pose with the ground and obstacles.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ballistics;

public class HitEnemyTests : BallisticsTestBase
{
    [Theory]
    [InlineData(0f, 1.65f, HitBoxPart.Head)]
    [InlineData(0f, 1.2f, HitBoxPart.Torso)]
    [InlineData(0.12f, 0.5f, HitBoxPart.Legs)]
    public void TheStruckCharacterDies_AndEveryOtherLivingOneIsMissed(float x, float height, HitBoxPart part)
    {
        var victim = Person("Victim", new Vector3(0, 0, 80));
        Person("Near", new Vector3(3, 0, 80), target: true);
        Person("Far", new Vector3(-30, 0, 200));
        var dead = Person("AlreadyDead", new Vector3(10, 0, 80));
        // Killed before the shot, so this one must turn up in neither Hits nor Misses.
        dead.Kill(Vector3.UnitX);

        Ballistics.Fire(new Vector3(x, height, 0), Vector3.UnitZ, 900f, 800f);
        FlyOut();

        Assert.True(victim.isDead);
        Assert.Equal(part, victim.struckPart);
        Assert.Equal(["Victim"], Hits);
        // Sorting makes the check independent of the order in which misses are reported.
        Assert.Equal(["Far", "Near"], Misses.Order());
    }

    [Fact]
    public void ASecondBulletIntoTheBody_DecidesNothing_ButStillStartlesTheLiving()
    {
        var victim = Person("Victim", new Vector3(0, 0, 50));
        Person("Other", new Vector3(5, 0, 50));
        Ballistics.Fire(new Vector3(0, 1.2f, 0), Vector3.UnitZ, 900f, 800f);
        FlyOut();
        // Both lists still hold the first shot's results; without clearing them the checks below
        // would count those too.
        Hits.Clear();
        Misses.Clear();
        // The body is falling; the next shot lands in it or the ground behind.
        Ballistics.Fire(new Vector3(0, 1.0f, 0), new Vector3(0, -0.01f, 1), 900f, 800f);
        FlyOut();
        Assert.True(victim.isDead);
        Assert.Empty(Hits);
        // The dead victim is neither hit nor missed, while the living bystander is reported again.
        Assert.Equal(["Other"], Misses);
    }

    public static TheoryData<string> Grounds => ["open ground", "wall behind", "raised step behind"];

    [Theory]
    [MemberData(nameof(Grounds))]
    public void TheBodyFallsAwayFromTheShot_AndRestsOnTheGround_NeverThroughIt(string ground)
    {
        var feet = new Vector3(0, 0, 60);
        // The wall is 0.3 deep around z 60.9, so its near face is at 60.75. The step is 2.5 deep
        // around z 62, which gives the same face, and its top is at 0.5. The limits below use
        // these numbers.
        if (ground == "wall behind") Wall("Wall", new Vector3(0, 1.5f, 60.9f), new Vector3(6, 3, 0.3f));
        if (ground == "raised step behind") Wall("Step", new Vector3(0, 0.25f, 62), new Vector3(6, 0.5f, 2.5f));
        var body = Person("Body", feet);
        Ballistics.Fire(new Vector3(0, 1.2f, 0), Vector3.UnitZ, 900f, 800f);
        FlyOut();
        Assert.True(body.isFalling);
        // At most 240 frames, or 4 seconds; a body still falling by then fails the next check
        // instead of looping for ever.
        for (int i = 0; i < 240 && body.isFalling; i++) GameLoop.Frame(1.0 / 60);

        Assert.False(body.isFalling);
        Assert.True(body.fall!.settled);
        var up = body.transform.up;
        // The shot travels along +Z, so a body pushed away from it tips its up vector towards +Z.
        Assert.True(up.Z > 0.3f, $"the body should lean away from the shooter, up = {up}");
        // Every body part stays out of the ground and out of what stands behind.
        foreach (var part in new[] { body.head!, body.torso! })
        {
            var p = part.position;
            Assert.True(p.Y > 0.05f, $"{part.name} sank to {p}");
            if (ground == "wall behind") Assert.True(p.Z < 60.75f, $"{part.name} went into the wall at {p}");
            if (ground == "raised step behind" && p.Z > 60.75f) Assert.True(p.Y > 0.5f, $"{part.name} went into the step at {p}");
        }
        if (ground == "open ground") Assert.InRange(body.head!.position.Y, 0.05f, 0.45f);
    }

    [Fact]
    public void TheFallIsTheSame_AtALowFrameRate_AndStopsWhilePaused()
    {
        var fast = Person("Fast", new Vector3(-5, 0, 30));
        var slow = Person("Slow", new Vector3(5, 0, 30));
        fast.Kill(Vector3.UnitZ);
        slow.Kill(Vector3.UnitZ);
        Time.timeScale = 0;
        GameLoop.Frame(0.5);
        // Half a second passed with time stopped, so the angle must still be the one the fall
        // starts from.
        Assert.Equal(0.06f, slow.fall!.angle, 3);

        // Both loops cover 3 seconds, 180 steps of 1/60 and 30 steps of 0.1, so only the step size
        // differs. Step takes its own time, so the zero time scale does not hold it back.
        for (int i = 0; i < 180; i++) fast.fall!.Step(1f / 60);
        for (int i = 0; i < 30; i++) slow.fall.Step(0.1f);
        Assert.True(slow.fall.settled && fast.fall!.settled);
        Assert.Equal(fast.fall.angle, slow.fall.angle, 3);
        Assert.Equal(fast.head!.position.Y, slow.head!.position.Y, 3);
    }
}
