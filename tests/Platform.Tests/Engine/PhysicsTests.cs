/*
 * Checks ray, line and sphere casts against shapes whose answers can be worked out by hand, and
 * against a slow search that asks each collider in turn. A test places colliders through Shape,
 * casts through the static Physics methods and compares distance, point and normal. The casts are
 * handed no list of colliders, so whatever live shapes a test has made take part, decoys included.
 * Most rays run along +Z from the world origin, so the expected distance is the target's z less
 * its half depth. The last two tests use seeded random scenes to cover moves, removals and memory
 * use.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using static Longshot.Tests.Engine.PhysicsTestUtil;

namespace Longshot.Tests.Engine;

public class PhysicsTests : EngineTestBase
{
    /// <summary>
    /// Sine and cosine of 45°, about 0.7071. It serves as a component of a normal turned by 45° and
    /// as the depth 0.5 / cos 45° at which a ray through the centre crosses a face half a unit
    /// away.
    /// </summary>
    static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>Builds the shape under test; the ray starts at <c>origin</c> and runs along +Z.</summary>
    static (Collider target, Vector3 origin, float distance, Vector3 normal) Case(string name)
    {
        switch (name)
        {
            case "box":
            {
                var b = Shape<BoxCollider>(name, new(0, 0, 10));
                b.size = new(2, 2, 2);
                return (b, Vector3.Zero, 9f, -Vector3.UnitZ);
            }
            case "box turned 45° and stretched":
            {
                // Local X is 2 long, Z is 1: the ray along the world Z axis meets the turned -Z face.
                var b = Shape<BoxCollider>(name, new(0, 0, 10), new(0, 45, 0), new(2, 1, 1));
                // The ray meets the face 0.5 along local X from its middle. The stretch to 2 puts
                // the face's edge at 1, so the hit lies well inside it; unstretched, the ray would
                // run exactly into an edge and the normal would be ambiguous.
                return (b, Vector3.Zero, 10f - Half, new(-Half, 0, -Half));
            }
            case "sphere with scaled centre offset":
            {
                // Radius 0.5 × largest scale 3; the centre offset -1 is stretched by the Z scale 2.
                var s = Shape<SphereCollider>(name, new(0, 0, 10), scale: new(1, 3, 2));
                s.center = new(0, 0, -1);
                return (s, Vector3.Zero, 8f - 1.5f, -Vector3.UnitZ);
            }
            case "capsule end cap, lying along turned X":
            {
                // Height 4 along local X, turned to lie along Z; radius 0.5 × 2 (the Y scale).
                var c = Shape<CapsuleCollider>(name, new(0, 0, 10), new(0, 90, 0), new(1, 2, 1));
                c.direction = 0;
                // The height counts the caps, so the tip is 2 from the centre. With radius 1 the
                // cap's own centre is at z = 9, and its surface starts at 8.
                c.height = 4;
                return (c, Vector3.Zero, 8f, -Vector3.UnitZ);
            }
            case "capsule side, tall":
            {
                var c = Shape<CapsuleCollider>(name, new(0, 0, 10), scale: new(1, 3, 1));
                // The Y scale of 3 lengthens the capsule but leaves its radius at 0.5. At y = 1 an
                // unscaled capsule would just end in its tip, so a hit on the flat side at 9.5
                // shows that the height was scaled.
                return (c, new(0, 1, 0), 9.5f, -Vector3.UnitZ);
            }
            case "capsule side, rolled onto X, ray above the axis":
            {
                var c = Shape<CapsuleCollider>(name, new(0, 0, 10), new(0, 0, 90));
                // The axis now lies along X, with x = 0.2 within its straight part. At 0.3 above
                // the axis and radius 0.5 the surface is sqrt(0.25 - 0.09) = 0.4 in front of it,
                // and the normal is (0, 0.3, -0.4) / 0.5.
                return (c, new(0.2f, 0.3f, 0), 10f - 0.4f, new(0, 0.6f, -0.8f));
            }
            default:
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("box turned 45° and stretched")]
    [InlineData("sphere with scaled centre offset")]
    [InlineData("capsule end cap, lying along turned X")]
    [InlineData("capsule side, tall")]
    [InlineData("capsule side, rolled onto X, ray above the axis")]
    public void RayHitsTheNearestShape_WithDistancePointAndNormal(string name)
    {
        var (target, origin, distance, normal) = Case(name);
        // Decoys: one behind the origin, two further along the ray.
        Shape<BoxCollider>("behind", origin - new Vector3(0, 0, 3));
        Shape<SphereCollider>("far", origin + new Vector3(0, 0, 30));
        Shape<BoxCollider>("wall", new(0, 0, 40), scale: new(50, 50, 1));

        // The direction is 5 long on purpose: the distance must still come back in world units,
        // not in multiples of the direction.
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ * 5f, out var hit));
        Assert.Same(target, hit.collider);
        Assert.Same(target.transform, hit.transform);
        AssertNear(distance, hit.distance);
        AssertNear(origin + Vector3.UnitZ * distance, hit.point);
        AssertNear(normal, hit.normal);

        // The same shape alone through the collider's own cast.
        Assert.True(target.Raycast(new Ray(origin, Vector3.UnitZ), out var own, 100f));
        AssertNear(distance, own.distance);
    }

    /// <summary>
    /// A distance of -1 in a row stands for a miss. For a hit, the sideways offset gives the depth:
    /// the edge row passes 0.3 outside the box's edge, so the ball's centre stops sqrt(0.25 - 0.09)
    /// = 0.4 before the face at 9, at 8.6, with normal (0.3, 0, -0.4) / 0.5. The sphere row does
    /// the same with the two radii added: 10 - sqrt(1 - 0.64) = 9.4.
    /// </summary>
    [Theory]
    // A ball of radius 0.5 swept along +Z from (x, y, 0); the target sits at z = 10.
    [InlineData("box face", 0.5f, 0f, 8.5f, 0f, 0f, -1f)]
    [InlineData("box edge, grazed", 1.3f, 0f, 8.6f, 0.6f, 0f, -0.8f)]
    [InlineData("box corner, grazed", 1.3f, 1.3f, 8.735425f, 0.6f, 0.6f, -0.529150f)]
    [InlineData("box, passed beside", 1.6f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("sphere, off centre", 0.8f, 0f, 9.4f, 0.8f, 0f, -0.6f)]
    [InlineData("sphere, passed beside", 1.01f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("capsule side", 0.6f, 0.3f, 9.2f, 0.6f, 0f, -0.8f)]
    [InlineData("capsule end cap", 0.9f, 0.8f, 9.683775f, 0.9f, 0.3f, -0.316228f)]
    public void ASphereSweepTouchesTheFirstShapeItsSurfaceReaches(string target, float x, float y, float distance, float nx, float ny, float nz)
    {
        // The first word of the row's name picks the shape; the rest is a label for the reader of
        // the test results.
        if (target.StartsWith("box", StringComparison.Ordinal)) Shape<BoxCollider>("t", new(0, 0, 10)).size = new(2, 2, 2);
        else if (target.StartsWith("sphere", StringComparison.Ordinal)) Shape<SphereCollider>("t", new(0, 0, 10));
        else Shape<CapsuleCollider>("t", new(0, 0, 10));   // upright: its axis runs y = -0.5 … 0.5, radius 0.5
        Shape<BoxCollider>("behind", new(0, 0, -3));
        var origin = new Vector3(x, y, 0);
        bool hit = Physics.SphereCast(origin, 0.5f, Vector3.UnitZ * 3f, out var h, 50f);
        Assert.Equal(distance >= 0f, hit);
        if (!hit) return;
        AssertNear(distance, h.distance);
        AssertNear(new Vector3(nx, ny, nz), h.normal);
        // The distance is how far the ball's centre travels, so the touching point is that centre
        // moved one radius back against the normal.
        AssertNear(origin + Vector3.UnitZ * distance - h.normal * 0.5f, h.point);
        Assert.False(Physics.SphereCast(new Ray(origin, Vector3.UnitZ), 0.5f, out _, distance - 0.01f));
        // The mask holds every layer but 0, the one the target is on, so the sweep finds nothing.
        Assert.False(Physics.SphereCast(origin, 0.5f, Vector3.UnitZ, out _, 50f, ~LayerMask.Bit(0)));
        // Starting already touching it, the ball passes out of it; radius 0 is a plain ray.
        Assert.False(Physics.SphereCast(origin + Vector3.UnitZ * (distance + 0.05f), 0.5f, Vector3.UnitZ, out _, 50f));
        // Of the rows that get here, the plain ray hits in "box face" alone, at 9. In the others
        // it passes beside the shape, and both casts must agree on the miss.
        Assert.Equal(Physics.Raycast(origin, Vector3.UnitZ, out var ray, 50f), Physics.SphereCast(origin, 0f, Vector3.UnitZ, out h, 50f));
        if (ray.distance > 0f) AssertNear(ray.distance, h.distance);
    }

    /// <summary>
    /// The near face is at z = 9, so limits of 8.9 and 9.1 fall on either side of it. A zero
    /// direction or a negative limit counts as a miss and must not throw.
    /// </summary>
    [Fact]
    public void MaxDistanceAndMissesAreHonoured()
    {
        var b = Shape<BoxCollider>("b", new(0, 0, 10));
        b.size = new(2, 2, 2);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.9f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9.1f));
        Assert.False(Physics.Raycast(new Vector3(1.01f, 0, 0), Vector3.UnitZ));    // just beside
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));               // pointing away
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));           // no direction
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
    }

    /// <summary>
    /// The zone stands in front of the wall, so a trigger that was not skipped would be the nearest
    /// hit. RaycastAll skips it by default too.
    /// </summary>
    [Fact]
    public void TriggersArePassedThroughUnlessAskedFor()
    {
        var zone = Shape<BoxCollider>("zone", new(0, 0, 5));
        zone.isTrigger = true;
        var wall = Shape<BoxCollider>("wall", new(0, 0, 10));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, QueryTriggerInteraction.Collide));
        Assert.Same(zone, hit.collider);
        Assert.Single(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ)));
    }

    [Fact]
    public void OnlyLiveEnabledCollidersAreHit()
    {
        var near = Shape<SphereCollider>("near", new(0, 0, 5));
        var far = Shape<SphereCollider>("far", new(0, 0, 10));
        var template = GameObject.CreateTemplate("template");
        // Nearer than both live spheres, so a template that took part in casts would be returned
        // by the first Hit.
        template.transform.localPosition = new(0, 0, 2);
        template.AddComponent<SphereCollider>();

        Assert.Same(near, Hit());
        near.enabled = false;
        Assert.Same(far, Hit());
        near.enabled = true;
        near.gameObject.SetActive(false);
        Assert.Same(far, Hit());
        near.gameObject.SetActive(true);
        Assert.Same(near, Hit());
        EngineObject.Destroy(near.gameObject);
        Step();
        Assert.Same(far, Hit());

        // The copy keeps the template's place at z = 2 and is hit at once, with no Step in
        // between.
        var copy = EngineObject.Instantiate(template);
        Assert.Same(copy.GetComponent<SphereCollider>(), Hit());

        static Collider Hit()
        {
            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
            return hit.collider;
        }
    }

    /// <summary>
    /// Neither the near nor the far wall of a shape around the origin may count, so a shooter does
    /// not hit its own colliders.
    /// </summary>
    [Fact]
    public void ARayStartingInsideAColliderPassesOutOfIt()
    {
        Shape<CapsuleCollider>("shooter", Vector3.Zero);
        Shape<BoxCollider>("own box", Vector3.Zero, scale: new(3, 3, 3));
        var target = Shape<SphereCollider>("target", new(0, 0, 10));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(target, hit.collider);
    }

    /// <summary>
    /// No Step runs between a change and the next cast, so each cast has to pick up moved
    /// transforms and new sizes by itself.
    /// </summary>
    [Fact]
    public void CastsFollowMovedTransformsAndChangedShapes()
    {
        var root = GameObject.Create("root");
        var b = Shape<BoxCollider>("b", new(0, 0, 10), parent: root.transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        AssertNear(9.5f, hit.distance);

        b.transform.localPosition = new(0, 0, 20);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        AssertNear(19.5f, hit.distance);

        root.transform.position = new(0, 0, -5);   // the parent carries the child along
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        AssertNear(14.5f, hit.distance);

        // The box's centre is now at z = 20 - 5 = 15. Its new half depth of 2.5 puts the faces at
        // 12.5 and 17.5, which the bounds below must show as well.
        b.size = new(1, 1, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        AssertNear(12.5f, hit.distance);

        AssertNear(new Vector3(-0.5f, -0.5f, 12.5f), b.bounds.min);
        AssertNear(new Vector3(0.5f, 0.5f, 17.5f), b.bounds.max);
    }

    [Fact]
    public void RaycastAllIsSortedAndLinecastStopsAtItsEnd()
    {
        // Made in the order c, a, b, so that hits returned in order of creation would fail the
        // sorting check.
        var c = Shape<BoxCollider>("c", new(0, 0, 30));
        var a = Shape<SphereCollider>("a", new(0, 0, 10));
        var b = Shape<CapsuleCollider>("b", new(0, 0, 20));
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal([a, b, c], hits.Select(h => h.collider));
        Assert.Equal([9.5f, 19.5f, 29.5f], hits.Select(h => MathF.Round(h.distance, 3)));

        // Room for two of the three hits: the nearest two must be kept, in order.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), buffer));
        Assert.Same(a, buffer[0].collider);
        Assert.Same(b, buffer[1].collider);

        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 9.4f)));
        Assert.True(Physics.Linecast(new Vector3(0, 0, 25), new Vector3(0, 0, 15), out var hit));
        Assert.Same(b, hit.collider);
        AssertNear(new Vector3(0, 0, 20.5f), hit.point);    // b's far side: cast backwards
        AssertNear(Vector3.UnitZ, hit.normal);
        Assert.False(Physics.Linecast(Vector3.One, Vector3.One));
    }

    /// <summary>
    /// Compares Physics with a plain search of the same colliders, over 45 rounds of 15 rays and 15
    /// sweeps. The seed is fixed, so a failure repeats. Only distances are compared, not which
    /// collider was hit.
    /// </summary>
    [Fact]
    public void TreeAgreesWithTestingEveryColliderAlone_AlsoAfterMovesAndRemovals()
    {
        var rng = new Random(7);
        var all = new List<Collider>();
        for (int i = 0; i < 600; i++) all.Add(RandomShape(rng, i));
        int hits = 0, misses = 0;

        for (int round = 0; round < 45; round++)
        {
            for (int k = 0; k < 15; k++)
            {
                // Aim near some collider so that about half the rays hit.
                var origin = RandomPoint(rng, 60);
                var dir = all[rng.Next(all.Count)].transform.position + RandomPoint(rng, 0.3f) - origin;
                float max = (float)rng.NextDouble() * 200f;
                bool got = Physics.Raycast(origin, dir, out var hit, max);
                var expected = BruteForce(all, new Ray(origin, dir), max);
                Assert.Equal(expected is not null, got);
                if (got) AssertNear(expected!.Value.distance, hit.distance, 1e-3f);
                if (got) hits++; else misses++;

                float radius = (float)rng.NextDouble() * 2f;
                got = Physics.SphereCast(origin, radius, dir, out hit, max);
                // ShapeQueries is called directly here and is given a unit direction, while
                // Physics gets the direction at its full length.
                var swept = BruteForceSweep(all, origin, Vector3.Normalize(dir), radius, max);
                Assert.Equal(swept is not null, got);
                if (got) AssertNear(swept!.Value, hit.distance, 1e-3f);
            }
            // Move some (the tree refits), remove and add some (it rebuilds).
            for (int k = 0; k < 20; k++) all[rng.Next(all.Count)].transform.position = RandomPoint(rng, 50);
            if (round % 10 == 9)
            {
                // The list and the scene must change together, or the plain search would test a
                // different set of colliders than Physics does.
                var gone = all[rng.Next(all.Count)];
                all.Remove(gone);
                gone.gameObject.SetActive(false);
                all.Add(RandomShape(rng, 1000 + round));
            }
        }
        // Guards the test itself: if nearly all rays hit or nearly all missed, the agreement above
        // would prove little.
        Assert.True(hits > 100 && misses > 100, $"{hits} hits, {misses} misses");
    }

    static RaycastHit? BruteForce(List<Collider> all, Ray ray, float max)
    {
        RaycastHit? best = null;
        foreach (var c in all)
            if (c.Raycast(ray, out var h, max) && (best is null || h.distance < best.Value.distance)) best = h;
        return best;
    }

    /// <summary>
    /// Goes round Physics, so it calls Refresh before reading each Shape, as the colliders have
    /// moved between rounds. Null means that nothing was touched within max.
    /// </summary>
    static float? BruteForceSweep(List<Collider> all, Vector3 origin, Vector3 dir, float radius, float max)
    {
        float? best = null;
        foreach (var c in all)
        {
            c.Refresh();
            if (ShapeQueries.SphereCast(c.Shape, origin, dir, radius, max, out float t, out _) && (best is null || t < best)) best = t;
        }
        return best;
    }

    static Collider RandomShape(Random rng, int i)
    {
        var pos = RandomPoint(rng, 50);
        var euler = RandomPoint(rng, 180);
        // Each axis comes out between 0.6 and 1.4: uneven, but never zero or negative.
        var scale = new Vector3(0.5f) + RandomPoint(rng, 0.4f) + new Vector3(0.5f);
        return (i % 3) switch
        {
            0 => Shape<BoxCollider>($"s{i}", pos, euler, scale),
            1 => Shape<SphereCollider>($"s{i}", pos, euler, scale),
            _ => Shape<CapsuleCollider>($"s{i}", pos, euler, scale),
        };
    }

    /// <summary>
    /// A point in a cube, not a ball: each coordinate is drawn separately between -range and range.
    /// </summary>
    static Vector3 RandomPoint(Random rng, float range) =>
        new((float)(rng.NextDouble() * 2 - 1) * range, (float)(rng.NextDouble() * 2 - 1) * range, (float)(rng.NextDouble() * 2 - 1) * range);

    [Fact]
    public void CastsDoNotAllocate_EvenWhenCollidersMoveBetweenThem()
    {
        var rng = new Random(3);
        for (int i = 0; i < 300; i++) RandomShape(rng, i);
        var mover = Shape<BoxCollider>("mover", new(0, 0, 10));
        RaycastHit hit = default;
        int blocked = 0; // rays stopped no later than the mover's near face, wherever it has moved

        void Casts(int n)
        {
            for (int i = 0; i < n; i++)
            {
                mover.transform.position = new Vector3(0, 0, 10 + i % 7);
                // The mover's near face is at 9.5 + i % 7, and the ray starts at -80: for i = 3
                // that is 12.5 + 80 = 92.5. A random shape may stand in front, so a shorter
                // distance counts as well.
                if (Physics.Raycast(new Vector3(0, 0, -80), Vector3.UnitZ, out hit, 200f) && hit.distance <= 89.5f + i % 7 + 1e-3f) blocked++;
                Physics.Linecast(new Vector3(-60, 1, 0), new Vector3(60, -1, 3), out hit);
            }
        }

        // A first run outside the measurement, so that one-time costs such as growing buffers are
        // not counted.
        Casts(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Casts(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 + 200 casts, each of them blocked; it shows that the casts measured did find the
        // moved box.
        Assert.Equal(300, blocked);
    }
}
