/*
 * Builds the level that the gameplay tests play on, as a template object the scene can load in
 * place of a mission's own level. The constructor assembles the spawn point, cut scene, ground,
 * two characters, escape zone and wall under one root, then publishes it as Template. Person makes
 * a walking character and calls Part for each hit box. Positions are chosen to work together, so
 * moving one can change what is in sight, in the zone or in the line of fire.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Gameplay;

/// <summary>
/// A small level template built in code: the eye at (0, 1.6, 0) looking down +Z over open ground,
/// a target and an innocent 30 m out, each with a route, the target's escape zone, and a thin wall.
/// </summary>
public sealed class MissionFixture
{
    public const string TargetName = "Target";
    public const string InnocentName = "Innocent";

    public GameObject Template { get; }

    /// <summary>Route points of the target and the innocent (world positions, feet).</summary>
    public Vector3[] TargetRoute { get; init; } = [new(0, 0, 30), new(2, 0, 30)];
    public Vector3[] InnocentRoute { get; init; } = [new(-4, 0, 30), new(-4, 0, 32)];

    /// <summary>
    /// Pass routes as arguments here: an object initializer assigns the properties only after this
    /// constructor has already placed the characters and their waypoints.
    /// </summary>
    public MissionFixture(bool targetLoops = true, bool innocentLoops = true, Vector3? zoneSize = null,
        Vector3[]? targetRoute = null, Vector3[]? innocentRoute = null)
    {
        if (targetRoute is not null) TargetRoute = targetRoute;
        if (innocentRoute is not null) InnocentRoute = innocentRoute;
        var root = GameObject.CreateTemplate("fixture");
        var spawn = GameObject.Create("PlayerSpawn", root.transform);
        spawn.transform.localPosition = new Vector3(0, 1.6f, 0);
        var cutScene = GameObject.Create("CutScene", root.transform);
        var data = root.AddComponent<LevelData>();
        data.playerSpawnTransform = spawn.transform;
        data.cutScene = cutScene;

        var ground = GameObject.Create("Ground", root.transform).AddComponent<BoxCollider>();
        ground.size = new Vector3(400, 1, 400);
        // A box 1 m high centred at -0.5 puts its top at y 0, where the characters' feet stand.
        ground.center = new Vector3(0, -0.5f, 0);

        Person(root.transform, TargetName, TargetRoute, targetLoops, target: true);
        Person(root.transform, InnocentName, InnocentRoute, innocentLoops, target: false);

        var zone = GameObject.Create("EscapeZone", root.transform);
        zone.layer = BallisticsLayers.Triggers;
        // With the default size the zone spans x -8 to 8 and z 22 to 38, so both default routes
        // lie inside it and a walk from z 30 straight out along +Z leaves after 8 m.
        zone.transform.localPosition = new Vector3(0, 1, 30);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = zoneSize ?? new Vector3(16, 4, 16);
        zone.AddComponent<HideTarget>();

        var wall = GameObject.Create("Wall", root.transform).AddComponent<BoxCollider>();
        // Covers x 8 to 12 and y 0 to 3 at z 30, clear of the default routes, so it can hide a
        // character placed behind it or take a shot meant to hit nobody.
        wall.transform.localPosition = new Vector3(10, 1.5f, 30);
        wall.size = new Vector3(4, 3, 0.1f);
        Template = root;
    }

    static void Person(Transform level, string name, Vector3[] route, bool loop, bool target)
    {
        var root = GameObject.Create(name, level);
        // The character starts on its first waypoint, so a route needs at least one point.
        root.transform.localPosition = route[0];
        root.AddComponent<Animator>();
        var enemy = root.AddComponent<HitEnemy>();
        enemy.isTarget = target;
        // The boxes stack without overlapping: legs 0 to 0.9, torso 0.9 to 1.5, head 1.52 to 1.78.
        // One box serves for both legs, held in leftLeg.
        enemy.torso = Part(enemy, "Torso", new(0, 1.2f, 0), new(0.45f, 0.6f, 0.28f), HitBoxPart.Torso);
        enemy.head = Part(enemy, "Head", new(0, 1.65f, 0), new(0.24f, 0.26f, 0.24f), HitBoxPart.Head);
        enemy.leftLeg = Part(enemy, "Legs", new(0, 0.45f, 0), new(0.36f, 0.9f, 0.2f), HitBoxPart.Legs);
        var ai = root.AddComponent<CharacterAI>();
        ai.isLoop = loop;
        for (int i = 0; i < route.Length; i++)
        {
            // Waypoints hang from the level, not from the character; as its children they would
            // move along with it and never be reached.
            var point = GameObject.Create($"{name}Point{i}", level);
            point.transform.localPosition = route[i];
            ai.waypoints.Add(point.transform);
        }
    }

    static Transform Part(HitEnemy owner, string name, Vector3 at, Vector3 size, HitBoxPart part)
    {
        var go = GameObject.Create(name, owner.transform);
        go.layer = BallisticsLayers.Characters;
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider>().size = size;
        var box = go.AddComponent<HitBox>();
        // The back reference ties a struck box to its character, since the collider sits on a
        // child object and not on the HitEnemy itself.
        box.owner = owner;
        box.part = part;
        return go.transform;
    }
}
