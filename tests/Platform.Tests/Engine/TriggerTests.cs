/*
 * Checks which trigger hooks physics raises as colliders meet, part, vanish and return. Zone and
 * Logged build colliders carrying a TriggerLog, Step runs frames, and each hook adds a line to
 * Calls that the tests compare with the expected list. Where the order between the two sides is
 * not under test, the lines are sorted first. Several tests clear Calls midway so that later
 * assertions see only what followed.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using static Longshot.Tests.Engine.PhysicsTestUtil;

namespace Longshot.Tests.Engine;

public class TriggerTests : EngineTestBase
{
    /// <summary>Logs trigger hooks as "object.Enter(other)" / "object.Exit(other)".</summary>
    sealed class TriggerLog : Behaviour
    {
        /// <summary>
        /// When null, the conditional call also skips building the string, which the allocation
        /// test relies on.
        /// </summary>
        public CallLog? Calls;
        public Action<Collider>? OnEnter;

        protected override void OnTriggerEnter(Collider other)
        {
            // Logged before OnEnter runs, so the line is there even if the callback switches the
            // other object off.
            Calls?.Lines.Add($"{name}.Enter({other.name})");
            OnEnter?.Invoke(other);
        }

        protected override void OnTriggerExit(Collider other) => Calls?.Lines.Add($"{name}.Exit({other.name})");
    }

    T Logged<T>(string name, Vector3 position, Vector3? euler = null, Vector3? scale = null) where T : Collider, new()
    {
        var c = Shape<T>(name, position, euler, scale);
        c.gameObject.AddComponent<TriggerLog>().Calls = Hooks;
        return c;
    }

    /// <summary>
    /// The box is centred on the origin and spans ±5 in x and z and ±2 in y; the positions used by
    /// the tests are chosen against those faces.
    /// </summary>
    BoxCollider Zone(Vector3? euler = null)
    {
        var zone = Logged<BoxCollider>("zone", Vector3.Zero, euler);
        zone.size = new(10, 4, 10);
        zone.isTrigger = true;
        return zone;
    }

    [Fact]
    public void EnterOnceSilentInsideExitOnLeaving_OnBothSides()
    {
        Zone();
        // Starts beyond the face at x = -5, so the first step has to stay silent.
        var walker = Logged<CapsuleCollider>("walker", new(-8, 0, 0));
        Step();
        Assert.Empty(Calls);

        // The centre lies within the zone from x = -5 to 5, eleven steps in a row, yet only the
        // first contact may raise an enter.
        for (int i = 0; i < 16; i++)
        {
            walker.transform.position += new Vector3(1, 0, 0);   // walks through: x = -7 … 8
            Step();
        }
        Assert.Equal(["zone.Enter(walker)", "walker.Enter(zone)", "zone.Exit(walker)", "walker.Exit(zone)"], Calls);
    }

    /// <summary>
    /// A null return place marks cases that cannot be undone. The last column holds the expected
    /// lines, already sorted and joined with a bar.
    /// </summary>
    [Theory]
    [InlineData("deactivated", "inside", "")]
    [InlineData("deactivated", "outside", "walker.Exit(zone)|zone.Exit(walker)")]
    [InlineData("collider disabled", "inside", "")]
    [InlineData("collider disabled", "outside", "walker.Exit(zone)|zone.Exit(walker)")]
    [InlineData("zone deactivated", "inside", "")]
    [InlineData("zone disabled", "inside", "")]
    [InlineData("zone disabled", "outside", "walker.Exit(zone)|zone.Exit(walker)")]
    [InlineData("zone stops being a trigger", "inside", "walker.Enter(zone)|zone.Enter(walker)")]   // a new zone
    [InlineData("destroyed", null, "")]
    [InlineData("collider destroyed", null, "")]
    [InlineData("zone destroyed", null, "")]
    [InlineData("scene switched", null, "")]
    public void GoingAwayRaisesNoExit_ComingBackExitsOnlyIfApart(string how, string? back, string afterReturn)
    {
        var zone = Zone();
        var walker = Logged<SphereCollider>("walker", new(1, 0, 1));
        Step();
        Assert.Equal(["zone.Enter(walker)", "walker.Enter(zone)"], Calls);
        Calls.Clear();

        // The destroying and scene-switching cases ignore the flag; they have no return place, so
        // they are never run with true.
        void Set(bool on)
        {
            switch (how)
            {
                case "deactivated": walker.gameObject.SetActive(on); break;
                case "collider disabled": walker.enabled = on; break;
                case "zone deactivated": zone.gameObject.SetActive(on); break;
                case "zone disabled": zone.enabled = on; break;
                case "zone stops being a trigger": zone.isTrigger = on; break;
                case "destroyed": EngineObject.Destroy(walker.gameObject); break;
                case "collider destroyed": EngineObject.Destroy(walker); break;
                case "zone destroyed": EngineObject.Destroy(zone.gameObject); break;
                case "scene switched": LoadA(); break;
            }
        }

        Set(false);
        Step(3);
        Assert.Empty(Calls);
        if (back is null)
        {
            // In "zone destroyed" the walker lives on, so it is moved clear to show that no
            // belated exit arrives for the lost zone.
            if (!walker.IsDestroyed) walker.transform.position = new(20, 0, 0);
            Step(2);
            Assert.Empty(Calls);
            return;
        }

        // Moving happens before switching back on, so the pair is already apart when it is next
        // examined; that is when the held-back exit is raised.
        if (back == "outside") walker.transform.position = new(20, 0, 0);   // moved while away
        Set(true);
        Step(2);
        // Removing empty entries turns "" into an empty list; a plain split would give one empty
        // string and never match silence.
        Assert.Equal(afterReturn.Split('|', StringSplitOptions.RemoveEmptyEntries), Calls.Order());
        // An outside return has already had its exit, so there is no contact left to end.
        if (back == "outside") return;

        // Still held: walking out now is a real exit.
        Calls.Clear();
        walker.transform.position = new(20, 0, 0);
        Step();
        Assert.Equal(["walker.Exit(zone)", "zone.Exit(walker)"], Calls.Order());
    }

    /// <summary>
    /// The two zones overlap each other, as do the two solids, and neither pair may log. What
    /// remains is two zones times two solids, heard on both sides: eight lines.
    /// </summary>
    [Fact]
    public void OnlyTriggerAgainstSolidPairsCount_AndASpawnInsideEntersOnTheFirstStep()
    {
        var zone = Zone();
        var other = Logged<BoxCollider>("other zone", new(2, 0, 2));
        other.isTrigger = true;
        Logged<BoxCollider>("solid a", new(2, 0, 2));
        Logged<BoxCollider>("solid b", new(2, 0, 2.5f));
        zone.gameObject.AddComponent<SphereCollider>();    // the zone object's own solid part: never its own contact
        Step();
        Assert.Equal(
            ["other zone.Enter(solid a)", "other zone.Enter(solid b)", "solid a.Enter(other zone)", "solid a.Enter(zone)",
             "solid b.Enter(other zone)", "solid b.Enter(zone)", "zone.Enter(solid a)", "zone.Enter(solid b)"],
            Calls.Order());
    }

    [Theory]
    // Zone: 10 × 4 × 10 turned 45° about Y; its corners reach x = ±7.07 on the X axis, faces cut it at ±5 along the diagonal.
    [InlineData("sphere", 6.5f, 0f, 0f, true)]     // inside the corner wedge along X
    [InlineData("sphere", 4.3f, 0f, 4.3f, false)]  // inside the zone's world box, outside the turned box
    [InlineData("box", 3.9f, 0f, 3.9f, true)]       // the box's corner pokes across the face
    [InlineData("box", 4.3f, 0f, 4.3f, false)]
    [InlineData("capsule", 3.9f, 0f, 3.9f, true)]   // lying along X: only its end reaches across the face
    [InlineData("capsule", 4.3f, 0f, 4.3f, false)]
    [InlineData("capsule", 6.5f, 0f, 0f, true)]
    [InlineData("capsule", 0f, 2.4f, 0f, true)]     // resting on the top face (y = 2)
    [InlineData("capsule", 0f, 2.6f, 0f, false)]
    public void OverlapUsesTheTrueShapes_NotTheirBoundingBoxes(string shape, float x, float y, float z, bool inside)
    {
        // For the sphere at (4.3, 0, 4.3) the distance along the diagonal is 4.3 × √2 ≈ 6.08; less
        // its radius of 0.5 that is 5.58, beyond the face at 5. A box there reaches 0.71 towards
        // the face and still misses at 5.37, while at 3.9 it gets to 4.81 and overlaps.
        Zone(new Vector3(0, 45, 0));
        var p = new Vector3(x, y, z);
        Collider c = shape switch
        {
            "sphere" => Logged<SphereCollider>("thing", p),
            "box" => Logged<BoxCollider>("thing", p),
            _ => Logged<CapsuleCollider>("thing", p, new Vector3(0, 0, 90)),   // lying along X
        };
        Assert.NotNull(c);
        Step();
        // Only the zone's side is looked at, since the thing logs its own line too.
        Assert.Equal(inside, Calls.Contains("zone.Enter(thing)"));
    }

    [Fact]
    public void RoundShapesOverlapByDistance()
    {
        var zone = Logged<SphereCollider>("zone", Vector3.Zero);
        zone.isTrigger = true;
        zone.radius = 2f;
        var near = Logged<CapsuleCollider>("near", new(0, 0, 2.4f), new Vector3(90, 0, 0));   // lying along Z: its near cap reaches z = 1.9
        var far = Logged<SphereCollider>("far", new(2.6f, 0, 0));                               // 0.1 short of touching
        Step();
        Assert.Equal(["near.Enter(zone)", "zone.Enter(near)"], Calls.Order());
        Calls.Clear();
        near.transform.position = new Vector3(0, 0, 3.1f);
        // Now 2.49 is less than the radii's sum of 2 + 0.5, so this sphere enters in the same step
        // in which the capsule leaves.
        far.transform.position = new Vector3(2.49f, 0, 0);
        Step();
        Assert.Equal(["far.Enter(zone)", "near.Exit(zone)", "zone.Enter(far)", "zone.Exit(near)"], Calls.Order());
    }

    [Fact]
    public void HooksMayDeactivateWhatTheyTouch()
    {
        var zone = Zone();
        // Switching an object off from inside the hook changes the set of contacts while it is
        // being reported; the second sphere must still get its enter.
        zone.GetComponent<TriggerLog>()!.OnEnter = other => other.gameObject.SetActive(false);
        Logged<SphereCollider>("a", new(1, 0, 0));
        Logged<SphereCollider>("b", new(-1, 0, 0));
        Step(3);
        // The zone's hook switched each one off before its own hook ran, so they hear nothing; being
        // switched off is not leaving, so the zone hears no exit either.
        Assert.Equal(["zone.Enter(a)", "zone.Enter(b)"], Calls);
    }

    [Fact]
    public void ResetAllForgetsContacts()
    {
        Zone();
        Logged<SphereCollider>("walker", Vector3.Zero);
        Step();
        GameLoop.ResetAll();
        // Drops the enter lines from before the reset, so that a late exit or a repeated enter
        // would stand out.
        Calls.Clear();
        Step(2);
        Assert.Empty(Calls);
        Assert.Equal(0, PhysicsWorld.Count);
    }

    [Fact]
    public void ASteadyTriggerStepDoesNotAllocate()
    {
        // A fixed seed puts the props in the same places on every run.
        var rng = new Random(5);
        for (int i = 0; i < 200; i++)
            Shape<BoxCollider>($"prop{i}", new((float)rng.NextDouble() * 100 - 50, 0, (float)rng.NextDouble() * 100 - 50));
        var zone = Zone();
        // Logging would build strings and count as allocation.
        zone.gameObject.GetComponent<TriggerLog>()!.Calls = null;
        var walkers = new List<CapsuleCollider>();
        // They stand at x = -9 to 6 in steps of 3. Those at -3, 0 and 3 cross the zone as z swings
        // between -8 and 8; the others pass beside it.
        for (int i = 0; i < 6; i++) walkers.Add(Shape<CapsuleCollider>($"w{i}", new(i * 3 - 9, 0, 0)));

        void Walk(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Walkers pace back and forth across the zone's edge: enters and exits every few frames.
                foreach (var w in walkers) w.transform.position = new Vector3(w.transform.position.X, 0, MathF.Sin(f * 0.2f) * 8);
                // Called directly instead of through a frame, so the rest of the game loop stays
                // out of the measurement.
                Physics.StepTriggers();
            }
        }

        // Warm-up: 200 frames cover about six full swings, so buffers that grow on first use have
        // reached their size before counting starts.
        Walk(200);
        // Counts this thread only, so tests running in parallel cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
