/*
 * Builds industrial and waterfront props out of boxes, posts and primitive parts. Register passes
 * a name, size, two colours and builder method per kind to the AddKind callback; a builder then
 * works in the local axes of the transform it is given, reading dimensions and colours from the
 * PropPlan. Repeated small pieces are collected in a BoxMesh and drawn as one mesh, while
 * collision comes from the few shapes marked solid or from a separate BoxCollider. Crane and Deck
 * also branch on the plan's style, and the turning parts hang on a pivot that carries a Rotate
 * component.
 */
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit;

/// <summary>Docks, yards and works: containers, cranes, a lighthouse, radar, rails, scaffolds, tanks, decks.</summary>
internal static class Industry
{
    public static void Register(AddKind add)
    {
        add("container", new(2.45f, 2.6f, 6.1f), Hex(0x2d6fa8), Hex(0x245a88), Container);
        add("crane", new(16, 40, 10), Hex(0xd8a325), Hex(0x2b2f33), Crane);
        add("lighthouse", new(5, 24, 5), Hex(0xf2efe8), Hex(0xc23b32), Lighthouse);
        add("radar", new(6, 8, 1.2f), Hex(0xd6d9dc), Hex(0x5b6167), Radar);
        add("rails", new(2.6f, 0.3f, 100), Hex(0x6b6e71), Hex(0x5a4632), Rails);
        add("scaffold", new(10, 12, 1.6f), Hex(0x9aa0a6), Hex(0x8a6440), Scaffold);
        add("pipes", new(3, 1.5f, 8), Hex(0x6f7478), Hex(0x4a4f55), Pipes);
        add("tank", new(10, 9, 10), Hex(0xdadcd6), Hex(0x8a8f94), Tank);
        add("floodlight", new(0.8f, 28, 0.8f), Hex(0x8a8f94), Hex(0xfff6da), Floodlight);
        add("deck", new(12, 0.6f, 40), Hex(0x9a8f80), Hex(0x5b6167), Deck);
        add("arch", new(4, 14, 80), Hex(0x7a8791), Hex(0x5b6167), Arch);
        add("pier", new(8, 1.5f, 30), Hex(0x8a6a4a), Hex(0x5a4632), Pier);
    }

    static void Container(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Box", new Vector3(0, s.Y * 0.5f, 0), s, p.color, solid: true);
        // Ribs are 0.06 thick and centred 0.03 outside the wall, so their inner face touches it.
        // They are visual only; the box above does the colliding. A length of 6.1 gives ten per
        // side, from z = -2.75 to 2.65.
        var ribs = new BoxMesh();
        for (float z = -s.Z * 0.5f + 0.3f; z < s.Z * 0.5f; z += 0.6f)
        {
            ribs.Add(new Vector3(-s.X * 0.5f - 0.03f, s.Y * 0.5f, z), new Vector3(0.06f, s.Y * 0.92f, 0.22f));
            ribs.Add(new Vector3(s.X * 0.5f + 0.03f, s.Y * 0.5f, z), new Vector3(0.06f, s.Y * 0.92f, 0.22f));
        }
        ribs.Add(new Vector3(0, s.Y * 0.5f, s.Z * 0.5f + 0.03f), new Vector3(0.08f, s.Y * 0.92f, 0.06f));
        MeshRenderer.CreateMesh(ribs.Build("Ribs"), "Ribs", r, p.trim);
    }

    /// <summary>A crane: a ship-to-shore gantry ("gantry"), or a tower crane with a jib and a blinking beacon.</summary>
    static void Crane(Transform r, PropPlan p)
    {
        var s = p.size;
        // The gantry is complete in this branch and returns early; other styles fall through to
        // the tower crane. The two read the size differently: here X and Z are the leg spacing,
        // while the tower crane takes its reach from X and ignores Z.
        if (p.style == "gantry")
        {
            foreach (float x in new[] { -s.X * 0.5f, s.X * 0.5f })
                foreach (float z in new[] { -s.Z * 0.5f, s.Z * 0.5f })
                    Shapes.Box(r, "Leg", new Vector3(x, s.Y * 0.35f, z), new Vector3(1f, s.Y * 0.7f, 1f), p.color, solid: true);
            Shapes.Box(r, "Beam", new Vector3(0, s.Y * 0.7f, 0), new Vector3(s.X + 1f, 1.4f, s.Z + 1f), p.color, solid: true);
            // The boom runs from -0.5 to 4.5 times size.Z, so a depth of 10 reaches from -5 to 45,
            // far beyond the legs. Keep that overhang in mind when placing a gantry.
            Shapes.Box(r, "Boom", new Vector3(0, s.Y * 0.78f, s.Z * 2f), new Vector3(2.2f, 1.6f, s.Z * 5f), p.color);
            Shapes.Box(r, "Machinery", new Vector3(0, s.Y * 0.85f, -s.Z * 0.3f), new Vector3(5, 4, 8), p.trim);
            Shapes.Box(r, "Cab", new Vector3(0, s.Y * 0.7f - 1.5f, s.Z * 1.2f), new Vector3(2, 2, 2), Hex(0x2c3a48));
            // The cable's lower end is at 0.45 - 0.3 = 0.15 of the height, which is where the
            // spreader is centred. Change the two together or the load comes off its cable.
            Shapes.Box(r, "Cable", new Vector3(0, s.Y * 0.45f, s.Z * 1.6f), new Vector3(0.06f, s.Y * 0.6f, 0.06f), p.trim);
            Shapes.Box(r, "Spreader", new Vector3(0, s.Y * 0.15f, s.Z * 1.6f), new Vector3(2.4f, 0.4f, 6.1f), p.color);
            return;
        }
        var mast = new BoxMesh();
        // The lattice is stacked in whole 2.5 m sections, so a height of 40 takes sixteen. A
        // height that is not a multiple of 2.5 is rounded up: 41 draws bars to 42.5, past the
        // level where the jib is mounted.
        for (float y = 0; y < s.Y; y += 2.5f)
        {
            foreach (float x in new[] { -0.8f, 0.8f })
                foreach (float z in new[] { -0.8f, 0.8f })
                    mast.Add(new Vector3(x, y + 1.25f, z), new Vector3(0.2f, 2.5f, 0.2f));
            mast.Add(new Vector3(0, y + 2.4f, -0.8f), new Vector3(1.8f, 0.15f, 0.15f));
            mast.Add(new Vector3(0, y + 2.4f, 0.8f), new Vector3(1.8f, 0.15f, 0.15f));
            mast.Add(new Vector3(-0.8f, y + 2.4f, 0), new Vector3(0.15f, 0.15f, 1.8f));
            mast.Add(new Vector3(0.8f, y + 2.4f, 0), new Vector3(0.15f, 0.15f, 1.8f));
        }
        // One box stands in for the whole lattice, so a ray tested against this collider stops
        // even where the drawn bars leave a gap.
        var mastBody = MeshRenderer.CreateMesh(mast.Build("Mast"), "Mast", r, p.color).AddComponent<BoxCollider>();
        mastBody.center = new Vector3(0, s.Y * 0.5f, 0);
        mastBody.size = new Vector3(1.8f, s.Y, 1.8f);
        // The jib lies along Z although its length comes from size.X. With X = 16 it is 41.6 long
        // and spans -6.4 to 35.2, overlapping the counter jib, which spans -15.2 to -2.4.
        Shapes.Box(r, "Jib", new Vector3(0, s.Y + 0.6f, s.X * 0.9f), new Vector3(1.2f, 1.2f, s.X * 2.6f), p.color);
        Shapes.Box(r, "CounterJib", new Vector3(0, s.Y + 0.6f, -s.X * 0.55f), new Vector3(1.4f, 1f, s.X * 0.8f), p.color);
        Shapes.Box(r, "Counterweight", new Vector3(0, s.Y - 0.4f, -s.X * 0.8f), new Vector3(2.4f, 2.2f, 2.4f), p.trim);
        Shapes.Box(r, "Cab", new Vector3(1.1f, s.Y - 0.8f, 0.6f), new Vector3(1.6f, 1.8f, 1.8f), Hex(0x2c3a48));
        Shapes.Part(r, PrimitiveType.Cone, "Peak", new Vector3(0, s.Y + 3f, 0), new Vector3(1.2f, 2.4f, 1.2f), p.color);
        // The hook line spans 0.2 to 1.0 of the height: its top meets the underside of the jib and
        // its bottom meets the load, which hangs at the same Z.
        Shapes.Box(r, "Hook", new Vector3(0, s.Y * 0.6f, s.X * 1.6f), new Vector3(0.05f, s.Y * 0.8f, 0.05f), p.trim);
        Shapes.Box(r, "Load", new Vector3(0, s.Y * 0.2f, s.X * 1.6f), new Vector3(3f, 0.5f, 0.8f), Hex(0x9a4a2a));
        var beacon = Shapes.Pivot(r, "Beacon", new Vector3(0, s.Y + 5.4f, 0));
        // The lamp sits 0.3 off the pivot, so turning the pivot carries it round in a small circle
        // instead of spinning it on the spot.
        Shapes.Box(beacon, "Lamp", new Vector3(0.3f, 0, 0), new Vector3(0.5f, 0.3f, 0.3f), Hex(0xff4030));
        beacon.gameObject.AddComponent<Rotate>();
    }

    /// <summary>A striped tower whose lantern turns.</summary>
    static void Lighthouse(Transform r, PropPlan p)
    {
        var s = p.size;
        int bands = 4;
        // The bands share the lower 80 % of the height and each is 8 % of the base width narrower
        // than the one below. For 5 by 24 they are 4.8 tall and 5, 4.6, 4.2 and 3.8 wide,
        // alternating the main and trim colours.
        for (int i = 0; i < bands; i++)
        {
            float w = s.X * (1f - 0.08f * i);
            Shapes.Post(r, "Band" + i, new Vector3(0, s.Y * 0.8f * i / bands, 0), w, s.Y * 0.8f / bands, i % 2 == 0 ? p.color : p.trim, solid: true);
        }
        Shapes.Part(r, PrimitiveType.Cylinder, "Gallery", new Vector3(0, s.Y * 0.8f, 0), new Vector3(s.X * 0.95f, 0.2f, s.X * 0.95f), Hex(0x2b2f33));
        Shapes.Post(r, "Lantern", new Vector3(0, s.Y * 0.8f, 0), s.X * 0.45f, s.Y * 0.12f, Hex(0xfff1b0) with { a = 0.8f });
        Shapes.Part(r, PrimitiveType.Cone, "Cap", new Vector3(0, s.Y * 0.96f, 0), new Vector3(s.X * 0.55f, s.Y * 0.05f, s.X * 0.55f), p.trim);
        // The pivot is at 0.86 of the height, the middle of the lantern, which spans 0.80 to 0.92.
        // The beam is 5 long and centred 2.5 out, so one end stays on the axis and the rest sweeps
        // round.
        var lamp = Shapes.Pivot(r, "Lamp", new Vector3(0, s.Y * 0.86f, 0));
        Shapes.Box(lamp, "Beam", new Vector3(0, 0, 2.5f), new Vector3(0.8f, 0.8f, 5f), Hex(0xfff6c8) with { a = 0.35f });
        Shapes.Box(lamp, "Lens", Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), Hex(0xfff6c8));
        lamp.gameObject.AddComponent<Rotate>();
    }

    /// <summary>A radar mast whose dish sweeps round.</summary>
    static void Radar(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Hut", new Vector3(0, 1.25f, 0), new Vector3(3, 2.5f, 3), p.color, solid: true);
        // The mast starts on the hut's roof at 2.5 and ends at size.Y - 0.5, just under the dish
        // pivot, so the height must be more than 3. The hut has a fixed size; size.X sets only the
        // width of the reflector.
        Shapes.Post(r, "Mast", new Vector3(0, 2.5f, 0), 0.4f, s.Y - 3f, p.trim);
        var dish = Shapes.Pivot(r, "Dish", new Vector3(0, s.Y - 0.4f, 0));
        Shapes.Box(dish, "Reflector", new Vector3(0, 0.4f, 0.2f), new Vector3(s.X, 1.4f, 0.2f), p.color, euler: new Vector3(-12, 0, 0));
        Shapes.Box(dish, "Arm", new Vector3(0, 0, 0), new Vector3(0.3f, 0.3f, 0.8f), p.trim);
        dish.gameObject.AddComponent<Rotate>();
    }

    static void Rails(Transform r, PropPlan p)
    {
        var s = p.size;
        // The layers overlap by a centimetre so no gap shows: ballast to 0.20, sleepers 0.19 to
        // 0.29, rails 0.28 to 0.42. The rails keep a fixed spacing; size.X changes only the
        // sleepers and ballast.
        Shapes.Box(r, "Ballast", new Vector3(0, 0.1f, 0), new Vector3(s.X + 1.2f, 0.2f, s.Z), Hex(0x7d7770), solid: true);
        var sleepers = new BoxMesh();
        for (float z = -s.Z * 0.5f + 0.4f; z < s.Z * 0.5f; z += 0.75f) sleepers.Add(new Vector3(0, 0.24f, z), new Vector3(s.X, 0.1f, 0.26f));
        MeshRenderer.CreateMesh(sleepers.Build("Sleepers"), "Sleepers", r, p.trim);
        foreach (float x in new[] { -0.72f, 0.72f }) Shapes.Box(r, "Rail", new Vector3(x, 0.35f, 0), new Vector3(0.08f, 0.14f, s.Z), p.color);
    }

    static void Scaffold(Transform r, PropPlan p)
    {
        var s = p.size;
        var poles = new BoxMesh();
        // The extra 0.01 keeps the last pole when repeated addition lands slightly past the edge.
        // A width of 10 gives poles at -5, -2.5, 0, 2.5 and 5; a width that is not a multiple of
        // 2.5 leaves the far end without one.
        for (float x = -s.X * 0.5f; x <= s.X * 0.5f + 0.01f; x += 2.5f)
            foreach (float z in new[] { -s.Z * 0.5f, s.Z * 0.5f }) poles.Add(new Vector3(x, s.Y * 0.5f, z), new Vector3(0.08f, s.Y, 0.08f));
        for (float y = 2f; y <= s.Y; y += 2f)
            foreach (float z in new[] { -s.Z * 0.5f, s.Z * 0.5f }) poles.Add(new Vector3(0, y, z), new Vector3(s.X, 0.07f, 0.07f));
        MeshRenderer.CreateMesh(poles.Build("Poles"), "Poles", r, p.color);
        var boards = new BoxMesh();
        // Boards lie on every second horizontal bar: a height of 12 has bars at 2, 4, 6, 8, 10 and
        // 12, and boards at 2, 6 and 10.
        for (float y = 2f; y <= s.Y; y += 4f) boards.Add(new Vector3(0, y, 0), new Vector3(s.X, 0.06f, s.Z));
        MeshRenderer.CreateMesh(boards.Build("Boards"), "Boards", r, p.trim);
    }

    static void Pipes(Transform r, PropPlan p)
    {
        var s = p.size;
        // Three pipes fill the width and two rest in the grooves above, shifted half a diameter
        // and raised 0.86 of one, about the height of an equilateral triangle. With X = 3 the
        // lower centres are -1, 0 and 1 and the upper ones -0.5 and 0.5.
        float d = s.X / 3f;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 3 - row; i++)
                Shapes.Part(r, PrimitiveType.Cylinder, "Pipe", new Vector3(-s.X * 0.5f + d * (i + 0.5f + row * 0.5f), d * 0.5f + row * d * 0.86f, 0),
                    new Vector3(d, s.Z * 0.5f, d), row == 0 ? p.color : p.trim, new Vector3(90, 0, 0));
        // The collider has a child object of its own because the pipes are rotated and scaled;
        // here its size can be given in the prop's own axes. size.Y affects this box only, not the
        // stacking.
        var solid = GameObject.Create("PipesBody", r).AddComponent<BoxCollider>();
        solid.center = new Vector3(0, s.Y * 0.5f, 0);
        solid.size = s;
    }

    static void Tank(Transform r, PropPlan p)
    {
        var s = p.size;
        // The wall takes its diameter from size.X alone, while the dome, band and ladder also use
        // size.Z, so keep X and Z equal. The band is 1 % wider than the wall so that it stands
        // proud of it.
        Shapes.Post(r, "Tank", Vector3.Zero, s.X, s.Y, p.color, solid: true);
        Shapes.Part(r, PrimitiveType.Sphere, "Dome", new Vector3(0, s.Y, 0), new Vector3(s.X, s.Y * 0.2f, s.Z), p.color);
        Shapes.Part(r, PrimitiveType.Cylinder, "Band", new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X * 1.01f, 0.2f, s.Z * 1.01f), p.trim);
        Shapes.Box(r, "Ladder", new Vector3(0, s.Y * 0.5f, -s.Z * 0.5f - 0.1f), new Vector3(0.6f, s.Y, 0.1f), p.trim);
    }

    static void Floodlight(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Post(r, "Mast", Vector3.Zero, s.X, s.Y, Shapes.Shade(p.color, 0.9f), solid: true);
        Shapes.Box(r, "Frame", new Vector3(0, s.Y + 1.4f, 0), new Vector3(5f, 3.2f, 0.4f), p.color, euler: new Vector3(-15, 0, 0));
        var lamps = new BoxMesh();
        for (int row = 0; row < 3; row++)
            for (int c = 0; c < 4; c++) lamps.Add(new Vector3(-1.8f + c * 1.2f, s.Y + 0.5f + row * 0.95f, -0.25f), new Vector3(0.9f, 0.7f, 0.1f));
        var bank = MeshRenderer.CreateMesh(lamps.Build("Lamps"), "Lamps", r, p.trim);
        bank.transform.localEulerAngles = new Vector3(-15, 0, 0);
    }

    /// <summary>A raised walkway or road deck with railings along both edges (a bridge, a balcony, a pier).</summary>
    static void Deck(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Deck", new Vector3(0, -s.Y * 0.5f, 0), s, p.color, solid: true);
        var rails = new BoxMesh();
        foreach (float x in new[] { -s.X * 0.5f + 0.1f, s.X * 0.5f - 0.1f })
        {
            // The handrail spans 1.0 to 1.1 and rests on posts 1.0 tall. The railing gets no
            // collider here; only the deck is solid.
            rails.Add(new Vector3(x, 1.05f, 0), new Vector3(0.12f, 0.1f, s.Z));
            for (float z = -s.Z * 0.5f; z <= s.Z * 0.5f; z += 1.5f) rails.Add(new Vector3(x, 0.5f, z), new Vector3(0.08f, 1f, 0.08f));
        }
        // A balcony is closed at its -Z end only, by this rail and the balusters below, so the +Z
        // end stays open and should face the building.
        if (p.style == "balcony") rails.Add(new Vector3(0, 1.05f, -s.Z * 0.5f + 0.1f), new Vector3(s.X, 0.1f, 0.12f));
        MeshRenderer.CreateMesh(rails.Build("Railing"), "Railing", r, p.trim);
        if (p.style == "balcony")
            for (float x = -s.X * 0.5f; x <= s.X * 0.5f; x += 0.6f)
                Shapes.Box(r, "Baluster", new Vector3(x, 0.5f, -s.Z * 0.5f + 0.1f), new Vector3(0.12f, 1f, 0.12f), p.trim);
    }

    /// <summary>A steel arch over a deck, drawn as straight segments, with hangers down to the deck edge.</summary>
    static void Arch(Transform r, PropPlan p)
    {
        var s = p.size;
        const int segments = 12;
        foreach (float x in new[] { -s.X * 0.5f, s.X * 0.5f })
            for (int i = 0; i < segments; i++)
            {
                // The angle runs from 0 to pi in steps of 15 degrees, tracing a half ellipse from
                // z = -Z/2 over the top at size.Y to +Z/2. For 14 by 80 the first segment goes
                // from (y 0, z -40) to about (3.6, -38.6).
                float a0 = MathF.PI * i / segments, a1 = MathF.PI * (i + 1) / segments;
                var p0 = new Vector3(x, MathF.Sin(a0) * s.Y, -MathF.Cos(a0) * s.Z * 0.5f);
                var p1 = new Vector3(x, MathF.Sin(a1) * s.Y, -MathF.Cos(a1) * s.Z * 0.5f);
                var mid = (p0 + p1) * 0.5f;
                var d = p1 - p0;
                // A positive turn about X tips the +Z end down, so the sign is flipped to make a
                // climbing segment rise; the first one gets about -69 degrees.
                float pitch = -MathF.Atan2(d.Y, d.Z) * MathUtil.Rad2Deg;
                // The extra 0.3 of length makes neighbouring segments overlap, which hides the
                // wedge at each joint.
                Shapes.Box(r, "Segment", mid, new Vector3(0.9f, 0.9f, d.Length() + 0.3f), p.color, euler: new Vector3(pitch, 0, 0));
                // The arch starts at height 0, so a hanger at i = 0 would have no length.
                if (i > 0) Shapes.Box(r, "Hanger", new Vector3(x, p0.Y * 0.5f, p0.Z), new Vector3(0.12f, p0.Y, 0.12f), p.trim);
            }
        // Braces go at 45, 75, 105 and 135 degrees, leaving the low ends open; with a height of 14
        // the lowest is at about 9.9.
        for (int i = 3; i < segments - 2; i += 2)
        {
            float a = MathF.PI * i / segments;
            Shapes.Box(r, "Brace", new Vector3(0, MathF.Sin(a) * s.Y, -MathF.Cos(a) * s.Z * 0.5f), new Vector3(s.X, 0.4f, 0.4f), p.color);
        }
    }

    static void Pier(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Boards", new Vector3(0, -0.15f, 0), new Vector3(s.X, 0.3f, s.Z), p.color, solid: true);
        // size.Y is the depth of the piles, not the thickness of the boards. With 1.5 they start
        // 2.5 below the walking surface and end 0.2 above it.
        for (float z = -s.Z * 0.5f + 1; z <= s.Z * 0.5f; z += 4f)
            foreach (float x in new[] { -s.X * 0.5f + 0.3f, s.X * 0.5f - 0.3f })
                Shapes.Post(r, "Pile", new Vector3(x, -s.Y - 1f, z), 0.4f, s.Y + 1.2f, p.trim);
    }
}
