/*
 * Builds street and rooftop props out of coloured primitives. Register passes a kind name, a size,
 * two colours and a builder method to the given delegate; a builder then works from a parent
 * transform and a PropPlan, reading its size, color and trim. Builders keep no state and place
 * parts in the parent's local space, with y = 0 as the surface the prop stands on. Only parts made
 * with solid: true or given a collider by hand can block anything; the rest is decoration. Tree
 * and Stall also read the plan's style, and Lamp reads lit.
 */
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit;

/// <summary>Street furniture and clutter: lamps, trees, benches, stalls, crates, rooftop gear.</summary>
internal static class StreetProps
{
    /// <summary>
    /// Sizes are width, height and depth. The first colour goes with what a builder paints in
    /// p.color and the second with p.trim, so a tree lists its leaves first and its trunk second. A
    /// flag uses its third size value differently: it is the height of the cloth.
    /// </summary>
    public static void Register(AddKind add)
    {
        add("lamp", new(0.2f, 5.5f, 0.2f), Hex(0x3a3f44), Hex(0xfff1c4), Lamp);
        add("tree", new(3.5f, 7, 3.5f), Hex(0x4f7a3a), Hex(0x6b4a2f), Tree);
        add("hedge", new(6, 1.3f, 1.2f), Hex(0x3f6a34), Hex(0x355a2c), Hedge);
        add("bench", new(1.8f, 0.9f, 0.6f), Hex(0x8a6440), Hex(0x2f3236), Bench);
        add("bollard", new(0.35f, 0.9f, 0.35f), Hex(0x2f3438), Hex(0xd8b23a), Bollard);
        add("billboard", new(8, 8, 0.4f), Hex(0xe8e2d0), Hex(0x3a3f44), Billboard);
        add("flag", new(1.8f, 9, 1.1f), Hex(0xb8343a), Hex(0xcfd2d4), Flag);
        add("stall", new(3, 2.6f, 2), Hex(0xd6c19a), Hex(0xc8403a), Stall);
        add("parasol", new(2.6f, 2.5f, 2.6f), Hex(0xf3efe6), Hex(0x2f7f8f), Parasol);
        add("fountain", new(6, 2.6f, 6), Hex(0xcfc6b5), Hex(0x5f9fc0), Fountain);
        add("cone", new(0.4f, 0.7f, 0.4f), Hex(0xf26b1d), Hex(0xf2f2f2), TrafficCone);
        add("crate", new(1.2f, 1.2f, 1.2f), Hex(0xa57a48), Hex(0x7d5a33), Crate);
        add("barrel", new(0.6f, 0.9f, 0.6f), Hex(0x2f6aa8), Hex(0x24517f), Barrel);
        add("ac", new(1.6f, 1.1f, 1.2f), Hex(0xc9cdd0), Hex(0x6e7479), Air);
        add("watertower", new(3, 6, 3), Hex(0x7a5a3e), Hex(0x3e4246), WaterTower);
        add("antenna", new(0.15f, 6, 0.15f), Hex(0x8a8f94), Hex(0xe04040), Antenna);
        add("fan", new(2.2f, 1.2f, 2.2f), Hex(0x9aa0a6), Hex(0x4a4f55), Fan);
        add("carousel", new(7, 4.5f, 7), Hex(0xe7d8b0), Hex(0xc0394a), Carousel);
    }

    /// <summary>
    /// The arm reaches out along +Z and the head, bulb and light pool share z = 1, so the lamp has
    /// a front that matters when it is turned. Only the pole is solid.
    /// </summary>
    static void Lamp(Transform r, PropPlan p)
    {
        float h = p.size.Y;
        Shapes.Post(r, "Pole", Vector3.Zero, p.size.X, h, p.color, solid: true);
        Shapes.Box(r, "Arm", new Vector3(0, h - 0.1f, 0.5f), new Vector3(0.1f, 0.1f, 1.1f), p.color);
        Shapes.Box(r, "Head", new Vector3(0, h - 0.2f, 1f), new Vector3(0.35f, 0.18f, 0.5f), p.color);
        var glow = p.lit ? p.trim : Shapes.Shade(p.trim, 0.85f);
        // The bulb is centred 0.31 below the top so that it pokes out under the head: at a height
        // of 5.5 the head ends at 5.21 and the bulb reaches down to 5.165.
        Shapes.Box(r, "Bulb", new Vector3(0, h - 0.31f, 1f), new Vector3(0.28f, 0.05f, 0.4f), glow);
        // A lit lamp throws a pool of warm light on the ground below it.
        if (p.lit)
            Shapes.Part(r, PrimitiveType.Cylinder, "LightPool", new Vector3(0, 0.03f, 1f), new Vector3(4.5f, 0.01f, 4.5f), glow with { a = 0.22f });
    }

    /// <summary>
    /// Proportions are fractions of the plan's size, so a tree scales as a whole. Only the trunk is
    /// solid, and bodies or bullets can pass through the foliage. A style other than "pine" or
    /// "palm", null included, gives the round-crowned tree.
    /// </summary>
    static void Tree(Transform r, PropPlan p)
    {
        var s = p.size;
        var trunk = p.trim;
        switch (p.style)
        {
            case "pine":
                Shapes.Post(r, "Trunk", Vector3.Zero, s.X * 0.12f, s.Y * 0.3f, trunk, solid: true);
                Shapes.Part(r, PrimitiveType.Cone, "Lower", new Vector3(0, s.Y * 0.42f, 0), new Vector3(s.X, s.Y * 0.25f, s.Z), p.color);
                Shapes.Part(r, PrimitiveType.Cone, "Upper", new Vector3(0, s.Y * 0.7f, 0), new Vector3(s.X * 0.7f, s.Y * 0.2f, s.Z * 0.7f), Shapes.Shade(p.color, 1.1f));
                break;
            case "palm":
                Shapes.Post(r, "Trunk", Vector3.Zero, s.X * 0.09f, s.Y * 0.9f, trunk, solid: true);
                // Six fronds stand 60 degrees apart. The position uses radians (1.047 is about 60
                // degrees) and the turn uses degrees, so the two steps must change together: frond
                // 1 sits at x = 0.26 and z = 0.15 of the width and is turned by 60. The width
                // serves both axes, which keeps the crown round whatever the depth.
                for (int i = 0; i < 6; i++)
                    Shapes.Box(r, "Frond", new Vector3(MathF.Sin(i * 1.047f) * s.X * 0.3f, s.Y * 0.88f, MathF.Cos(i * 1.047f) * s.X * 0.3f),
                        new Vector3(s.X * 0.16f, 0.06f, s.X * 0.7f), p.color, euler: new Vector3(18, i * 60f, 0));
                break;
            default:
                // The trunk ends at half the height, inside the crown, which spans about 0.385 to
                // 0.935 of it, so no gap shows between them.
                Shapes.Post(r, "Trunk", Vector3.Zero, s.X * 0.12f, s.Y * 0.5f, trunk, solid: true);
                Shapes.Part(r, PrimitiveType.Sphere, "Crown", new Vector3(0, s.Y * 0.66f, 0), new Vector3(s.X, s.Y * 0.55f, s.Z), p.color);
                Shapes.Part(r, PrimitiveType.Sphere, "Tuft", new Vector3(s.X * 0.2f, s.Y * 0.84f, -s.Z * 0.1f), new Vector3(s.X * 0.6f, s.Y * 0.32f, s.Z * 0.6f), Shapes.Shade(p.color, 1.12f));
                break;
        }
    }

    static void Hedge(Transform r, PropPlan p) =>
        Shapes.Box(r, "Hedge", new Vector3(0, p.size.Y * 0.5f, 0), p.size, p.color, solid: true);

    /// <summary>
    /// Width and depth follow the plan, but the heights are fixed at sitting height and p.size.Y is
    /// not read. The backrest is on the +Z side, so a sitter faces -Z. No part has a collider.
    /// </summary>
    static void Bench(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Seat", new Vector3(0, 0.45f, 0), new Vector3(s.X, 0.06f, s.Z * 0.7f), p.color);
        Shapes.Box(r, "Back", new Vector3(0, 0.75f, s.Z * 0.35f), new Vector3(s.X, 0.3f, 0.05f), p.color);
        Shapes.Box(r, "LegL", new Vector3(-s.X * 0.42f, 0.22f, 0), new Vector3(0.06f, 0.45f, s.Z * 0.7f), p.trim);
        Shapes.Box(r, "LegR", new Vector3(s.X * 0.42f, 0.22f, 0), new Vector3(0.06f, 0.45f, s.Z * 0.7f), p.trim);
    }

    static void Bollard(Transform r, PropPlan p)
    {
        Shapes.Post(r, "Bollard", Vector3.Zero, p.size.X, p.size.Y, p.color, solid: true);
        // The band is 2 percent wider than the post so that its surface lies outside it instead of
        // coinciding with it. It takes X for both axes because the post is round and sized by X
        // alone.
        Shapes.Part(r, PrimitiveType.Cylinder, "Band", new Vector3(0, p.size.Y * 0.8f, 0), new Vector3(p.size.X * 1.02f, 0.05f, p.size.X * 1.02f), p.trim);
    }

    /// <summary>
    /// The board spans 0.495 to 0.945 of the height and the legs end at 0.5, so they just overlap.
    /// The stripe lies in front of the -Z face, which makes that the side to turn towards the
    /// viewer.
    /// </summary>
    static void Billboard(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Post(r, "LegL", new Vector3(-s.X * 0.3f, 0, 0), 0.3f, s.Y * 0.5f, p.trim, solid: true);
        Shapes.Post(r, "LegR", new Vector3(s.X * 0.3f, 0, 0), 0.3f, s.Y * 0.5f, p.trim, solid: true);
        Shapes.Box(r, "Board", new Vector3(0, s.Y * 0.72f, 0), new Vector3(s.X, s.Y * 0.45f, s.Z), p.color, solid: true);
        Shapes.Box(r, "Stripe", new Vector3(0, s.Y * 0.72f, -s.Z * 0.5f - 0.02f), new Vector3(s.X * 0.8f, s.Y * 0.12f, 0.02f), p.trim);
    }

    /// <summary>
    /// Size is read as cloth length (X), pole height (Y) and cloth height (Z). With 1.8, 9 and 1.1
    /// the cloth hangs from 8.89 down to 7.79 and runs from the pole's axis out to x = 1.8. Nothing
    /// here is solid.
    /// </summary>
    static void Flag(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Post(r, "Pole", Vector3.Zero, 0.1f, s.Y, p.trim);
        Shapes.Box(r, "Cloth", new Vector3(s.X * 0.5f, s.Y - s.Z * 0.6f, 0), new Vector3(s.X, s.Z, 0.03f), p.color);
    }

    /// <summary>
    /// The counter is always 1 high and is the only solid part; poles and awning follow the plan's
    /// height.
    /// </summary>
    static void Stall(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Counter", new Vector3(0, 0.5f, 0), new Vector3(s.X, 1f, s.Z * 0.6f), p.color, solid: true);
        // A fruit stall heaps its produce; a "plain" one sells boxed goods under a single-coloured awning.
        bool plain = p.style == "plain";
        var produce = plain ? new[] { Hex(0x8a6440), Hex(0xd8d2c4), Hex(0x5b6f8a), Hex(0x9a4a3a) }
            : new[] { Hex(0xd9452b), Hex(0xf0b429), Hex(0x7cb342), Hex(0xef7d22) };
        // Four trays are spread evenly about the centre: at a width of 3 they sit at x = -1.08,
        // -0.36, 0.36 and 1.08, 0.63 wide with gaps of 0.09. Their centre at 1.06 rests the 0.12
        // high trays on the counter top. In a plain stall the tray itself takes the goods' colour
        // and the fruit is skipped.
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(-s.X * 0.36f + s.X * 0.24f * i, 1.06f, -s.Z * 0.1f);
            Shapes.Box(r, "Tray", at, new Vector3(s.X * 0.21f, 0.12f, s.Z * 0.34f), plain ? produce[i] : Hex(0x8a6440));
            if (plain) continue;
            // k % 2 picks the column and the integer division k / 2 the row, which gives a two by
            // two heap: k = 2 is column 0, row 1.
            for (int k = 0; k < 4; k++)
                Shapes.Part(r, PrimitiveType.Sphere, "Fruit", at + new Vector3((k % 2 - 0.5f) * s.X * 0.09f, 0.1f, (k / 2 - 0.5f) * s.Z * 0.14f),
                    new Vector3(0.17f, 0.16f, 0.17f), produce[i]);
        }
        foreach (float x in new[] { -s.X * 0.47f, s.X * 0.47f })
            foreach (float z in new[] { -s.Z * 0.4f, s.Z * 0.4f })
                Shapes.Post(r, "Pole", new Vector3(x, 0, z), 0.06f, s.Y, Hex(0x5a4632));
        // Striped awning: alternating bands in the trim colour and white.
        int bands = 6;
        // Adding 0.5 to i centres each band in its sixth of the width: at a width of 3 the centres
        // run from -1.25 to 1.25 in steps of 0.5. The bands differ only in x and tilt about the x
        // axis, so together they still form one flat sheet.
        for (int i = 0; i < bands; i++)
            Shapes.Box(r, "Stripe", new Vector3(-s.X * 0.5f + s.X * (i + 0.5f) / bands, s.Y + 0.05f, 0), new Vector3(s.X / bands, 0.08f, s.Z * 1.1f),
                i % 2 == 0 || plain ? p.trim : Hex(0xf4f0e6), euler: new Vector3(-10, 0, 0));
    }

    /// <summary>
    /// The colours swap their usual weight here: p.trim paints the large shade and p.color the
    /// table top. The table keeps its height of 0.72 whatever the plan's size, and nothing is
    /// solid.
    /// </summary>
    static void Parasol(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Post(r, "Pole", Vector3.Zero, 0.06f, s.Y, Hex(0xdedad2));
        Shapes.Part(r, PrimitiveType.Cone, "Shade", new Vector3(0, s.Y - 0.1f, 0), new Vector3(s.X, 0.35f, s.Z), p.trim);
        Shapes.Part(r, PrimitiveType.Cylinder, "Table", new Vector3(0, 0.72f, 0), new Vector3(0.9f, 0.03f, 0.9f), p.color);
    }

    /// <summary>
    /// The basin rises to 0.7 at any size, and it alone has a collider.
    /// </summary>
    static void Fountain(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Part(r, PrimitiveType.Cylinder, "Basin", new Vector3(0, 0.35f, 0), new Vector3(s.X, 0.35f, s.Z), p.color).AddComponent<CapsuleCollider>();
        Shapes.Part(r, PrimitiveType.Cylinder, "Pool", new Vector3(0, 0.62f, 0), new Vector3(s.X * 0.88f, 0.05f, s.Z * 0.88f), p.trim);
        // The column starts at 0.6 and is s.Y - 1 long, so it ends at s.Y - 0.4, exactly the
        // centre of the bowl. Changing one of these offsets means changing the other. A height of
        // 1 or less would leave no column.
        Shapes.Post(r, "Column", new Vector3(0, 0.6f, 0), 0.5f, s.Y - 1f, p.color);
        Shapes.Part(r, PrimitiveType.Cylinder, "Bowl", new Vector3(0, s.Y - 0.4f, 0), new Vector3(1.8f, 0.12f, 1.8f), p.color);
        Shapes.Part(r, PrimitiveType.Sphere, "Spout", new Vector3(0, s.Y, 0), new Vector3(0.9f, 0.9f, 0.9f), p.trim with { a = 0.7f });
    }

    /// <summary>
    /// The band is half the base width, slightly more than the cone's own width at 0.55 of its
    /// height (0.45 of the base), so it shows around it. The cone has no collider and does not stop
    /// anyone.
    /// </summary>
    static void TrafficCone(Transform r, PropPlan p)
    {
        Shapes.Part(r, PrimitiveType.Cone, "Cone", new Vector3(0, p.size.Y * 0.5f, 0), new Vector3(p.size.X, p.size.Y * 0.5f, p.size.Z), p.color);
        Shapes.Part(r, PrimitiveType.Cylinder, "Band", new Vector3(0, p.size.Y * 0.55f, 0), new Vector3(p.size.X * 0.5f, 0.05f, p.size.Z * 0.5f), p.trim);
        Shapes.Box(r, "Foot", new Vector3(0, 0.02f, 0), new Vector3(p.size.X * 1.2f, 0.04f, p.size.Z * 1.2f), p.color);
    }

    /// <summary>
    /// Both bands are 0.02 larger than the crate on the sides they wrap, so they stand 0.01 proud
    /// of its faces. BandH runs round the four sides, BandV over the top and down front and back.
    /// </summary>
    static void Crate(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Crate", new Vector3(0, s.Y * 0.5f, 0), s, p.color, solid: true);
        Shapes.Box(r, "BandH", new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X + 0.02f, s.Y * 0.12f, s.Z + 0.02f), p.trim);
        Shapes.Box(r, "BandV", new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X * 0.12f, s.Y + 0.02f, s.Z + 0.02f), p.trim);
    }

    static void Barrel(Transform r, PropPlan p)
    {
        Shapes.Post(r, "Barrel", Vector3.Zero, p.size.X, p.size.Y, p.color, solid: true);
        Shapes.Part(r, PrimitiveType.Cylinder, "Rim", new Vector3(0, p.size.Y * 0.7f, 0), new Vector3(p.size.X * 1.03f, 0.03f, p.size.X * 1.03f), p.trim);
    }

    /// <summary>
    /// The grille's diameter comes from the depth, the shorter side in the registered size, so the
    /// circle fits on the top face; a unit deeper than it is wide could let it overhang.
    /// </summary>
    static void Air(Transform r, PropPlan p)
    {
        Shapes.Box(r, "Unit", new Vector3(0, p.size.Y * 0.5f, 0), p.size, p.color, solid: true);
        Shapes.Part(r, PrimitiveType.Cylinder, "Grille", new Vector3(0, p.size.Y + 0.01f, 0), new Vector3(p.size.Z * 0.7f, 0.02f, p.size.Z * 0.7f), p.trim);
    }

    /// <summary>
    /// The parts stack by fractions of the height: legs to 0.45, tank from there to 0.9, then the
    /// cap. At a height of 6 the tank spans 2.7 to 5.4. Only the tank is solid, so one can walk
    /// between the legs.
    /// </summary>
    static void WaterTower(Transform r, PropPlan p)
    {
        var s = p.size;
        // An offset of 0.35 on both axes puts a leg 0.495 of the width from the centre, just
        // within the tank's radius of 0.5 when width and depth are equal.
        foreach (float x in new[] { -s.X * 0.35f, s.X * 0.35f })
            foreach (float z in new[] { -s.Z * 0.35f, s.Z * 0.35f })
                Shapes.Post(r, "Leg", new Vector3(x, 0, z), 0.15f, s.Y * 0.45f, p.trim);
        Shapes.Post(r, "Tank", new Vector3(0, s.Y * 0.45f, 0), s.X, s.Y * 0.45f, p.color, solid: true);
        Shapes.Part(r, PrimitiveType.Cone, "Cap", new Vector3(0, s.Y * 0.96f, 0), new Vector3(s.X * 1.05f, s.Y * 0.06f, s.Z * 1.05f), p.trim);
    }

    static void Antenna(Transform r, PropPlan p)
    {
        Shapes.Post(r, "Mast", Vector3.Zero, p.size.X, p.size.Y, p.color);
        // The rungs shorten as they climb: on a mast of 6 they are 1.1, 0.8 and 0.5 long at
        // heights 3.72, 4.44 and 5.16.
        for (int i = 1; i <= 3; i++)
            Shapes.Box(r, "Rung", new Vector3(0, p.size.Y * (0.5f + i * 0.12f), 0), new Vector3(1.4f - i * 0.3f, 0.05f, 0.05f), p.color);
        Shapes.Part(r, PrimitiveType.Sphere, "Beacon", new Vector3(0, p.size.Y, 0), new Vector3(0.2f, 0.2f, 0.2f), p.trim);
    }

    /// <summary>A rooftop extractor whose blades spin.</summary>
    static void Fan(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Housing", new Vector3(0, s.Y * 0.4f, 0), new Vector3(s.X, s.Y * 0.8f, s.Z), p.color, solid: true);
        // The moving parts hang on a pivot at the centre of the housing, just above its top, so
        // turning the pivot spins them in place while the solid housing stays still.
        var rotor = Shapes.Pivot(r, "Rotor", new Vector3(0, s.Y * 0.85f, 0));
        // Each blade is a bar through the centre, so three of them at 0, 60 and 120 degrees
        // already look like six arms.
        for (int i = 0; i < 3; i++)
            Shapes.Box(rotor, "Blade", Vector3.Zero, new Vector3(s.X * 0.85f, 0.04f, 0.22f), p.trim, euler: new Vector3(0, i * 60f, 0));
        Shapes.Part(rotor, PrimitiveType.Cylinder, "Hub", Vector3.Zero, new Vector3(0.25f, 0.06f, 0.25f), p.trim);
        rotor.gameObject.AddComponent<Rotate>();
    }

    /// <summary>A fairground roundabout turning under its striped roof.</summary>
    static void Carousel(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Part(r, PrimitiveType.Cylinder, "Base", new Vector3(0, 0.25f, 0), new Vector3(s.X, 0.25f, s.Z), Shapes.Shade(p.color, 0.8f))
            .AddComponent<CapsuleCollider>();
        // The turntable sits on top of the 0.5 high base, so the heights below are measured from
        // there: the centre post is s.Y - 0.5 long to end at s.Y above the ground. Whatever should
        // turn must be a child of spin, while the base with its collider stays on r.
        var spin = Shapes.Pivot(r, "Turntable", new Vector3(0, 0.5f, 0));
        Shapes.Post(spin, "Centre", Vector3.Zero, 0.8f, s.Y - 0.5f, p.color);
        Shapes.Part(spin, PrimitiveType.Cone, "Roof", new Vector3(0, s.Y - 0.2f, 0), new Vector3(s.X * 1.05f, 0.7f, s.Z * 1.05f), p.trim);
        for (int i = 0; i < 6; i++)
        {
            // Sine and cosine of steps of about 60 degrees place pole and horse on a ring at 0.36
            // of the size. The extra 90 degrees in the horse's turn points it along the ring
            // instead of outwards. With six horses the two colours alternate all the way round,
            // the last beside the first included.
            var at = new Vector3(MathF.Sin(i * 1.047f) * s.X * 0.36f, 0, MathF.Cos(i * 1.047f) * s.Z * 0.36f);
            Shapes.Post(spin, "Pole", at, 0.06f, s.Y - 1.2f, Hex(0xd9c27a));
            Shapes.Box(spin, "Horse", at + new Vector3(0, 1f, 0), new Vector3(0.3f, 0.5f, 0.9f), i % 2 == 0 ? Hex(0xf4f0e6) : p.trim,
                euler: new Vector3(0, i * 60f + 90f, 0));
        }
        spin.gameObject.AddComponent<Rotate>();
    }
}
