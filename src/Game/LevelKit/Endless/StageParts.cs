/*
 * Turns a stage key and a landmark key into props round the lane, and picks the three places where
 * the target will pace. Build draws the landmark's x, hands over to one stage method, then draws
 * the spots near that x. The stage methods return nothing: they leave their props in the PlaceKit
 * and share the helpers for frontages, lamps and flanks. The random draws come from kit.rng, the
 * generator's own stream, so adding, dropping or reordering one changes the rest of the seed's
 * mission, people included. The kit silently refuses a prop that would hide the lane, though its
 * draws are already spent.
 */
using System.Numerics;
using Longshot.Core;

namespace Longshot.LevelKit.Endless;

/// <summary>
/// The parts each stage is built of round the lane the crowd walks (z = the lane's middle, people
/// at height y): its ground, what stands behind the lane, the landmark the target keeps to, and the
/// flanks. Returns the target's spots by the landmark, on the lane.
/// </summary>
internal static class StageParts
{
    /// <summary>
    /// "ac" stands twice in VentKit as a weight: an even pick lands on it half the time, against a
    /// third in RoofKit.
    /// </summary>
    static readonly string[] RoofKit = ["ac", "antenna", "fan"], VentKit = ["ac", "ac", "fan", "antenna"], TreeStyles = ["round", "pine", ""];

    /// <summary>
    /// The order of the returned spots matters: the target's route starts at the first, and the
    /// opening's camera looks there too.
    /// </summary>
    public static List<Vector3> Build(PlaceKit kit, string stage, string landmark, float cx, float zs, float width, float y, bool lit)
    {
        var rng = kit.rng;
        // At the narrowest width, 56, half is 28, so lx falls within 14 m of cx and a spot within
        // 21 m. The zone is 8 m narrower than the lane and reaches 24 m from cx, which leaves 3 m
        // to spare.
        float half = width * 0.5f;
        // The landmark stands well inside the zone, so his spots by it are too.
        float lx = PlaceKit.R(rng.Range(cx - half + 14f, cx + half - 14f));
        // The default takes "plaza" and would also take a stage key that has no case, so a new
        // stage needs its own case here. The landmark switches below end in the same way.
        switch (stage)
        {
            case "street": Street(kit, landmark, cx, zs, half, lx, lit); break;
            case "quay": Quay(kit, landmark, cx, zs, half, lx, lit); break;
            case "yard": Yard(kit, landmark, cx, zs, half, lx, lit); break;
            case "rooftops": Rooftops(kit, landmark, cx, zs, half, lx, y, lit); break;
            case "park": Park(kit, landmark, cx, zs, half, lx, lit); break;
            default: Plaza(kit, landmark, cx, zs, half, lx, lit); break;
        }
        var spots = new List<Vector3>();
        // Draws again until three spots lie at least 4 m apart. The area is 14 by 5 m, and two
        // circles of 4 m radius cannot cover it, so a third place exists; a wider gap or more
        // spots could leave none, and the loop would not end.
        while (spots.Count < 3)
        {
            var p = new Vector3(PlaceKit.R(lx + rng.Range(-7f, 7f)), y, PlaceKit.R(zs + rng.Range(-2.5f, 2.5f)));
            if (spots.All(s => Vector3.Distance(s, p) >= 4f)) spots.Add(p);
        }
        return spots;
    }

    // A row of frontages along the back of the lane, from one flank to the other.
    static void Frontage(PlaceKit kit, float cx, float z, float half, bool lit, float low = 8, float high = 22)
    {
        var rng = kit.rng;
        // No step in the header: each front moves x on by its own width, so the row has no holes
        // and the last may run past the end.
        for (float x = cx - half - 30f; x < cx + half + 30f;)
        {
            float w = rng.Range(9, 16);
            bool house = rng.Chance(0.4f);
            // z is the line of the front faces: the block is 12 m deep and centred 6 m behind it.
            // Taking 0.4 m off the width keeps neighbours from touching.
            kit.Add(house ? "house" : "building", x + w * 0.5f, 0, z + 6f, 180, size: new Vector3(w - 0.4f, rng.Range(low, high), 12),
                color: kit.Pick(0xe3c9a0, 0xb59a7a, 0xa89c88, 0xc9d0b8, 0xd8b4a0, 0x8a7a6a, 0x9a8a7a),
                trim: kit.Pick(0xa24e3a, 0x5e6a74, 0x6b4a3a, 0x7a4a36), lit: lit);
            x += w;
        }
    }

    /// <summary>
    /// Counts from the left end, so the right end gets a lamp only when the width divides by 12: at
    /// half 36 there are seven, at half 28 five, the last 8 m short.
    /// </summary>
    static void Lamps(PlaceKit kit, float cx, float z, float half, bool lit)
    {
        for (float x = cx - half; x <= cx + half; x += 12f) kit.Add("lamp", x, 0, z, lit: lit);
    }

    /// <summary>
    /// One prop on each side, 8 to 15 m past the lane's end, to close the view there.
    /// </summary>
    static void Flanks(PlaceKit kit, float cx, float zs, float half, bool lit)
    {
        var rng = kit.rng;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = cx + side * (half + rng.Range(8, 16));
            switch (rng.Range(0, 4))
            {
                case 0: kit.Add("tree", x, 0, zs + rng.Range(-4, 6), style: rng.Chance(0.5f) ? "round" : "pine"); break;
                // Centred nearer than the lane's front, so the kit tests it against the line of
                // sight and may leave this flank empty.
                case 1: kit.Add("bus", x, 0, zs - 6f, 90); break;
                case 2: kit.Add("billboard", x, 0, zs + 4f, 180, color: kit.Pick(0xd8a325, 0x2d6fa8, 0xc8403a)); break;
                default: kit.Add("building", x, 0, zs + 2f, size: new Vector3(12, rng.Range(10, 20), 12), color: kit.Pick(0x9a968c, 0x8a7a6a), lit: lit); break;
            }
        }
    }

    static void Street(PlaceKit kit, string landmark, float cx, float zs, float half, float lx, bool lit)
    {
        var rng = kit.rng;
        // Surfaces need heights of their own or they flicker: the general ground is at 0, its
        // roads at 0.03 and 0.04, this one at 0.05, the pavement at 0.07.
        kit.Add("road", cx, 0.05f, zs - 10f, 90, size: new Vector3(10, 0.1f, 400));
        kit.Add("slab", cx, 0.07f, zs + 1f, size: new Vector3(half * 2f + 80f, 0.06f, 10), color: PlaceKit.Hex(0xa8a49a));
        Frontage(kit, cx, zs + 6f, half, lit);
        Lamps(kit, cx, zs + 5f, half, lit);
        // These stand on the road in front of the lane, so the kit may refuse some and fewer than
        // four appear.
        for (int i = 0; i < 4; i++)
            kit.Add(rng.Chance(0.7f) ? "car" : "van", cx + rng.Range(-half - 20f, half + 20f), 0, zs - 12.5f, 90,
                color: kit.Pick(0x3a6a9a, 0xe0dccf, 0x8a2a2a, 0x2b2f33, 0x6a8a5a));
        // People keep within 3 m of zs in depth, so landmark props from about zs + 4.4 on stand
        // behind them and hide nobody.
        switch (landmark)
        {
            case "cafe":
                for (int i = -1; i <= 1; i++) kit.Add("parasol", lx + i * 4f, 0, zs + 4.6f, trim: kit.Pick(0xc8403a, 0x2f6f8f, 0x6b8a3a));
                break;
            case "busstop":
                kit.Add("bench", lx, 0, zs + 4.6f, 180);
                kit.Add("billboard", lx + 3f, 0, zs + 5.2f, 180, size: new Vector3(3, 2.6f, 0.3f), color: kit.Pick(0xd8a325, 0x2d6fa8));
                break;
            default:
                kit.Add("van", lx, 0, zs + 5f, 90, color: kit.Pick(0xd8a325, 0xe0dccf, 0x3a6a9a), trim: PlaceKit.Hex(0x2b2f33));
                break;
        }
        Flanks(kit, cx, zs, half, lit);
    }

    static void Quay(PlaceKit kit, string landmark, float cx, float zs, float half, float lx, bool lit)
    {
        var rng = kit.rng;
        // Reaches from zs - 6 to zs + 54. Its front edge is the quay wall, with the stripe and
        // bollards just inside it and the boats beyond, down at water level (-1.5).
        kit.Add("slab", cx, 0, zs + 24f, size: new Vector3(half * 2f + 220f, 3, 60), color: PlaceKit.Hex(0x8d8a82));
        kit.Add("slab", cx, 0.03f, zs - 5.4f, size: new Vector3(half * 2f + 220f, 0.1f, 0.8f), color: PlaceKit.Hex(0xd8b23a));
        for (float x = cx - half - 10f; x <= cx + half + 10f; x += 7f) kit.Add("bollard", x, 0, zs - 5.2f);
        int boats = rng.Range(2, 5);
        // Boats and the crane are there whatever the landmark is; being the landmark only moves
        // the first boat, or the crane, to lx.
        for (int i = 0; i < boats; i++)
            kit.Add("boat", landmark == "boats" && i == 0 ? lx : cx + rng.Range(-half - 20f, half + 20f), -1.5f, zs - 9f, 90,
                color: kit.Pick(0xe8e6e0, 0x2d5fa8, 0xb8342e));
        // Containers in stacks behind the lane, in the line's colours.
        for (float x = cx - half - 20f; x < cx + half + 20f; x += rng.Range(7, 12))
        {
            var c = kit.Pick(0x2d6fa8, 0xb8342e, 0x3f7a3a, 0xd8a325, 0x7a4a8a);
            int high = rng.Range(1, 4);
            // Tiers rise by 2.6 m, so a stack of three has its bases at 0, 2.6 and 5.2.
            for (int k = 0; k < high; k++) kit.Add("container", x, k * 2.6f, zs + 10f, 90, color: c, trim: c);
        }
        if (landmark == "containers")
            kit.Add("container", lx, 0, zs + 5.6f, 90, color: kit.Pick(0xb8342e, 0x2d6fa8), trim: PlaceKit.Hex(0x245a88));
        kit.Add("crane", landmark == "crane" ? lx : cx + rng.Range(-half, half), 0, zs + 18f, style: "gantry", color: kit.Pick(0xd8a325, 0xb8342e));
        kit.Add("building", cx + rng.Range(-30, 30), 0, zs + 36f, size: new Vector3(rng.Range(30, 50), rng.Range(10, 16), 20),
            color: kit.Pick(0xa66b4f, 0xb8ab92, 0x7f8b8c), lit: lit);
        kit.Add("lighthouse", cx + (rng.Chance(0.5f) ? -1 : 1) * (half + rng.Range(30, 50)), 0, zs + 8f);
        Lamps(kit, cx, zs + 5.5f, half, lit);
    }

    static void Yard(PlaceKit kit, string landmark, float cx, float zs, float half, float lx, bool lit)
    {
        var rng = kit.rng;
        kit.Add("slab", cx, 0.07f, zs + 12f, size: new Vector3(half * 2f + 90f, 0.06f, 60), color: PlaceKit.Hex(0x9a968c));
        for (float x = cx - half - 16f; x < cx + half + 16f; x += rng.Range(6, 10))
        {
            var c = kit.Pick(0x2d6fa8, 0xb8342e, 0x3f7a3a, 0xd8a325, 0x6a6a6a);
            int high = rng.Range(1, 3);
            for (int k = 0; k < high; k++) kit.Add("container", x, k * 2.6f, zs + 12f, 90, color: c, trim: c);
        }
        switch (landmark)
        {
            case "containers":
                kit.Add("container", lx - 4f, 0, zs + 6f, 90, color: kit.Pick(0xb8342e, 0x2d6fa8), trim: PlaceKit.Hex(0x245a88));
                kit.Add("container", lx + 4f, 0, zs + 6f, 90, color: kit.Pick(0x3f7a3a, 0xd8a325), trim: PlaceKit.Hex(0x245a88));
                break;
            case "lorry":
                kit.Add("truck", lx, 0, zs + 6f, 90, color: kit.Pick(0xe0dccf, 0x8a2a2a, 0x2d5fa8));
                break;
            default:
                for (int i = 0; i < 5; i++) kit.Add("crate", lx + rng.Range(-5f, 5f), 0, zs + 4.8f + rng.Range(0f, 1.5f));
                for (int i = 0; i < 4; i++) kit.Add("barrel", lx + rng.Range(-6f, 6f), 0, zs + 5f + rng.Range(0f, 1f));
                break;
        }
        kit.Add("hangar", cx + rng.Range(-20, 20), 0, zs + 40f, color: kit.Pick(0x8e9499, 0x9a8a7a));
        kit.Add("tank", cx + (rng.Chance(0.5f) ? -1 : 1) * (half + rng.Range(12, 24)), 0, zs + 6f);
        kit.Add("pipes", cx + rng.Range(-half, half), 0, zs + 24f, 90);
        for (int side = -1; side <= 1; side += 2) kit.Add("floodlight", cx + side * (half + 4f), 0, zs + 6f, lit: lit);
        // Crosses the view in front of the lane, so it stays only where the line of sight clears
        // its 1.8 m by half a metre. With the eye at 13.6 m, the line is about 3.6 m up here for a
        // lane 100 m away, but about 1.9 m at 300 m, and the fence is left out.
        kit.Add("fence", cx, 0, zs - 24f, size: new Vector3(half * 2f + 40f, 1.8f, 0.1f));
    }

    static void Rooftops(PlaceKit kit, string landmark, float cx, float zs, float half, float lx, float y, bool lit)
    {
        var rng = kit.rng;
        kit.Add("road", cx, 0.05f, zs - 14f, 90, size: new Vector3(12, 0.1f, 400));
        var colours = new uint[] { 0xb08a6a, 0x9a8a7a, 0xc0a080, 0x8a7060, 0xa89888, 0xb8a088 };
        // The walkway itself: blocks 12 m wide at 12 m steps join without gaps, and their height y
        // puts the roofs under people's feet. They reach in front of the lane, and pass the kit's
        // test only because they rise no higher than y.
        for (float x = cx - half - 6f; x < cx + half + 12f; x += 12f)
            kit.Add("building", x, 0, zs + 1f, size: new Vector3(12, y, 12), color: kit.Pick(colours), trim: PlaceKit.Hex(0x5a3a2a), style: "open", lit: lit);
        // What stands on the roofs, behind the walkway.
        for (float x = cx - half; x < cx + half; x += rng.Range(5, 9))
        {
            string kind = rng.Pick(landmark == "watertowers" ? RoofKit : VentKit);
            kit.Add(kind, x, y, zs + 5.5f);
        }
        // Two towers, 4 m either side of lx, or else three units 3 m apart, set a little in front
        // of the mixed row.
        if (landmark == "watertowers")
            for (int i = -1; i <= 1; i += 2) kit.Add("watertower", lx + i * 4f, y, zs + 5.5f);
        else
            for (int i = -1; i <= 1; i++) kit.Add("ac", lx + i * 3f, y, zs + 4.8f);
        // At least 8 m taller than the walkway's roofs, so they show behind the people as a
        // backdrop.
        for (float x = cx - half - 20f; x < cx + half + 20f; x += rng.Range(14, 22))
            kit.Add("building", x, 0, zs + 24f, size: new Vector3(rng.Range(12, 18), y + rng.Range(8, 24), 14),
                color: kit.Pick(0x5a6070, 0x6a6a78, 0x7a6a68, 0x586070), trim: PlaceKit.Hex(0x3a3a44), lit: lit);
    }

    static void Park(PlaceKit kit, string landmark, float cx, float zs, float half, float lx, bool lit)
    {
        var rng = kit.rng;
        kit.Add("slab", cx, 0.07f, zs, size: new Vector3(half * 2f + 60f, 0.06f, 8), color: PlaceKit.Hex(0xc8b89a));
        for (float x = cx - half - 20f; x < cx + half + 20f; x += rng.Range(6, 12))
            kit.Add("tree", x, 0, zs + rng.Range(9, 18), style: rng.Pick(TreeStyles), size: new Vector3(4, rng.Range(6, 11), 4));
        switch (landmark)
        {
            case "fountain":
                kit.Add("fountain", lx, 0, zs + 7.5f);
                break;
            case "benches":
                for (int i = -1; i <= 1; i++) kit.Add("bench", lx + i * 4f, 0, zs + 4.4f, 180);
                break;
            default:
                for (int i = -1; i <= 1; i++) kit.Add("hedge", lx + i * 6.5f, 0, zs + 5f);
                break;
        }
        // Fills the rest of the row but keeps 9 m clear of lx, so the landmark is not lost among
        // benches and hedges like its own.
        for (float x = cx - half; x <= cx + half; x += rng.Range(9, 15))
            if (MathF.Abs(x - lx) > 9f) kit.Add(rng.Chance(0.5f) ? "bench" : "hedge", x, 0, zs + 5f, 180);
        Lamps(kit, cx, zs + 4.4f, half, lit);
        Flanks(kit, cx, zs, half, lit);
        // Set behind the trees, which end by zs + 17, and taller than the default frontage.
        Frontage(kit, cx, zs + 26f, half, lit, 10, 26);
    }

    static void Plaza(PlaceKit kit, string landmark, float cx, float zs, float half, float lx, bool lit)
    {
        var rng = kit.rng;
        kit.Add("slab", cx, 0.07f, zs + 8f, size: new Vector3(half * 2f + 60f, 0.06f, 36), color: kit.Pick(0xc4b69c, 0xb8ae9c));
        // Only the "stalls" landmark needs a gap: its own three stand within 3.4 m of lx, and
        // without 8 m clear they would merge with this row.
        for (float x = cx - half + 4f; x < cx + half - 4f; x += rng.Range(4, 7))
            if (landmark != "stalls" || MathF.Abs(x - lx) > 8f)
                kit.Add(rng.Chance(0.6f) ? "stall" : "parasol", x, 0, zs + rng.Range(6f, 9f), 180, style: "plain",
                    trim: kit.Pick(0xc8403a, 0x2f6f8f, 0x6b8a3a, 0xd8a325, 0x8a4a8a));
        switch (landmark)
        {
            case "stalls":
                for (int i = -1; i <= 1; i++) kit.Add("stall", lx + i * 3.4f, 0, zs + 5f, 180, trim: kit.Pick(0xc8403a, 0x2f6f8f));
                break;
            case "fountain":
                kit.Add("fountain", lx, 0, zs + 7f);
                break;
            default:
                kit.Add("carousel", lx, 0, zs + 8f);
                break;
        }
        Frontage(kit, cx, zs + 16f, half, lit);
        Flanks(kit, cx, zs, half, lit);
    }
}
