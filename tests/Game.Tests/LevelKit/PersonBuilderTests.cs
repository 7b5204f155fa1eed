/*
 * Builds people from a PersonLook and inspects the finished object tree directly, with no scene
 * loaded and no frames stepped. One test looks up clothing by object name and checks the wiring
 * from hit boxes to their owner; the other measures the drawn parts to see that height scales from
 * the ground up.
 */
using System.Numerics;
using Longshot.LevelKit;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.LevelKit;

public class PersonBuilderTests : CleanEngineTest
{
    [Theory]
    [InlineData("cap", "", "Cap")]
    [InlineData("helmet", "vest", "Helmet")]
    [InlineData("fedora", "briefcase", "Crown")]
    [InlineData("none", "sunglasses", "Hair")]
    [InlineData("hood", "backpack", "Hood")]
    public void A_person_wears_what_the_look_names_and_is_shootable_in_three_parts(string hat, string extra, string hatPart)
    {
        var look = new PersonLook { hat = hat, extras = extra.Length > 0 ? [extra] : [] };
        var person = PersonBuilder.Build(null, "Someone", look, isTarget: true);

        var names = person.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject.name).ToHashSet();
        Assert.Contains(hatPart, names);
        // Accessory objects are named after the look's word with a capital first letter: "vest" is
        // found as "Vest". The loop below uses the same rule to show that nothing unasked for is
        // worn; with an empty extra it covers the full list.
        if (extra.Length > 0) Assert.Contains(char.ToUpperInvariant(extra[0]) + extra[1..], names);
        foreach (var other in PersonLook.Accessories.Where(a => a != extra))
            Assert.DoesNotContain(char.ToUpperInvariant(other[0]) + other[1..], names);

        var hit = person.GetComponent<HitEnemy>()!;
        Assert.True(hit.isTarget);
        Assert.All(new[] { hit.head, hit.torso, hit.hips, hit.leftArm, hit.rightArm, hit.leftLeg, hit.rightLeg, hit.aimPoint }, Assert.NotNull);
        var boxes = person.GetComponentsInChildren<HitBox>(true);
        // Several boxes may share a part, so duplicates are dropped and the rest sorted by enum
        // value before comparing.
        Assert.Equal(new[] { HitBoxPart.Head, HitBoxPart.Torso, HitBoxPart.Legs }, boxes.Select(b => b.part).Distinct().Order());
        Assert.All(boxes, b =>
        {
            Assert.Same(hit, b.owner);
            Assert.Equal(BallisticsLayers.Characters, b.gameObject.layer);
            Assert.NotNull(b.gameObject.GetComponent<Collider>());
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(1.15f)]
    public void Height_scales_the_whole_body_from_the_feet(float height)
    {
        var person = PersonBuilder.Build(null, "Someone", new PersonLook { height = height }, isTarget: false);
        var hit = person.GetComponent<HitEnemy>()!;
        // Takes each part as upright and one unit tall before scaling, ignoring its rotation, so
        // the result is approximate and the ranges below allow a few centimetres.
        float top = person.GetComponentsInChildren<MeshRenderer>(true).Max(r => r.transform.position.Y + r.transform.lossyScale.Y * 0.5f);
        float bottom = person.GetComponentsInChildren<MeshRenderer>(true).Min(r => r.transform.position.Y - r.transform.lossyScale.Y * 0.5f);
        Assert.InRange(top, PersonBuilder.StandardHeight * height - 0.08f, PersonBuilder.StandardHeight * height + 0.06f);
        Assert.InRange(bottom, -0.03f, 0.03f);
        Assert.Equal(PersonBuilder.StandardHeight * height, hit.bodyHeight, 3);
        // The aim point must scale too: at height 0.8 it has to lie between 0.92 and 1.08.
        Assert.InRange(hit.aimPoint!.position.Y, 1.15f * height, 1.35f * height);
    }
}
