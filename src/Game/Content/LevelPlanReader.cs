/*
 * Turns the JSON object of one level into the plan that LevelBuilder builds from. Read works
 * through the sections in dependency order: looks come before the characters that wear them, and
 * characters before the cut scene whose shots may follow them by name. Each section helper takes
 * its own JsonEntry, which remembers the fields it was asked for, so RejectUnknown has to come
 * after an object's last read or it would refuse a valid field. No state is kept between levels,
 * and the first fault ends the read with a ContentException.
 */
using System.Numerics;
using System.Text.Json;
using Longshot.LevelKit;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// Reads a level file into a <see cref="LevelPlan"/>, checking every field; a fault names the file,
/// the entry (e.g. <c>characters[2] "Smuggler"</c>) and the field. Only <c>spawn</c> is required;
/// the other sections default to an empty, plain place.
/// </summary>
internal static class LevelPlanReader
{
    public static LevelPlan Read(string name, JsonEntry level)
    {
        var spawn = level.Object("spawn");
        var position = spawn.Vector("position");
        var rotation = spawn.Vector("rotation");
        spawn.RejectUnknown();

        string place = level.Text("place", name);
        // Leaving a section out gives its default, but writing it as null is a fault: Has sees the
        // field, then the read reports it as missing.
        var sky = level.Has("sky") ? Sky(level.Object("sky")) : DefaultSky;
        var wind = level.Vector("wind", Vector3.Zero);
        var looks = level.Has("looks") ? Looks(level) : new Dictionary<string, PersonLook>(StringComparer.Ordinal);
        // ToList matters here. Props and Entries are lazy iterators, so without it their checks
        // would not run at this point, and the caller disposes the JSON document once the plan is
        // returned.
        var props = level.Has("props") ? level.Entries("props").SelectMany(Props).ToList() : [];
        var characters = level.Has("characters") ? level.Entries("characters").Select(c => Character(c, looks)).ToList() : [];
        // Names are compared with case, and the same set later decides which characters a shot may
        // follow.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in characters)
            if (!names.Add(c.name)) throw level.Fault("characters", $"give the name \"{c.name}\" to more than one person");
        var zones = level.Has("zones") ? level.Entries("zones").Select(Zone).ToList() : [];
        var arrows = level.Has("arrows") ? level.Points("arrows", 0) : [];
        var cut = level.Has("cutScene") ? CutScene(level.Object("cutScene"), names) : new CutScenePlan("", []);
        level.RejectUnknown();
        if (characters.Any(c => c.isTarget) && zones.Count == 0)
            throw level.Fault("zones", "must hold at least one zone when the level has a target");
        return new LevelPlan(name, place, position, rotation, sky, wind, props, characters, zones, arrows, cut);
    }

    /// <summary>
    /// Serves whole when a level has no sky, and field by field when its sky leaves out an optional
    /// one.
    /// </summary>
    static readonly SkyPlan DefaultSky = new(new Color(0.29f, 0.5f, 0.78f), new Color(0.75f, 0.84f, 0.92f), new Color(0.36f, 0.34f, 0.3f),
        new Color(0.38f, 0.4f, 0.46f), new Vector2(50, 30), new Color(1f, 0.96f, 0.88f), 1f, 80f, 700f, new Color(0.75f, 0.84f, 0.92f));

    /// <summary>
    /// Once a sky is given, top, horizon and sun are required.
    /// </summary>
    static SkyPlan Sky(JsonEntry e)
    {
        var top = e.Colour("top");
        var horizon = e.Colour("horizon");
        var ground = e.Colour("ground", DefaultSky.ground);
        var ambient = e.Colour("ambient", DefaultSky.ambient);
        var sun = e.Vector("sun");
        var sunColor = e.Colour("sunColor", DefaultSky.sunColor);
        float intensity = e.Number("sunIntensity", 1f);
        if (intensity < 0f) throw e.Fault("sunIntensity", "must not be negative");
        float fogStart = e.Number("fogStart", DefaultSky.fogStart);
        float fogEnd = e.Number("fogEnd", DefaultSky.fogEnd);
        // The defaults take part in this check: a sky that sets only fogStart to 800 fails,
        // because fogEnd stays at 700.
        if (!(fogEnd > fogStart) || fogStart < 0f) throw e.Fault("fogEnd", $"must lie beyond fogStart ({fogStart})");
        // Falls back to this sky's own horizon, not the default sky's, so that distant fog blends
        // into the colour behind it.
        var fog = e.Colour("fogColor", horizon);
        e.RejectUnknown();
        // "sun" is [pitch, heading, 0]: how high the light stands and where it shines from.
        return new SkyPlan(top, horizon, ground, ambient, new Vector2(sun.X, sun.Y), sunColor, intensity, fogStart, fogEnd, fog);
    }

    static Dictionary<string, PersonLook> Looks(JsonEntry level)
    {
        var looks = new Dictionary<string, PersonLook>(StringComparer.Ordinal);
        // Look receives the dictionary while it is still being filled, so "like" can name only
        // looks written earlier in the file. This also rules out circular references.
        foreach (var (key, entry) in level.Members("looks")) looks[key] = Look(entry, looks);
        return looks;
    }

    /// <summary>A look: every field optional, each one changing the look named by <c>like</c> (or the plain default).</summary>
    static PersonLook Look(JsonEntry e, Dictionary<string, PersonLook> looks)
    {
        var basis = new PersonLook();
        if (e.Has("like"))
        {
            string like = e.Text("like");
            if (!looks.TryGetValue(like, out basis!)) throw e.Fault("like", $"names no look defined before it (\"{like}\")");
        }
        // The copy leaves the look named by "like" unchanged for others that build on it.
        var look = basis with
        {
            skin = e.Colour("skin", basis.skin),
            hair = Choice(e, "hair", PersonLook.Hairs, basis.hair),
            hairColor = e.Colour("hairColor", basis.hairColor),
            hat = Choice(e, "hat", PersonLook.Hats, basis.hat),
            hatColor = e.Colour("hatColor", basis.hatColor),
            top = Choice(e, "top", PersonLook.Tops, basis.top),
            topColor = e.Colour("topColor", basis.topColor),
            legs = e.Colour("legs", basis.legs),
            shoes = e.Colour("shoes", basis.shoes),
            extraColor = e.Colour("extraColor", basis.extraColor),
            height = e.Number("height", basis.height),
        };
        if (e.Has("extras"))
        {
            var extras = e.Texts("extras");
            foreach (var x in extras)
                if (!PersonLook.Accessories.Contains(x))
                    throw e.Fault("extras", $"has \"{x}\"; known: {string.Join(", ", PersonLook.Accessories)}");
            // The list replaces the inherited extras instead of adding to them, so an empty list
            // removes them all.
            look = look with { extras = extras };
        }
        else e.Texts("extras");
        if (look.height < 0.7f || look.height > 1.2f) throw e.Fault("height", $"must be from 0.7 to 1.2, found {look.height}");
        e.RejectUnknown();
        return look;
    }

    /// <summary>
    /// The fallback goes through the same check as a written value, so a default outside the
    /// allowed set would also fault.
    /// </summary>
    static string Choice(JsonEntry e, string field, IReadOnlySet<string> allowed, string absent)
    {
        string value = e.Text(field, absent);
        if (!allowed.Contains(value)) throw e.Fault(field, $"must be one of {string.Join(", ", allowed)}, found \"{value}\"");
        return value;
    }

    /// <summary>One prop entry; <c>repeat</c> and <c>step</c> make a row of copies.</summary>
    static IEnumerable<PropPlan> Props(JsonEntry e)
    {
        string kind = e.Text("kind");
        if (!PropLibrary.Kinds.TryGetValue(kind, out var k))
            throw e.Fault("kind", $"is not a known kind (\"{kind}\"); known: {string.Join(", ", PropLibrary.Kinds.Keys.Order())}");
        // Later faults then read like props[2] "kind" and can be found without counting entries.
        e.Name += $" \"{kind}\"";
        // Size, color and trim default to the values of the chosen kind, which is why the kind is
        // looked up first.
        var plan = new PropPlan(kind, e.Vector("at"), e.Number("turn", 0f), e.Vector("size", k.size), e.Colour("color", k.color),
            e.Colour("trim", k.trim), e.Text("style", ""), e.Flag("lit", false));
        if (plan.size.X <= 0 || plan.size.Y <= 0 || plan.size.Z <= 0) throw e.Fault("size", "must be above 0 on every axis");
        int repeat = e.Has("repeat") ? e.Count("repeat") : 1;
        if (repeat < 1) throw e.Fault("repeat", "must be at least 1");
        var step = e.Vector("step", Vector3.Zero);
        // A zero step would put all the copies in the same spot.
        if (repeat > 1 && step == Vector3.Zero) throw e.Fault("step", "must be set when repeat is above 1");
        e.RejectUnknown();
        // The first copy stands at "at" itself: from x = 1 with a step of 2 in x and repeat 3, the
        // copies stand at x = 1, 3 and 5.
        for (int i = 0; i < repeat; i++) yield return plan with { at = plan.at + step * i };
    }

    static CharacterPlan Character(JsonEntry e, Dictionary<string, PersonLook> looks)
    {
        string name = e.Text("name");
        e.Name += $" \"{name}\"";
        bool target = e.Flag("target", false);
        PersonLook look;
        // A look is either the name of a shared look or an object written in place, which may
        // itself use "like" with any shared look, since all of them are read by now.
        var raw = e.Value("look");
        if (raw.ValueKind == JsonValueKind.String)
        {
            string key = raw.GetString()!;
            if (!looks.TryGetValue(key, out look!)) throw e.Fault("look", $"names no look in \"looks\" (\"{key}\")");
        }
        else look = Look(e.Object("look"), looks);
        bool loop = e.Flag("loop", true);
        // A looping route may be a single point, but one that does not loop needs a start and an
        // end.
        var route = e.Points("route", loop ? 1 : 2);
        e.RejectUnknown();
        return new CharacterPlan(name, target, look, route, loop);
    }

    static ZonePlan Zone(JsonEntry e)
    {
        var zone = new ZonePlan(e.Vector("at"), e.Vector("size"));
        if (zone.size.X <= 0 || zone.size.Y <= 0 || zone.size.Z <= 0) throw e.Fault("size", "must be above 0 on every axis");
        e.RejectUnknown();
        return zone;
    }

    static CutScenePlan CutScene(JsonEntry e, HashSet<string> characters)
    {
        string caption = e.Text("caption");
        var shots = new List<CameraShot>();
        // Starts below zero so that a first shot at time 0 passes the rising check.
        float last = -1f;
        foreach (var s in e.Entries("shots"))
        {
            float time = s.Number("time");
            // Equal times are refused too: with times 0, 2, 2 the third shot faults.
            if (time <= last || time >= LevelBuilder.CutSceneEnd)
                throw s.Fault("time", $"must rise from shot to shot and stay below {LevelBuilder.CutSceneEnd} s, found {time}");
            last = time;
            var at = s.Vector("at");
            string? follow = s.Has("follow") ? s.Text("follow") : null;
            if (follow is not null && !characters.Contains(follow)) throw s.Fault("follow", $"names no character (\"{follow}\")");
            // A shot that follows nobody must say where to look; with "follow" the field is
            // optional and defaults to zero.
            var look = follow is null ? s.Vector("look") : s.Vector("look", Vector3.Zero);
            s.RejectUnknown();
            shots.Add(new CameraShot(time, at, look, follow));
        }
        if (shots.Count == 0) throw e.Fault("shots", "needs at least one shot");
        e.RejectUnknown();
        return new CutScenePlan(caption, shots);
    }
}
