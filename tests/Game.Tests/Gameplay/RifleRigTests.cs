/*
 * Checks the rifles from the shipped catalogue at three levels: the objects a rig is built from,
 * the handling numbers derived from a rifle's stats, and a whole shot at a target. Catalogue loads
 * the game content and supplies the rifles by index. Tests that need objects build them inside the
 * LoadScene callback and inspect or step the scene afterwards, while the tuning tests only compare
 * the results of RifleTuning.From and need no scene.
 */
using System.Numerics;
using Longshot.Content;
using Longshot.Core;
using Longshot.Gameplay.Rifles;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Gameplay;

public class RifleRigTests : CleanEngineTest
{
    /// <summary>
    /// The content must be loaded before Weapons is read, so tests get their rifles through here.
    /// </summary>
    static WeaponInfo[] Catalogue()
    {
        GameContent.Load(GameContent.DefaultFolder);
        return GameContent.Weapons.weaponInfo;
    }

    [Fact]
    public void EveryCatalogueRifle_HasARigWithItsCameraRifleModelAndSounds()
    {
        var rifles = Catalogue();
        // Nothing but rigs goes into this scene, so the root count below also proves that each
        // Build leaves exactly one root object.
        LoadScene(() => { for (int i = 0; i < rifles.Length; i++) RifleRig.Build(i, rifles[i]); });
        var rigs = SceneManager.GetActiveScene().GetRootGameObjects();
        Assert.Equal(rifles.Length, rigs.Count);
        foreach (var rig in rigs)
        {
            var camera = Assert.Single(rig.GetComponentsInChildren<Camera>());
            var rifle = Assert.Single(rig.GetComponentsInChildren<RifleController>());
            Assert.Same(camera.transform, rifle.transform.parent);
            Assert.NotNull(rifle.model);
            Assert.True(rifle.model!.GetComponentsInChildren<MeshRenderer>().Count > 15);
            Assert.NotNull(rifle.audioSource);
            // A missing clip fails here as well, because reading the length of null throws.
            Assert.All(new[] { rifle.shotClip, rifle.boltClip, rifle.impactClip }, c => Assert.True(c!.length > 0.05f));
            Assert.All(rig.GetComponentsInChildren<Transform>(), t => Assert.Equal(BallisticsLayers.PlayerRig, t.gameObject.layer));
        }
    }

    [Fact]
    public void EachRifleModelLooksItsOwn()
    {
        var rifles = Catalogue();
        var looks = new HashSet<string>();
        LoadScene(() =>
        {
            var shelf = GameObject.Create("Shelf").transform;
            // Goes two indices past the catalogue, so models built for numbers without a catalogue
            // entry must differ from the rest too.
            for (int i = 0; i < rifles.Length + 2; i++)
            {
                var parts = RifleModel.Build(i, shelf).GetComponentsInChildren<MeshRenderer>();
                // A look is the name, colour and scale of every mesh part joined into one string.
                // Two identical models give the same string, which the set keeps once, so the
                // count below falls short.
                looks.Add(string.Join(";", parts.Select(p => $"{p.name}{p.color}{p.transform.localScale}")));
            }
        });
        Assert.Equal(rifles.Length + 2, looks.Count);
    }

    [Theory]
    [InlineData("scope")]
    [InlineData("stability")]
    [InlineData("range")]
    [InlineData("fireRate")]
    public void ABetterStat_GivesTheHandlingItPromises(string stat)
    {
        var low = new WeaponInfo { scope = 0.4f, stability = 0.4f, range = 0.4f, fireRate = 0.4f, damage = 0.4f };
        var high = new WeaponInfo { scope = 0.4f, stability = 0.4f, range = 0.4f, fireRate = 0.4f, damage = 0.4f };
        // Only the named field goes from 0.4 to 0.9, so any difference between the two tunings
        // comes from that stat.
        typeof(WeaponInfo).GetField(stat)!.SetValue(high, 0.9f);
        var a = RifleTuning.From(low);
        var b = RifleTuning.From(high);
        var better = stat switch
        {
            "scope" => b.maxMagnification > a.maxMagnification && b.minMagnification >= a.minMagnification,
            "stability" => b.swayDegrees < a.swayDegrees,
            "range" => b.muzzleVelocity > a.muzzleVelocity && b.range > a.range,
            _ => b.boltCycleSeconds < a.boltCycleSeconds,
        };
        Assert.True(better, $"{stat}: {a} -> {b}");
        // Counts how many of four handling numbers moved; exactly one may. Raising stability, for
        // example, must give false, true, false, false. A stat that leaks into another's number
        // makes the count 2.
        Assert.Equal(1, new[]
        {
            a.maxMagnification != b.maxMagnification, a.swayDegrees != b.swayDegrees,
            a.muzzleVelocity != b.muzzleVelocity, a.boltCycleSeconds != b.boltCycleSeconds,
        }.Count(changed => changed));
    }

    [Fact]
    public void EveryShippedRifle_ZoomsAFewTimesAtLeast_CyclesInAboutASecond_AndReachesTheFarthestMission()
    {
        foreach (var info in Catalogue())
        {
            var t = RifleTuning.From(info);
            Assert.InRange(t.minMagnification, 2.5f, 4.5f);
            Assert.InRange(t.maxMagnification, 8f, 25f);
            Assert.InRange(t.boltCycleSeconds, 0.75f, 1.25f);
            Assert.True(t.range >= 400f, $"{info.title} reaches only {t.range} m");
        }
    }

    [Fact]
    public void ARigAtItsSpawn_AimsAtAWalkerAndDropsHim_WithTheModelAtTheHipUntilTheScopeIsUp()
    {
        var rifles = Catalogue();
        RifleController? rifle = null;
        HitEnemy? walker = null;
        LoadScene(() =>
        {
            GameObject.Create("Ballistics").AddComponent<BallisticsSystem>();
            GameObject.Create("Scope").AddComponent<ScopeSystem>();
            var rig = RifleRig.Build(3, rifles[3]);
            rig.transform.position = new Vector3(0, 8, 0);
            // The walker stands 120 along X and 210 along Z, a bearing of about 29.7 degrees, so a
            // 30 degree turn roughly faces him. LookAlong sets the precise line later.
            rig.transform.rotation = MathUtil.FromEuler(new Vector3(0, 30, 0));
            rifle = rig.GetComponentInChildren<RifleController>();
            var man = GameObject.Create("Walker");
            man.transform.position = new Vector3(120, 0, 210);
            walker = man.AddComponent<HitEnemy>();
            var body = GameObject.Create("Body", man.transform);
            body.transform.localPosition = new Vector3(0, 1.1f, 0);
            body.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1.4f, 0.3f);
            walker.torso = body.transform;
        });
        var ballistics = BallisticsSystem.Current!;
        ScopeSystem.Current!.scopeCamera = rifle!.view!.GetComponent<Camera>();
        // The shot leaves from the same point that SolveAim is given below, so the solved
        // direction fits the bullet's path.
        ballistics.fireOrigin = rifle.view;
        Step();
        Assert.True(rifle.model!.gameObject.activeInHierarchy);

        // Aim stays held through the shot; 0.3 seconds must be enough to raise the scope and hide
        // the model.
        rifle.holdAim = true;
        StepSeconds(0.3);
        Assert.True(rifle.isScoped);
        Assert.False(rifle.model.gameObject.activeInHierarchy);
        rifle.LookAlong(ballistics.SolveAim(rifle.view.position, walker!.AimPosition, Vector3.Zero, rifle.muzzleVelocity));
        Assert.True(rifle.Fire());
        // The walker is about 242 units away over the ground, and the hit must land within this
        // second.
        StepSeconds(1);
        Assert.True(walker.isDead);
    }
}
