/*
 * Builds vehicles out of coloured primitives and a few generated meshes, in the parent's local
 * space with the front towards +Z. Register hands a name, a size, two colours and a builder to the
 * given delegate; the builders keep no state and share only the Wheels helper and the two fixed
 * colours. Much of the detail is placed by fixed offsets from faces that follow the plan's size,
 * so moving one part often means moving its neighbours. Rows of windows are gathered in a BoxMesh
 * and become one object, and colliders sit on the main bodies only.
 */
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit;

/// <summary>Cars, vans, trucks, buses, boats, a ship, a train, a jet and a helicopter; each faces +Z.</summary>
internal static class Vehicles
{
    /// <summary>
    /// These two do not come from the plan, so tyres and glass look the same whatever colours a
    /// vehicle is given.
    /// </summary>
    static readonly Color Tyre = Hex(0x1c1d1f), Glass = Hex(0x2c3a48);

    /// <summary>
    /// Sizes are width, height and length, with the length along Z. For the jet the width is the
    /// wingspan, and the ship's bow and the train's nose reach beyond the stated length.
    /// </summary>
    public static void Register(AddKind add)
    {
        add("car", new(1.8f, 1.45f, 4.3f), Hex(0xb03a2e), Hex(0xd9dcdf), Car);
        add("van", new(2, 2.4f, 5.2f), Hex(0xe8e8e4), Hex(0x2d5d8c), Van);
        add("truck", new(2.5f, 3.4f, 9), Hex(0x2d5d8c), Hex(0xc8ccd0), Truck);
        add("bus", new(2.55f, 3.1f, 12), Hex(0xd8a325), Hex(0x2b2f33), Bus);
        add("boat", new(3, 1.6f, 8), Hex(0xe9e6de), Hex(0x2f5f8a), Boat);
        add("ship", new(22, 9, 120), Hex(0x2f3c4a), Hex(0xb8342e), Ship);
        add("train", new(3, 4, 60), Hex(0xc63b2f), Hex(0xe8e8e4), Train);
        add("jet", new(22, 6, 26), Hex(0xf2f2f0), Hex(0x1f4f8a), Jet);
        add("helicopter", new(3, 3.2f, 12), Hex(0x2b3440), Hex(0x1a1d21), Helicopter);
    }

    /// <summary>
    /// Adds a pair of wheels for each z in the list. The centre is one radius up so that the tyre
    /// touches y = 0, and the 90 degree turn about Z lays the cylinder's axis across the vehicle.
    /// The wheel is centred on the side face, so half its thickness shows outside. Wheels have no
    /// colliders.
    /// </summary>
    static void Wheels(Transform r, float width, float radius, params float[] zs)
    {
        foreach (float z in zs)
            foreach (int side in new[] { -1, 1 })
                Shapes.Part(r, PrimitiveType.Cylinder, "Wheel", new Vector3(side * width * 0.5f, radius, z),
                    new Vector3(radius * 2f, 0.14f, radius * 2f), Tyre, new Vector3(0, 0, 90));
    }

    /// <summary>
    /// Body and cabin have fixed heights that fit a car 1.45 high: the cabin ends at 1.395 and the
    /// roof spans 1.39 to 1.45. Only the roof follows p.size.Y, so another height calls for a
    /// matching cabin.
    /// </summary>
    static void Car(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Body", new Vector3(0, 0.6f, 0), new Vector3(s.X, 0.6f, s.Z), p.color, solid: true);
        Shapes.Box(r, "Cabin", new Vector3(0, 1.12f, -0.2f), new Vector3(s.X * 0.88f, 0.55f, s.Z * 0.5f), Glass, solid: true);
        Shapes.Box(r, "Roof", new Vector3(0, s.Y - 0.03f, -0.2f), new Vector3(s.X * 0.86f, 0.06f, s.Z * 0.46f), p.color);
        Shapes.Box(r, "Bumper", new Vector3(0, 0.42f, s.Z * 0.5f + 0.03f), new Vector3(s.X, 0.16f, 0.08f), p.trim);
        Shapes.Box(r, "LampL", new Vector3(-s.X * 0.36f, 0.72f, s.Z * 0.5f + 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Hex(0xfff3c8));
        Shapes.Box(r, "LampR", new Vector3(s.X * 0.36f, 0.72f, s.Z * 0.5f + 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Hex(0xfff3c8));
        Wheels(r, s.X, 0.33f, s.Z * 0.32f, -s.Z * 0.32f);
    }

    static void Van(Transform r, PropPlan p)
    {
        var s = p.size;
        // Shifting the body back by 0.3 and shortening it by 0.6 keeps its rear at -s.Z / 2 and
        // leaves the front 0.6 short. The nose, 0.9 long, fills that space and overlaps the body
        // by 0.3.
        Shapes.Box(r, "Body", new Vector3(0, s.Y * 0.55f, -0.3f), new Vector3(s.X, s.Y * 0.8f, s.Z - 0.6f), p.color, solid: true);
        Shapes.Box(r, "Nose", new Vector3(0, 0.75f, s.Z * 0.5f - 0.45f), new Vector3(s.X, 0.8f, 0.9f), p.color, solid: true);
        Shapes.Box(r, "Windscreen", new Vector3(0, s.Y * 0.68f, s.Z * 0.5f - 0.89f), new Vector3(s.X * 0.9f, 0.6f, 0.04f), Glass, euler: new Vector3(-20, 0, 0));
        // The stripe is 0.02 wider than the body but 0.2 shorter, so it shows on the two sides and
        // not at the ends.
        Shapes.Box(r, "Stripe", new Vector3(0, s.Y * 0.5f, -0.3f), new Vector3(s.X + 0.02f, 0.3f, s.Z - 0.8f), p.trim);
        Wheels(r, s.X, 0.36f, s.Z * 0.32f, -s.Z * 0.3f);
    }

    /// <summary>
    /// p.color paints only the cab; the load box takes p.trim. At a length of 9 the box runs from
    /// -4.4 to 2.2 and the cab from 2.3 to 4.5, a gap of 0.1 that the chassis bridges. There are
    /// three axles, one in front and two behind.
    /// </summary>
    static void Truck(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Cab", new Vector3(0, 1.5f, s.Z * 0.5f - 1.1f), new Vector3(s.X, 2.3f, 2.2f), p.color, solid: true);
        Shapes.Box(r, "Windscreen", new Vector3(0, 2.1f, s.Z * 0.5f + 0.01f), new Vector3(s.X * 0.85f, 0.8f, 0.04f), Glass);
        Shapes.Box(r, "Box", new Vector3(0, s.Y * 0.55f, -1.1f), new Vector3(s.X, s.Y * 0.8f, s.Z - 2.4f), p.trim, solid: true);
        Shapes.Box(r, "Chassis", new Vector3(0, 0.55f, 0), new Vector3(s.X * 0.8f, 0.3f, s.Z), Hex(0x2a2c2e));
        Wheels(r, s.X, 0.5f, s.Z * 0.36f, -s.Z * 0.2f, -s.Z * 0.36f);
    }

    static void Bus(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Body", new Vector3(0, s.Y * 0.55f, 0), new Vector3(s.X, s.Y * 0.85f, s.Z), p.color, solid: true);
        var glass = new BoxMesh();
        // At a length of 12 the windows start at -5.04 and step by 1.6 up to 4.56, which makes
        // seven a side; being 1.3 long, they leave 0.3 of bodywork between them. With the
        // windscreen that is fifteen boxes in one mesh and one object.
        for (float z = -s.Z * 0.42f; z <= s.Z * 0.42f; z += 1.6f)
            foreach (int side in new[] { -1, 1 })
                glass.Add(new Vector3(side * (s.X * 0.5f + 0.02f), s.Y * 0.68f, z), new Vector3(0.04f, 0.9f, 1.3f));
        glass.Add(new Vector3(0, s.Y * 0.65f, s.Z * 0.5f + 0.02f), new Vector3(s.X * 0.9f, 1.1f, 0.04f));
        MeshRenderer.CreateMesh(glass.Build("BusWindows"), "Windows", r, Glass);
        Shapes.Box(r, "Skirt", new Vector3(0, 0.45f, 0), new Vector3(s.X + 0.02f, 0.3f, s.Z + 0.02f), p.trim);
        Wheels(r, s.X, 0.5f, s.Z * 0.33f, -s.Z * 0.3f);
    }

    static void Boat(Transform r, PropPlan p)
    {
        var s = p.size;
        // The hull: a pointed outline seen from above, swept down through the hull's height.
        var hull = MeshRenderer.CreateMesh(Mesh.Extrude([new(0, 0.5f), new(0.5f, 0.2f), new(0.42f, -0.5f), new(-0.42f, -0.5f), new(-0.5f, 0.2f)],
            1f, "Hull"), "Hull", r, p.color);
        // The outline is drawn in X and Y within a unit square, and the turn about X lays it flat
        // with the bow to +Z. Scale applies before the turn, so the length goes in scale Y and the
        // hull's height in scale Z.
        hull.transform.localPosition = new Vector3(0, s.Y * 0.3f, 0);
        hull.transform.localEulerAngles = new Vector3(90, 0, 0);
        hull.transform.localScale = new Vector3(s.X, s.Z, s.Y * 0.6f);
        // The collider is a box, simpler than the pointed outline that is drawn.
        hull.AddComponent<BoxCollider>();
        Shapes.Box(r, "Stripe", new Vector3(0, s.Y * 0.45f, -s.Z * 0.12f), new Vector3(s.X * 0.96f, 0.12f, s.Z * 0.7f), p.trim);
        // The cabin spans 0.6 to 1.3 of s.Y, starting where the hull's height ends, and the mast
        // starts at 1.3. Its tip is at 2.5 times s.Y, 4 for the registered boat, so s.Y is a
        // measure for the proportions and not the full height.
        Shapes.Box(r, "Cabin", new Vector3(0, s.Y * 0.95f, -s.Z * 0.1f), new Vector3(s.X * 0.6f, s.Y * 0.7f, s.Z * 0.3f), Hex(0xf4f1ea), solid: true);
        Shapes.Box(r, "CabinGlass", new Vector3(0, s.Y * 1.05f, s.Z * 0.05f + 0.01f), new Vector3(s.X * 0.5f, s.Y * 0.25f, 0.02f), Glass);
        Shapes.Post(r, "Mast", new Vector3(0, s.Y * 1.3f, -s.Z * 0.1f), 0.08f, s.Y * 1.2f, Hex(0xcfd2d4));
    }

    /// <summary>
    /// Local y = 0 is the waterline: the hull runs from -2 to s.Y - 2, which is the deck that
    /// bridge and cargo stand on. At a height of 9 the deck is at 7.
    /// </summary>
    static void Ship(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Hull", new Vector3(0, s.Y * 0.5f - 2f, 0), new Vector3(s.X, s.Y, s.Z), p.color, solid: true);
        Shapes.Box(r, "Boot", new Vector3(0, -1.6f, 0), new Vector3(s.X + 0.05f, 1.4f, s.Z + 0.05f), p.trim);
        // A unit triangle is laid flat like the boat's hull and set against the front of the hull
        // box. Its scale of 14 along the ship makes the whole 134 long for a size of 120. It has
        // no collider.
        var bow = MeshRenderer.CreateMesh(Mesh.Extrude([new(-0.5f, 0), new(0.5f, 0), new(0, 1)], 1f, "Bow"), "Bow", r, p.color);
        bow.transform.localPosition = new Vector3(0, s.Y * 0.5f - 2f, s.Z * 0.5f);
        bow.transform.localEulerAngles = new Vector3(90, 0, 0);
        bow.transform.localScale = new Vector3(s.X, 14f, s.Y);
        // The bridge is 10 high and centred 5 above the deck, so it stands on it and ends at s.Y +
        // 8, where the funnel starts. The glass offset of 5.02 is half its depth plus a little, to
        // lie on the front face.
        Shapes.Box(r, "Bridge", new Vector3(0, s.Y + 3f, -s.Z * 0.4f), new Vector3(s.X * 0.9f, 10f, 10f), Hex(0xeeeeea), solid: true);
        var glass = new BoxMesh();
        for (int f = 0; f < 3; f++) glass.Add(new Vector3(0, s.Y + 0.5f + f * 2.6f, -s.Z * 0.4f + 5.02f), new Vector3(s.X * 0.8f, 1f, 0.05f));
        // One mesh holds the three window bands, 2.6 apart.
        MeshRenderer.CreateMesh(glass.Build("BridgeGlass"), "BridgeGlass", r, Glass);
        Shapes.Post(r, "Funnel", new Vector3(0, s.Y + 8f, -s.Z * 0.45f), 3.4f, 5f, p.trim);
        // The counter n runs on through all the boxes. Five colours over layers of four shift the
        // pattern by one each time, so the upper layer does not repeat the colours below it.
        var colours = new[] { Hex(0x2d5d8c), Hex(0xb8342e), Hex(0x4f8a3a), Hex(0xd8a325), Hex(0x8a8f94) };
        int n = 0;
        // Cargo fills the deck in rows, two layers and four columns: for the registered size 13
        // rows, or 104 boxes, each its own object without a collider. The x limit of 0.37 lies
        // slightly past the last column at 0.36, so rounding in the repeated additions cannot drop
        // it.
        for (float z = -s.Z * 0.28f; z < s.Z * 0.42f; z += 6.5f)
            for (int stack = 0; stack < 2; stack++)
                for (float x = -s.X * 0.36f; x <= s.X * 0.37f; x += s.X * 0.24f)
                    Shapes.Box(r, "Box", new Vector3(x, s.Y - 2f + 1.3f + stack * 2.6f, z), new Vector3(s.X * 0.22f, 2.5f, 6.1f), colours[n++ % colours.Length]);
    }

    static void Train(Transform r, PropPlan p)
    {
        var s = p.size;
        // Carriages are about 20 long and are stretched or shortened to fill the length exactly:
        // 60 gives three of 20, while 50 gives two of 25, because 2.5 rounds to the even number.
        // Math.Max keeps one carriage for a length that rounds to zero.
        int cars = Math.Max(1, (int)MathF.Round(s.Z / 20f));
        float len = s.Z / cars;
        for (int i = 0; i < cars; i++)
        {
            // The half step centres a carriage in its share of the length: for three of 20 the
            // centres are -20, 0 and 20. The bodies are 0.8 shorter than that share, which leaves
            // the gaps between them.
            float z = -s.Z * 0.5f + len * (i + 0.5f);
            Shapes.Box(r, "Carriage" + i, new Vector3(0, 0.7f + s.Y * 0.5f, z), new Vector3(s.X, s.Y, len - 0.8f), p.color, solid: true);
            Shapes.Box(r, "Roof" + i, new Vector3(0, 0.72f + s.Y, z), new Vector3(s.X * 0.9f, 0.15f, len - 1f), Hex(0x8a8f94));
            Shapes.Box(r, "Band" + i, new Vector3(0, 0.7f + s.Y * 0.62f, z), new Vector3(s.X + 0.04f, s.Y * 0.28f, len - 1.2f), p.trim);
            var glass = new BoxMesh();
            // wz is measured from the carriage's own centre: for 20 it runs from -8 to 7.4, eight
            // windows a side. The glass lies slightly further out than the trim band, which would
            // otherwise cover it.
            for (float wz = -len * 0.4f; wz <= len * 0.4f; wz += 2.2f)
                foreach (int side in new[] { -1, 1 })
                    glass.Add(new Vector3(side * (s.X * 0.5f + 0.03f), 0.7f + s.Y * 0.62f, z + wz), new Vector3(0.04f, s.Y * 0.22f, 1.4f));
            MeshRenderer.CreateMesh(glass.Build("TrainWindows"), "Windows" + i, r, Glass);
            Shapes.Box(r, "Bogie" + i, new Vector3(0, 0.4f, z), new Vector3(s.X * 0.8f, 0.6f, len - 3f), Tyre);
        }
        // The nose straddles the train's end and covers the lower front; the cab glass sits just
        // ahead of the last carriage's face and shows above it.
        Shapes.Box(r, "Nose", new Vector3(0, 0.7f + s.Y * 0.35f, s.Z * 0.5f), new Vector3(s.X * 0.95f, s.Y * 0.7f, 1.2f), p.color);
        Shapes.Box(r, "Cab", new Vector3(0, 0.7f + s.Y * 0.75f, s.Z * 0.5f - 0.35f), new Vector3(s.X * 0.8f, s.Y * 0.35f, 0.05f), Glass);
    }

    static void Jet(Transform r, PropPlan p)
    {
        var s = p.size;
        // The fuselage's diameter, 2.52 at a height of 6. Windows, stripe and stairs are placed
        // from it so that they stay at the skin when the height changes.
        float body = s.Y * 0.42f;
        // The capsule is two units long before scaling, so half of s.Z gives the full length, and
        // the turn lays it along Z. It carries the jet's only collider; wings and tail do not
        // block.
        Shapes.Part(r, PrimitiveType.Capsule, "Fuselage", new Vector3(0, 2.4f, 0), new Vector3(body, s.Z * 0.5f, body), p.color, new Vector3(90, 0, 0))
            .AddComponent<CapsuleCollider>();
        Shapes.Box(r, "Cheatline", new Vector3(0, 2.55f, 0), new Vector3(body * 1.02f, 0.3f, s.Z * 0.8f), p.trim);
        var glass = new BoxMesh();
        for (float z = -s.Z * 0.3f; z <= s.Z * 0.3f; z += 1.1f)
            foreach (int side in new[] { -1, 1 }) glass.Add(new Vector3(side * body * 0.51f, 2.85f, z), new Vector3(0.05f, 0.3f, 0.35f));
        MeshRenderer.CreateMesh(glass.Build("JetWindows"), "Windows", r, Glass);
        Shapes.Box(r, "Cockpit", new Vector3(0, 3.1f, s.Z * 0.5f - 1.2f), new Vector3(body * 0.7f, 0.35f, 0.6f), Glass, euler: new Vector3(30, 0, 0));
        // The wings mirror each other, so x, sweep and tilt change sign together. Before turning,
        // the inner end lies at 0.02 of the span from the centre, well inside the fuselage, which
        // hides the joint.
        Shapes.Box(r, "WingL", new Vector3(-s.X * 0.27f, 1.9f, -1f), new Vector3(s.X * 0.5f, 0.25f, 4f), p.color, euler: new Vector3(0, -18, -4));
        Shapes.Box(r, "WingR", new Vector3(s.X * 0.27f, 1.9f, -1f), new Vector3(s.X * 0.5f, 0.25f, 4f), p.color, euler: new Vector3(0, 18, 4));
        Shapes.Box(r, "Fin", new Vector3(0, 5f, -s.Z * 0.45f), new Vector3(0.3f, 4.2f, 3.2f), p.trim, euler: new Vector3(-20, 0, 0));
        Shapes.Box(r, "Tailplane", new Vector3(0, 3f, -s.Z * 0.46f), new Vector3(s.X * 0.35f, 0.2f, 2f), p.color);
        foreach (int side in new[] { -1, 1 })
        {
            Shapes.Part(r, PrimitiveType.Cylinder, "Engine", new Vector3(side * 2.3f, 3f, -s.Z * 0.33f), new Vector3(1.3f, 1.4f, 1.3f), Hex(0xb9bdc1), new Vector3(90, 0, 0));
            Shapes.Post(r, "Gear", new Vector3(side * 1.6f, 0, -1.2f), 0.2f, 1.7f, Hex(0x55595d));
            Shapes.Part(r, PrimitiveType.Cylinder, "Tyre", new Vector3(side * 1.6f, 0.4f, -1.2f), new Vector3(0.8f, 0.15f, 0.8f), Tyre, new Vector3(0, 0, 90));
        }
        Shapes.Post(r, "NoseGear", new Vector3(0, 0, s.Z * 0.36f), 0.15f, 1.5f, Hex(0x55595d));
        // Boarding stairs at the door, on the left side.
        Shapes.Box(r, "Stairs", new Vector3(-body * 0.5f - 1.4f, 1.3f, s.Z * 0.3f), new Vector3(1.2f, 0.2f, 4.2f), Hex(0xd0d3d6), euler: new Vector3(-32, 0, 0));
    }

    /// <summary>A helicopter on its pad with the main rotor turning.</summary>
    static void Helicopter(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Part(r, PrimitiveType.Sphere, "Cabin", new Vector3(0, 1.6f, s.Z * 0.12f), new Vector3(s.X, s.Y * 0.72f, s.Z * 0.36f), p.color)
            .AddComponent<SphereCollider>();
        Shapes.Part(r, PrimitiveType.Sphere, "Canopy", new Vector3(0, 1.8f, s.Z * 0.25f), new Vector3(s.X * 0.8f, s.Y * 0.5f, s.Z * 0.2f), Glass);
        Shapes.Box(r, "Boom", new Vector3(0, 2f, -s.Z * 0.28f), new Vector3(0.35f, 0.4f, s.Z * 0.5f), p.color);
        Shapes.Box(r, "TailFin", new Vector3(0, 2.5f, -s.Z * 0.52f), new Vector3(0.1f, 1.2f, 0.8f), p.color);
        foreach (int side in new[] { -1, 1 }) Shapes.Box(r, "Skid", new Vector3(side * s.X * 0.4f, 0.1f, s.Z * 0.1f), new Vector3(0.1f, 0.1f, s.Z * 0.35f), p.trim);
        // Pivot and mast share the same z, and the mast ends at s.Y, the pivot's height, so the
        // rotor turns on top of it. The mast and the rest of the body stay on r and do not turn.
        var rotor = Shapes.Pivot(r, "Rotor", new Vector3(0, s.Y, s.Z * 0.1f));
        Shapes.Box(rotor, "BladeA", Vector3.Zero, new Vector3(0.3f, 0.05f, s.Z * 0.95f), p.trim);
        // The second blade is as long as the first, taking s.Z although it lies across, so the
        // rotor sweeps a circle far wider than the body.
        Shapes.Box(rotor, "BladeB", Vector3.Zero, new Vector3(s.Z * 0.95f, 0.05f, 0.3f), p.trim);
        rotor.gameObject.AddComponent<Rotate>();
        Shapes.Post(r, "Mast", new Vector3(0, s.Y - 0.6f, s.Z * 0.1f), 0.2f, 0.6f, p.trim);
    }
}
