using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.LevelKit;

/// <summary>
/// Turns a checked <see cref="LevelPlan"/> into a level template: a root with <see cref="LevelData"/>
/// and <see cref="LevelAtmosphere"/>, the place's props, the people with their routes, the escape
/// zones, markers, the player's spawn point and the opening cut-scene.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Depth of the opening's camera: above the rig's, so it is the one on screen while it runs.</summary>
    public const float CutSceneDepth = 5f;

    /// <summary>Builds the template (inactive, outside any scene) for <paramref name="plan"/>.</summary>
    public static GameObject Build(LevelPlan plan)
    {
        var root = GameObject.CreateTemplate(plan.name);
        var spawn = Shapes.Pivot(root.transform, "PlayerSpawn", plan.spawnPosition, plan.spawnRotation);
        var sun = Sun(root.transform, plan.sky);
        var atmosphere = root.AddComponent<LevelAtmosphere>();
        atmosphere.place = plan.place;
        atmosphere.skyTop = plan.sky.top;
        atmosphere.skyHorizon = plan.sky.horizon;
        atmosphere.ground = plan.sky.ground;
        atmosphere.ambient = plan.sky.ambient;
        atmosphere.fogColor = plan.sky.fogColor;
        atmosphere.fogStart = plan.sky.fogStart;
        atmosphere.fogEnd = plan.sky.fogEnd;
        atmosphere.sun = sun;
        atmosphere.wind = plan.wind;

        var place = Shapes.Pivot(root.transform, "Place", Vector3.Zero);
        for (int i = 0; i < plan.props.Count; i++) PropLibrary.Build(place, plan.props[i], $"{plan.props[i].kind}_{i}");
        // The place stands still but for its spinning props (they carry a behaviour): its other
        // parts are drawn as a few merged meshes, region by region.
        StaticBatching.Combine(place);

        var people = Shapes.Pivot(root.transform, "People", Vector3.Zero);
        var routes = Shapes.Pivot(root.transform, "Routes", Vector3.Zero);
        var aims = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var c in plan.characters) aims[c.name] = Person(people, routes, c);

        var zones = Shapes.Pivot(root.transform, "Zones", Vector3.Zero);
        for (int i = 0; i < plan.zones.Count; i++) Zone(zones, plan.zones[i], i);
        foreach (var at in plan.arrows) Marker(root.transform, at);

        var cutScene = CutScene(root.transform, plan, aims);
        var data = root.AddComponent<LevelData>();
        data.playerSpawnTransform = spawn;
        data.cutScene = cutScene;
        return root;
    }

    static Light Sun(Transform root, SkyPlan sky)
    {
        var go = GameObject.Create("Sun", root);
        go.transform.localEulerAngles = new Vector3(sky.sun.X, sky.sun.Y, 0);
        var light = go.AddComponent<Light>();
        light.color = sky.sunColor;
        light.intensity = sky.sunIntensity;
        return light;
    }

    /// <summary>Builds one character and its route; returns its aim point.</summary>
    static Transform Person(Transform people, Transform routes, CharacterPlan c)
    {
        var person = PersonBuilder.Build(people, c.name, c.look, c.isTarget);
        // The route needs at least one point, as the first is the starting place.
        person.transform.localPosition = c.route[0];
        if (c.route.Count > 1)
        {
            var ahead = c.route[1] - c.route[0];
            // Height is ignored so that the person stays upright on a slope: a first leg of (3, 1,
            // 4) faces along (3, 0, 4). Points less than a millimetre apart on the flat give no
            // direction, so the built rotation stays.
            if (new Vector2(ahead.X, ahead.Z).LengthSquared() > 1e-6f)
                person.transform.localRotation = MathUtil.LookRotation(new Vector3(ahead.X, 0, ahead.Z), Vector3.UnitY);
        }
        // Waypoints hang under Routes, not under the person, or they would move along with the
        // walker.
        var route = Shapes.Pivot(routes, c.name, Vector3.Zero);
        var ai = person.AddComponent<CharacterAI>();
        ai.isLoop = c.isLoop;
        for (int i = 0; i < c.route.Count; i++) ai.waypoints.Add(Shapes.Pivot(route, "Point" + i, c.route[i]));
        return person.GetComponent<HitEnemy>()!.aimPoint!;
    }

    static void Zone(Transform zones, ZonePlan z, int index)
    {
        var go = GameObject.Create("Zone" + index, zones);
        go.layer = BallisticsLayers.Triggers;
        go.transform.localPosition = z.at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The plan gives the middle of the zone's floor, so the box is raised by half its height:
        // a height of 4 covers 0 to 4 above it.
        box.center = new Vector3(0, z.size.Y * 0.5f, 0);
        box.size = z.size;
        go.AddComponent<HideTarget>();
    }

    /// <summary>
    /// Made for the first marker and then shared by all later ones, across levels too, so a change
    /// to this mesh would show on each of them.
    /// </summary>
    static Mesh? _arrow;

    /// <summary>A flat downward arrow that keeps facing the player.</summary>
    static void Marker(Transform root, Vector3 at)
    {
        // The outline runs round from the tip at -1 to the shaft's top at 0.8, so the tip hangs 1
        // below the position given in the plan.
        _arrow ??= Mesh.Extrude([new(0, -1f), new(-0.6f, -0.3f), new(-0.22f, -0.3f), new(-0.22f, 0.8f), new(0.22f, 0.8f), new(0.22f, -0.3f), new(0.6f, -0.3f)],
            0.15f, "Arrow");
        var go = MeshRenderer.CreateMesh(_arrow, "Arrow", root, Palette.Brass);
        go.transform.localPosition = at;
        go.AddComponent<Arrow>();
    }

    static GameObject CutScene(Transform root, LevelPlan plan, Dictionary<string, Transform> aims)
    {
        var scene = GameObject.Create("CutScene", root);
        var camera = GameObject.Create("CutSceneCamera", scene.transform).AddComponent<Camera>();
        camera.depth = CutSceneDepth;
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 1500f;
        var director = scene.AddComponent<CutSceneDirector>();
        director.cam = camera;
        foreach (var shot in plan.cutScene.shots)
        {
            director.times.Add(shot.time);
            director.positions.Add(shot.at);
            director.looks.Add(shot.look);
            director.follows.Add(shot.follow is null ? null : aims[shot.follow]);
        }
        // The last key is the player's own view, so the opening ends where play begins.
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(plan.spawnRotation));
        director.times.Add(CutSceneEnd);
        director.positions.Add(plan.spawnPosition);
        director.looks.Add(plan.spawnPosition + forward * 100f);
        director.follows.Add(null);

        var canvas = UiFactory.CreateCanvas("CaptionCanvas", 20, scene.transform);
        // The opening's black bars span the window at any width; the place sits in the top one, the caption in the bottom one.
        var top = UiFactory.CreateImage(canvas.transform, "BarTop", Vector2.Zero, Color.black);
        top.rectTransform.StretchAcross(TextAnchor.UpperCenter, 110);
        var bottom = UiFactory.CreateImage(canvas.transform, "BarBottom", Vector2.Zero, Color.black);
        bottom.rectTransform.StretchAcross(TextAnchor.LowerCenter, 150);
        top.raycastTarget = bottom.raycastTarget = false;
        string textId = RegisterTexts(plan);
        var caption = UiFactory.CreateText(canvas.transform, "Caption", "", 46, Palette.Light, new Vector2(1700, 120));
        caption.rectTransform.Pin(TextAnchor.LowerCenter, new Vector2(0, 15));
        ContentText.Show(caption, textId, "caption", plan.cutScene.caption);
        caption.fontStyle = FontStyle.Bold;
        caption.raycastTarget = false;
        var place = UiFactory.CreateText(canvas.transform, "Place", "", 30, Palette.Brass, new Vector2(1700, 60));
        place.rectTransform.Pin(TextAnchor.UpperCenter, new Vector2(0, -25));
        ContentText.Show(place, textId, "place", plan.place.ToUpperInvariant());
        place.raycastTarget = false;
        director.caption = caption;
        return scene;
    }

    /// <summary>
    /// Gives the plan's words (the opening's caption, the place) as the English of the level's keys
    /// ("level.harbour.caption"), which the string tables translate; returns the level's text id.
    /// </summary>
    public static string RegisterTexts(LevelPlan plan)
    {
        string textId = "level." + plan.name;
        ContentText.Register(textId, ("caption", plan.cutScene.caption), ("place", plan.place.ToUpperInvariant()));
        return textId;
    }

    /// <summary>When the opening's camera reaches the player's view: it settles there for the opening's last 0.4 s.</summary>
    public const float CutSceneEnd = LevelManager.CutSceneSeconds - 0.4f;
}
