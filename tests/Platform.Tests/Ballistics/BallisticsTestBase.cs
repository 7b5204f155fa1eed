/*
 * Sets up a range for bullet tests: the constructor lays the ground, creates the BallisticsSystem
 * and subscribes to the static hit and miss events. A test adds walls and people, fires, calls
 * FlyOut to run frames, then reads the names in Hits and Misses. Dispose must run afterwards to
 * take the handlers off again.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.UI;

namespace Longshot.Tests.Ballistics;

/// <summary>A flat range: open ground, a ballistics system, and builders for walls and people.</summary>
public abstract class BallisticsTestBase : UiTestBase, IDisposable
{
    protected readonly List<string> Hits = new(), Misses = new();
    protected readonly BallisticsSystem Ballistics;

    protected BallisticsTestBase()
    {
        var ground = GameObject.Create("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(2000, 1, 2000);
        // With a thickness of 1, the centre at -0.5 puts the ground's top surface at y = 0, so
        // feet at height 0 rest on it.
        ground.center = new Vector3(0, -0.5f, 0);
        Ballistics = GameObject.Create("Ballistics").AddComponent<BallisticsSystem>();
        HitEnemy.CharacterHit += OnHit;
        HitEnemy.CharacterMissed += OnMiss;
    }

    void OnHit(HitEnemy e) => Hits.Add(e.name);
    void OnMiss(HitEnemy e) => Misses.Add(e.name);

    protected static BoxCollider Wall(string name, Vector3 centre, Vector3 size)
    {
        var wall = GameObject.Create(name).AddComponent<BoxCollider>();
        wall.transform.position = centre;
        wall.size = size;
        return wall;
    }

    /// <summary>A person standing at <paramref name="feet"/>: body and head colliders with hit boxes, limbs to fall.</summary>
    protected static HitEnemy Person(string name, Vector3 feet, bool target = false)
    {
        var root = GameObject.Create(name);
        root.transform.position = feet;
        var enemy = root.AddComponent<HitEnemy>();
        enemy.isTarget = target;
        // Offsets are from the feet: the legs reach from 0 to 0.9, the torso from 0.9 to 1.5, the
        // head from 1.52 to 1.78. The arms get no collider, so they add nothing to hit.
        enemy.torso = Part(enemy, "Torso", new(0, 1.2f, 0), new(0.45f, 0.6f, 0.28f), HitBoxPart.Torso);
        enemy.head = Part(enemy, "Head", new(0, 1.65f, 0), new(0.24f, 0.26f, 0.24f), HitBoxPart.Head);
        enemy.leftLeg = Part(enemy, "LegL", new(-0.12f, 0.45f, 0), new(0.16f, 0.9f, 0.2f), HitBoxPart.Legs);
        enemy.rightLeg = Part(enemy, "LegR", new(0.12f, 0.45f, 0), new(0.16f, 0.9f, 0.2f), HitBoxPart.Legs);
        enemy.leftArm = GameObject.Create("ArmL", root.transform).transform;
        enemy.leftArm.localPosition = new(-0.3f, 1.45f, 0);
        enemy.rightArm = GameObject.Create("ArmR", root.transform).transform;
        enemy.rightArm.localPosition = new(0.3f, 1.45f, 0);
        return enemy;
    }

    static Transform Part(HitEnemy owner, string name, Vector3 at, Vector3 size, HitBoxPart part)
    {
        var go = GameObject.Create(name, owner.transform);
        go.layer = BallisticsLayers.Characters;
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider>().size = size;
        var box = go.AddComponent<HitBox>();
        box.owner = owner;
        box.part = part;
        return go.transform;
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds until every bullet has landed (or the limit).</summary>
    protected void FlyOut(double dt = 1.0 / 60, double maxSeconds = 5)
    {
        // Reaching the limit raises no failure: at the defaults the loop ends after about 300
        // frames with bullets still listed. With none in flight no frame runs. A dt of zero would
        // never reach the limit.
        for (double t = 0; t < maxSeconds && Ballistics.bullets.Count > 0; t += dt) GameLoop.Frame(dt);
    }

    /// <summary>
    /// Hides the base Dispose; naming IDisposable again on the class makes interface calls land
    /// here.
    /// </summary>
    public new void Dispose()
    {
        HitEnemy.CharacterHit -= OnHit;
        HitEnemy.CharacterMissed -= OnMiss;
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
