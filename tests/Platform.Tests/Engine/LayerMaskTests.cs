/*
 * Checks that physics casts honour a layer mask and that layers survive copying. BuildRange sets
 * four shapes along +Z, and each row of Masks names the ones a cast should report, nearest first.
 * The same row is put through Raycast, Linecast, RaycastAll and RaycastNonAlloc, which must agree.
 * A mask holds one bit per layer, so layers run from 0 to 31.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using static Longshot.Tests.Engine.PhysicsTestUtil;

namespace Longshot.Tests.Engine;

public class LayerMaskTests : EngineTestBase
{
    const int Rig = 8, Zone = 9, Body = 10;

    /// <summary>Along +Z from the origin: the shooter's rig, a trigger zone, a character, a wall on the default layer.</summary>
    static void BuildRange()
    {
        Shape<SphereCollider>("rig", new(0, 0, 2)).gameObject.layer = Rig;
        var zone = Shape<BoxCollider>("zone", new(0, 0, 5));
        zone.isTrigger = true;
        zone.gameObject.layer = Zone;
        Shape<CapsuleCollider>("body", new(0, 0, 10)).gameObject.layer = Body;
        Shape<BoxCollider>("wall", new(0, 0, 20), scale: new(10, 10, 1));
    }

    /// <summary>
    /// The zone needs both its layer in the mask and triggers asked for: the second row loses it
    /// for want of triggers, the fourth for want of its layer bit.
    /// </summary>
    public static TheoryData<string, int, bool, string[]> Masks => new()
    {
        { "everything (the default)", LayerMask.All, false, ["rig", "body", "wall"] },
        { "all but the rig", ~LayerMask.Bit(Rig), false, ["body", "wall"] },
        { "all but the rig, triggers too", ~LayerMask.Bit(Rig), true, ["zone", "body", "wall"] },
        { "all but rig and zone, triggers too", ~LayerMask.Of(Rig, Zone), true, ["body", "wall"] },
        { "only the default layer", LayerMask.Bit(0), true, ["wall"] },
        { "a layer nothing is on", LayerMask.Bit(31), true, [] },
        { "no layer", LayerMask.None, true, [] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void EveryCastStrikesOnlyTheLayersInItsMask(string why, int mask, bool triggers, string[] expected)
    {
        BuildRange();
        var q = triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        string? first = expected.FirstOrDefault();

        // The pattern test binds tighter than ==, so this compares whether a hit is expected with
        // what the cast returned. The collider is read only where a hit is expected.
        Assert.True(first is not null == Physics.Raycast(ray, out var hit, 100f, mask, q), why);
        Assert.Equal(first, first is null ? null : hit.collider.name);
        // The segment ends at z = 30, past the wall at 20, so it meets the same shapes as the ray.
        Assert.True(first is not null == Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 30), out hit, mask, q), why);
        Assert.Equal(first, first is null ? null : hit.collider.name);
        Assert.Equal(expected, Physics.RaycastAll(ray, 100f, mask, q).Select(h => h.collider.name));
        // Eight slots exceed the four shapes, so the buffer cannot cut the count short.
        var buffer = new RaycastHit[8];
        Assert.Equal(expected.Length, Physics.RaycastNonAlloc(ray, buffer, 100f, mask, q));
        // The boolean forms agree.
        Assert.Equal(first is not null, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, q));
        Assert.Equal(first is not null, Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 30), mask, q));
    }

    [Fact]
    public void LayersAreKeptByCopiesAndSetOverATree_AndOutOfRangeLayersAreRefused()
    {
        var template = GameObject.CreateTemplate("rig");
        var arm = GameObject.Create("arm", template.transform);
        GameObject.Create("hand", arm.transform).AddComponent<SphereCollider>();
        template.SetLayerRecursively(Rig);
        Assert.All(template.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Rig, t.gameObject.layer));

        var copy = EngineObject.Instantiate(template);
        var hand = copy.GetComponentInChildren<SphereCollider>()!;
        Assert.Equal(Rig, hand.gameObject.layer);
        // The hand's sphere sits at the origin and the ray runs from z = -5 to 5, so the mask
        // alone decides the result.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10f, ~LayerMask.Bit(Rig)));
        Assert.True(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10f, LayerMask.Bit(Rig)));
        hand.gameObject.layer = 0;   // a live change is seen by the next cast
        Assert.True(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10f, ~LayerMask.Bit(Rig)));

        Assert.Throws<ArgumentOutOfRangeException>(() => copy.layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => copy.layer = -1);
        // In C# a plain 1 << 32 on an int is 1, which is the bit of layer 0, so this value has to
        // be refused rather than shifted.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Bit(32));
        // The refused assignments left the layer as it was.
        Assert.Equal(Rig, copy.layer);
    }
}
