using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.UI.Localization;

namespace Longshot.LevelKit.Endless;

/// <summary>
/// Composes a mission from a seed with the level kit: a place built from parts (a street, a quay,
/// a yard, rooftops, a park or a plaza, with a landmark, a district and a time of day), a crowd
/// walking its lane, a target the briefing describes (top and colour, hat, what he carries, where
/// he is), look-alikes dressed like him, the zone he leaves at a time the briefing gives, wind and
/// a distance band, all scaled by the seed's difficulty rating. Only <see cref="SeededRandom"/>
/// decides, so a seed gives the same mission on every machine.
/// </summary>
public static class EndlessGenerator
{
    /// <summary>The highest difficulty rating.</summary>
    public const int Ratings = 5;

    /// <summary>The highest seed a player can type (eight digits).</summary>
    public const uint MaxSeed = 99_999_999;

    /// <summary>The stages a place is built round, by key word, each with the landmarks the target keeps to.</summary>
    public static readonly IReadOnlyList<(string stage, string[] landmarks)> Stages =
    [
        ("street", ["cafe", "busstop", "van"]),
        ("quay", ["boats", "containers", "crane"]),
        ("yard", ["containers", "lorry", "crates"]),
        ("rooftops", ["watertowers", "vents"]),
        ("park", ["fountain", "benches", "hedges"]),
        ("plaza", ["stalls", "fountain", "carousel"]),
    ];

    /// <summary>The districts a place's name is given from.</summary>
    public static readonly IReadOnlyList<string> Districts = ["oldtown", "riverside", "northend", "docklands", "canal", "hill"];

    // By rating: the target's horizontal distance, the countdown.
    static readonly (int near, int far)[] DistanceBands = [(60, 100), (95, 150), (140, 200), (190, 250), (240, 300)];
    static readonly float[] TimeLimits = [180, 165, 150, 135, 120];

    /// <summary>The difficulty rating (1 to 5) of <paramref name="seed"/>: a seed's own, so a shared seed shares it.</summary>
    public static int RatingOf(uint seed)
    {
        uint z = seed * 0x9E3779B1u;
        z ^= z >> 15;
        z *= 0x85EBCA77u;
        z ^= z >> 13;
        return 1 + (int)(z % Ratings);
    }

    /// <summary>The cash a mission of <paramref name="rating"/> pays.</summary>
    public static int BonusFor(int rating) => 50 + 75 * rating;

    /// <summary>The mission of <paramref name="seed"/>, its words in <paramref name="language"/> (English when null).</summary>
    public static EndlessMission Generate(uint seed, StringTable? language = null)
    {
        language ??= Strings.Table(Strings.English) ?? throw new InvalidOperationException("the English string table is missing");
        var rng = new SeededRandom(seed);
        int rating = RatingOf(seed);
        var (stage, landmarks) = rng.Pick(Stages);
        string landmark = rng.Pick(landmarks);
        string district = rng.Pick(Districts);
        var (time, sky, lit) = rng.Pick(TimesOfDay.All);

        var band = DistanceBands[rating - 1];
        float zs = rng.Range(band.near, band.far + 1);
        float laneY = stage == "rooftops" ? rng.Range(10, 15) : 0f;
        float perch = stage == "rooftops" ? laneY + rng.Range(10, 16) : rng.Range(12, 23);
        float cx = PlaceKit.R(rng.Range(-0.18f, 0.18f) * zs);
        float width = rng.Range(56, 73);
        var eye = new Vector3(0, perch + 1.6f, -1f);
        var kit = new PlaceKit(rng, eye, zs - 3.5f, laneY, cx, width * 0.5f);

        Surroundings(kit, stage, perch, zs, lit);
        var spots = StageParts.Build(kit, stage, landmark, cx, zs, width, laneY, lit);

        // The crowd and the target.
        float timeLimit = TimeLimits[rating - 1];
        var target = TargetOutfit(rng);
        var description = TargetDescription.Of(target, landmark);
        int lookAlikes = rating <= 2 ? 0 : rng.Range(rating - 2, rating);
        int crowd = 3 + 2 * rating + rng.Range(0, 3);
        var zone = new ZonePlan(new Vector3(cx, laneY, zs), new Vector3(width - 8f, 6f, 18f));
        float escapeAt = LevelManager.CutSceneSeconds + timeLimit * rng.Range(0.7f, 0.8f);
        var (route, escape) = TargetRoute(rng, spots, zone, laneY, escapeAt);
        var characters = new List<CharacterPlan> { new("Target", true, Wardrobe.Dress(target, rng), route, false) };
        for (int i = 0; i < crowd; i++)
        {
            var outfit = i < lookAlikes ? LookAlike(rng, target) : Innocent(rng, target, description);
            var look = Wardrobe.Dress(outfit, rng);
            characters.Add(new CharacterPlan($"Person {i + 1}", false, look, CrowdRoute(rng, i, spots, cx, zs, width, laneY), rng.Chance(0.5f)));
        }

        float windSpeed = rating switch { <= 2 => 0f, 3 => rng.Range(0.5f, 1.5f), 4 => rng.Range(1f, 2.5f), _ => rng.Range(1.5f, 3.5f) };
        var wind = new Vector3(PlaceKit.R(rng.Chance(0.5f) ? windSpeed : -windSpeed), 0, 0);

        var aim = new Vector3(cx, laneY + 1.2f, zs);
        float heading = Half(MathF.Atan2(aim.X - eye.X, aim.Z - eye.Z) / MathF.PI * 180f);
        float pitch = Half(MathF.Atan2(eye.Y - aim.Y, aim.Z - eye.Z) / MathF.PI * 180f);
        var first = spots[0];
        var cutScene = new CutScenePlan(EndlessTexts.Caption(description, language),
        [
            new CameraShot(0f, new Vector3(cx - 30f, laneY + 24f, zs - 46f), new Vector3(cx, laneY + 1f, zs), null),
            new CameraShot(3.2f, new Vector3(PlaceKit.R(first.X - 12f), laneY + 6f, zs - 16f), first + new Vector3(0, 1.2f, 0), null),
            new CameraShot(6f, new Vector3(PlaceKit.R(first.X + 5f), laneY + 2.6f, zs - 8f), Vector3.Zero, "Target"),
            new CameraShot(8.4f, new Vector3(0, perch + 8f, -4f), Vector3.Zero, "Target"),
        ]);
        var plan = new LevelPlan($"endless-{seed}", EndlessTexts.Place(stage, district, time, language), eye, new Vector3(pitch, heading, 0),
            sky, wind, kit.props, characters, [zone], [], cutScene);
        return new EndlessMission(seed, rating, plan, description, stage, district, time, timeLimit, escape,
            BonusFor(rating), crowd, lookAlikes, Vector3.Distance(eye, aim));
    }

    static float Half(float degrees) => MathF.Round(degrees * 2f) / 2f;

    /// <summary>The rifle's perch, its neighbours, the street below and the far backdrop.</summary>
    static void Surroundings(PlaceKit kit, string stage, float perch, float zs, bool lit)
    {
        var rng = kit.rng;
        var stone = kit.Pick(0x8f9aa3, 0xa89c88, 0x7a6a60, 0xb59a7a, 0x6a7078);
        kit.Add("building", 0, 0, -6f, size: new Vector3(14, perch, 11), color: stone, trim: kit.Pick(0x5e6a74, 0x4a3a36), style: "bare", lit: lit);
        for (int side = -1; side <= 1; side += 2)
            kit.Add("building", side * rng.Range(17, 21), 0, -7f, size: new Vector3(rng.Range(12, 18), perch + rng.Range(-6, 8), 13),
                color: kit.Pick(0xc2a88c, 0x8a7a6a, 0x9a968c, 0x6a6a78), trim: kit.Pick(0x5e6a74, 0x3a3a44), lit: lit);
        if (stage == "quay")
        {
            kit.Add("water", 0, -1.5f, zs, size: new Vector3(900, 1, 1400));
            kit.Add("slab", 0, 0, -40f, size: new Vector3(400, 3, 92), color: PlaceKit.Hex(0x8d8a82));
        }
        else
        {
            var ground = stage == "park" ? kit.Pick(0x5f7d45, 0x6f8d52) : kit.Pick(0x6b6458, 0x5b5048, 0x4a4a50);
            kit.Add("ground", 0, 0, zs * 0.5f + 60f, size: new Vector3(800, 1, zs + 520f), color: ground);
            kit.Add("road", 0, 0.03f, 9f, 90, size: new Vector3(10, 0.1f, 400));
            // The middle distance: blocks of houses along cross streets, trees, parked cars. The kit
            // keeps out of the line of sight whatever would hide the lane; the rest is looked over.
            kit.Add("road", 0, 0.04f, zs * 0.5f, 0, size: new Vector3(9, 0.1f, zs));
            for (float z = 24f; z < zs - 16f; z += rng.Range(16, 26))
            {
                kit.Add("road", 0, 0.03f, z, 90, size: new Vector3(8, 0.1f, 400));
                float reach = 30f + z * 0.45f;
                for (float x = -reach; x < reach; x += rng.Range(9, 15))
                {
                    if (MathF.Abs(x) < 7f) continue;
                    float back = z + rng.Range(7, 10);
                    switch (rng.Range(0, 10))
                    {
                        case < 5:
                            kit.Add("house", x, 0, back, rng.Chance(0.5f) ? 0 : 180, size: new Vector3(rng.Range(7, 11), rng.Range(5, 10), rng.Range(7, 9)),
                                color: kit.Pick(0xe3c9a0, 0xd8b4a0, 0xc9d0b8, 0xe8dcc0, 0xb8a088), trim: kit.Pick(0xa24e3a, 0x6b4a3a, 0x5e6a74), lit: lit);
                            break;
                        case < 8: kit.Add("tree", x, 0, back, style: rng.Chance(0.5f) ? "round" : ""); break;
                        default:
                            kit.Add(rng.Chance(0.7f) ? "car" : "van", x, 0, z + 3f, 90, color: kit.Pick(0x3a6a9a, 0xe0dccf, 0x8a2a2a, 0x2b2f33, 0x6a8a5a));
                            break;
                    }
                }
            }
        }
        if (stage == "quay")
            for (int i = 0; i < 3; i++)
                kit.Add("boat", rng.Range(-60, 60), -1.5f, rng.Range(20f, zs - 20f), 90, color: kit.Pick(0xe8e6e0, 0x2d5fa8, 0xb8342e));
        // The horizon: hills, or a skyline where the town goes on.
        for (int i = 0; i < 3; i++)
        {
            if (rng.Chance(0.5f))
                kit.Add("hill", rng.Range(-260, 260), -2f, zs + rng.Range(220, 320), size: new Vector3(rng.Range(180, 260), rng.Range(35, 65), 90),
                    color: kit.Pick(0x6a8a5a, 0x7a8f62, 0x5e7048), trim: kit.Pick(0x5e7d50, 0x6a7f55));
            else
                kit.Add("building", rng.Range(-160, 160), 0, zs + rng.Range(90, 140), size: new Vector3(rng.Range(16, 26), rng.Range(30, 56), 16),
                    color: kit.Pick(0x5a6070, 0x6a6a78, 0x586070, 0x7a6a68), trim: PlaceKit.Hex(0x3a3a44), lit: lit);
        }
    }

    static Outfit TargetOutfit(SeededRandom rng)
    {
        bool hat = rng.Chance(0.6f), carry = !hat || rng.Chance(0.5f);
        return new Outfit(rng.Pick(Wardrobe.Tops), rng.Pick(Wardrobe.Colours).name, rng.Range(0, Wardrobe.Legs.Count),
            hat ? rng.Pick(Wardrobe.Hats) : null, hat ? rng.Pick(Wardrobe.Colours).name : null,
            carry ? rng.Pick(Wardrobe.Carried) : null, carry ? rng.Pick(Wardrobe.Colours).name : null);
    }

    /// <summary>Dressed as the target at a glance (his top, its colour, his trousers), told apart by his hat or what he carries.</summary>
    static Outfit LookAlike(SeededRandom rng, Outfit target)
    {
        var hats = Wardrobe.Hats.Where(h => h != target.hat).Cast<string?>().Append(null).Where(h => h != target.hat).ToList();
        var carries = Wardrobe.Carried.Where(c => c != target.carry).Cast<string?>().Append(null).Where(c => c != target.carry).ToList();
        // He must differ in what the briefing names: a hat he lacks would not tell them apart.
        bool changeHat = target.hat is not null && (target.carry is null || rng.Chance(0.5f));
        string? hat = changeHat ? rng.Pick(hats) : target.hat, carry = changeHat ? target.carry : rng.Pick(carries);
        return target with
        {
            hat = hat,
            hatColour = hat is null ? null : changeHat ? rng.Pick(Wardrobe.Colours).name : target.hatColour,
            carry = carry,
            carryColour = carry is null ? null : changeHat ? target.carryColour : rng.Pick(Wardrobe.Colours).name,
        };
    }

    /// <summary>Anyone else: never in the target's top colour (so never his look-alike) and never of his kinds of top, hat and bag together.</summary>
    static Outfit Innocent(SeededRandom rng, Outfit target, TargetDescription description)
    {
        while (true)
        {
            var colour = rng.Pick(Wardrobe.Colours).name;
            if (colour == target.topColour) continue;
            bool hat = rng.Chance(0.45f), carry = rng.Chance(0.4f);
            var o = new Outfit(rng.Pick(Wardrobe.Tops), colour, rng.Range(0, Wardrobe.Legs.Count),
                hat ? rng.Pick(Wardrobe.Hats) : null, hat ? rng.Pick(Wardrobe.Colours).name : null,
                carry ? rng.Pick(Wardrobe.Carried) : null, carry ? rng.Pick(Wardrobe.Colours).name : null);
            if (o.top == target.top && o.hat == target.hat && o.carry == target.carry) continue;
            return o;
        }
    }

    /// <summary>
    /// The target paces between his spots by the landmark, lingering at each, until it is time to go, then walks out of
    /// the zone along the lane in 6 m steps (so a miss sends him running one step, not off the map).
    /// Returns the route and when his torso leaves the zone, seconds from the level's spawn.
    /// </summary>
    static (List<Vector3> route, float escape) TargetRoute(SeededRandom rng, List<Vector3> spots, ZonePlan zone, float y, float escapeAt)
    {
        var route = new List<Vector3> { spots[0] };
        int at = 0;
        float left = zone.at.X - zone.size.X * 0.5f, right = zone.at.X + zone.size.X * 0.5f;
        float ToEdge(Vector3 p) => MathF.Min(p.X - left, right - p.X);
        float walked = Linger(route, escapeAt - ToEdge(spots[0]));
        while (walked + ToEdge(route[^1]) < escapeAt)
        {
            int next = rng.Range(0, spots.Count - 1);
            if (next >= at) next++;
            walked += Vector3.Distance(route[^1], spots[next]);
            route.Add(spots[next]);
            walked += Linger(route, escapeAt - walked - ToEdge(spots[next]));
            at = next;
        }
        var from = route[^1];
        float direction = from.X - left < right - from.X ? -1f : 1f;
        float edge = direction < 0 ? left : right;
        float escape = walked + MathF.Abs(edge - from.X);
        for (float x = from.X + direction * 6f; direction < 0 ? x > edge - 8f : x < edge + 8f; x += direction * 6f)
            route.Add(new Vector3(PlaceKit.R(x), y, from.Z));
        return (route, escape);
    }

    /// <summary>
    /// At each spot the target lingers, pacing a few steps to and fro, long enough for a new player
    /// to lay the reticle where he keeps coming back and fire twice, but no longer than
    /// <paramref name="seconds"/> (the time left before he must go). Returns the seconds it adds.
    /// </summary>
    static float Linger(List<Vector3> route, float seconds)
    {
        var spot = route[^1];
        int legs = Math.Clamp((int)(seconds * CharacterAI.WalkSpeed / LingerStep) / 2 * 2, 0, LingerLegs);
        for (int leg = 0; leg < legs; leg++) route.Add(leg % 2 == 0 ? spot + new Vector3(LingerStep, 0, 0) : spot);
        return legs * LingerStep / CharacterAI.WalkSpeed;
    }

    const int LingerLegs = 12;
    const float LingerStep = 2.5f;

    /// <summary>
    /// A walker of the crowd along the lane. The first two cross the target's spots (the crowd he
    /// hides in); everyone else keeps to the lane beyond them, so nobody lingers where a shot that
    /// misses him would fly on to. Some of those stand about.
    /// </summary>
    static List<Vector3> CrowdRoute(SeededRandom rng, int index, List<Vector3> spots, float cx, float zs, float width, float y)
    {
        float half = width * 0.5f - 2f;
        float left = spots.Min(s => s.X) - 6f, right = spots.Max(s => s.X) + 6f;
        Vector3 P(float x, float z) => new(PlaceKit.R(Math.Clamp(x, cx - half, cx + half)), y, PlaceKit.R(Math.Clamp(z, zs - 3f, zs + 3f)));
        float z0 = rng.Range(zs - 3f, zs + 3f);
        if (index < 2)
        {
            // A passer-by: a long walk right across the target's stretch of the lane.
            float from = rng.Range(left - 14f, left - 4f), to = rng.Range(right + 4f, right + 14f);
            return rng.Chance(0.5f) ? [P(from, z0), P(to, rng.Range(zs - 3f, zs + 3f))] : [P(to, z0), P(from, rng.Range(zs - 3f, zs + 3f))];
        }
        // Either side of his stretch, whichever has room.
        bool leftSide = rng.Chance(0.5f);
        if (leftSide && left - (cx - half) < 8f) leftSide = false;
        else if (!leftSide && cx + half - right < 8f) leftSide = true;
        float lo = leftSide ? cx - half : right, hi = leftSide ? left : cx + half;
        float x0 = rng.Range(lo, hi);
        Vector3 Q(float x, float z) => P(Math.Clamp(x, lo, hi), z);
        switch (rng.Range(0, 3))
        {
            case 0:
                float length = rng.Range(6f, 20f);
                return [Q(x0 - length * 0.5f, z0), Q(x0 + length * 0.5f, rng.Range(zs - 3f, zs + 3f))];
            case 1:
                float w = rng.Range(4f, 12f), d = rng.Range(2f, 5f);
                return [Q(x0 - w * 0.5f, z0), Q(x0 + w * 0.5f, z0), Q(x0 + w * 0.5f, z0 + d), Q(x0 - w * 0.5f, z0 + d)];
            default:
                return [Q(x0, z0), Q(x0 + rng.Range(-2f, 2f), z0 + rng.Range(-1f, 1f))];
        }
    }
}
