/*
 * Watches a single CharacterAI walk its route, flee after a miss and stop when dead. Walker builds
 * the scene and runs one frame, after which the tests poll the waypoint index or position frame by
 * frame. No shot is fired: misses and death are set directly on the character, so movement is
 * tested apart from ballistics.
 */
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Gameplay;

/// <summary>People walking their routes, and every living one running after a miss.</summary>
public class CharacterAITests : CleanEngineTest
{
    static CharacterAI Walker(bool loop, params Vector3[] route)
    {
        CharacterAI? ai = null;
        LoadScene(() =>
        {
            var person = GameObject.Create("Walker");
            // Starting on the first point means the walker heads for index 1 at once, which is why
            // the expected orders begin with 1.
            person.transform.position = route[0];
            person.AddComponent<Animator>();
            person.AddComponent<HitEnemy>();
            ai = person.AddComponent<CharacterAI>();
            ai.isLoop = loop;
            for (int i = 0; i < route.Length; i++)
            {
                var p = GameObject.Create("Point" + i);
                p.transform.position = route[i];
                ai.waypoints.Add(p.transform);
            }
        });
        Step();
        return ai!;
    }

    /// <summary>
    /// Records the index only when it changes. The frame limit returns a short list for a stuck
    /// walker, so the comparison fails and the test does not hang.
    /// </summary>
    static List<int> PointsWalkedTo(CharacterAI ai, int count)
    {
        var seen = new List<int> { ai.currentWaypointIndex };
        for (int frame = 0; seen.Count < count && frame < 20000; frame++)
        {
            Step();
            if (ai.currentWaypointIndex != seen[^1]) seen.Add(ai.currentWaypointIndex);
        }
        return seen;
    }

    /// <summary>
    /// With a loop, 2 is followed by 0. Without one, the walker turns at either end and does not
    /// repeat the end point: 1, 2, 1, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 0, 1, 2, 0 })]
    [InlineData(false, new[] { 1, 2, 1, 0, 1, 2 })]
    public void ARoute_LoopsBackToItsStart_OrIsWalkedBackwards(bool loop, int[] order)
    {
        var ai = Walker(loop, new(0, 0, 0), new(1, 0, 0), new(1, 0, 1));
        Assert.Equal(order, PointsWalkedTo(ai, order.Length));
        Assert.Equal(CharacterAI.WalkSpeed, ai.speed);
        Assert.True(ai.myAnim!.GetBool("IsWalk"));
        Assert.False(ai.myAnim.GetBool("IsRun"));
    }

    [Fact]
    public void AMissForThisCharacter_MakesItRunToItsPoint_ThenWalkOnTwoFramesAfterArriving()
    {
        var ai = Walker(true, new(0, 0, 0), new(3, 0, 0), new(3, 0, 3));
        // A miss meant for another HitEnemy must leave this walker calm.
        ai.OnBulletMissedEnemy(new GameObject("Someone else").AddComponent<HitEnemy>());
        Step();
        Assert.False(ai.isRunning);

        ai.OnBulletMissedEnemy(ai._hitEnemy!);
        Step();
        Assert.True(ai.isRunning);
        Assert.Equal(CharacterAI.RunSpeed, ai.speed);
        Assert.True(ai.myAnim!.GetBool("IsRun"));
        // The index must hold for the whole run. The loop below waits for exact equality, so
        // arrival has to land precisely on the point.
        int target = ai.currentWaypointIndex;
        while (ai.transform.position != ai.waypoints[target].position) Step();
        // The return takes three steps: arrival sets this flag, the next frame ends the run with
        // the index unchanged, and the one after restores walking speed and picks a new point.
        Assert.True(ai.isReturningToRoaming);
        Assert.Equal(target, ai.currentWaypointIndex);
        Step();
        Assert.False(ai.isRunning);
        Assert.Equal(target, ai.currentWaypointIndex);
        Step();
        Assert.Equal(CharacterAI.WalkSpeed, ai.speed);
        Assert.NotEqual(target, ai.currentWaypointIndex);
    }

    [Fact]
    public void AWalkerTiltsToFaceAPointAboveIt_AndADeadOneNoLongerMoves()
    {
        // The direction (0, 3, 4) has length 5, so the unit vector is (0, 0.6, 0.8): the body
        // pitches upwards as well as turning.
        var ai = Walker(true, new(0, 0, 0), new(0, 3, 4));
        Step(10);
        var facing = Vector3.Normalize(ai.transform.forward);
        Assert.Equal(0.6f, facing.Y, 2);
        Assert.Equal(0.8f, facing.Z, 2);

        ai._hitEnemy!.isDead = true;
        var at = ai.transform.position;
        Step(30);
        Assert.Equal(at, ai.transform.position);
    }
}
