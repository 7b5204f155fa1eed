using System.Numerics;
using Longshot.Gameplay;
using Longshot.LevelKit;
using Longshot.Platform.Engine;

namespace Longshot.Tests.LevelKit;

public class PropLibraryTests
{
    public static TheoryData<string> Kinds() => new(PropLibrary.Kinds.Keys.Order());

    // Surfaces and bulky things a bullet must stop at (a falling body rests on them too).
    static readonly HashSet<string> Solid = ["ground", "slab", "water", "road", "building", "house", "container", "crate", "wall", "car", "van",
        "truck", "bus", "train", "deck", "pier", "stand", "frame", "hangar", "pool", "pitch"];

    static readonly HashSet<string> Spinning = ["fan", "carousel", "helicopter", "lighthouse", "radar", "crane"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_builds_within_its_size_and_solid_ones_stop_bullets(string kind)
    {
        var k = PropLibrary.Kinds[kind];
        var root = GameObject.CreateTemplate("Place").transform;
        var prop = PropLibrary.Build(root, new PropPlan(kind, new Vector3(3, 0, 4), 30, k.size, k.color, k.trim, "", lit: true), kind);

        Assert.NotEmpty(prop.GetComponentsInChildren<MeshRenderer>(true));
        if (Solid.Contains(kind)) Assert.NotEmpty(prop.GetComponentsInChildren<Collider>(true));
        Assert.Equal(Spinning.Contains(kind), prop.GetComponentsInChildren<Rotate>(true).Count > 0);
        // Nothing hangs far outside the footprint the level file gives it (a crane's jib and a gantry's boom reach out by design).
        if (kind is not ("crane" or "lamp" or "flag" or "antenna" or "hill" or "water" or "tree" or "jet" or "helicopter" or "lighthouse"))
        {
            float reach = MathF.Max(k.size.X, k.size.Z) * 0.75f + 1.5f;
            foreach (var r in prop.GetComponentsInChildren<MeshRenderer>(true))
            {
                var local = r.transform.position - new Vector3(3, 0, 4);
                Assert.True(new Vector2(local.X, local.Z).Length() < reach, $"{r.gameObject.name} of {kind} stands {local} from its base");
            }
        }
    }
}
