/*
 * Builds ground surfaces and terrain shapes for a level. Register passes a name, size, two colours
 * and builder method per kind to the AddKind callback; a builder then gets a parent transform and
 * a PropPlan and adds its shapes under that parent. Slab, Water and Road lower their solid box by
 * half its height so the top lies at local Y 0, while Hill and Rock are spheres sunk partly below
 * it. Water and Road gather surface detail into one BoxMesh, drawn in the trim colour.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit;

/// <summary>Surfaces: ground, paving, roads, water, hills on the horizon.</summary>
internal static class Ground
{
    public static void Register(AddKind add)
    {
        add("ground", new(200, 1, 200), Hex(0x6f7d52), Hex(0x5f6d45), Slab);
        add("slab", new(10, 0.3f, 10), Hex(0x9a968c), Hex(0x7d7a72), Slab);
        add("water", new(300, 1, 300), Hex(0x3d6f8a), Hex(0x6a9ab2), Water);
        add("road", new(8, 0.1f, 100), Hex(0x3b3d40), Hex(0xe8e2c8), Road);
        add("hill", new(120, 40, 80), Hex(0x5e7048), Hex(0x4d5d3b), Hill);
        add("rock", new(2, 1.4f, 1.8f), Hex(0x85817a), Hex(0x6e6a63), Rock);
    }

    // The top face sits at the prop's base height, so paths and floors are placed by their surface.
    static void Slab(Transform r, PropPlan p) =>
        Shapes.Box(r, "Slab", new Vector3(0, -p.size.Y * 0.5f, 0), p.size, p.color, solid: true);

    static void Water(Transform r, PropPlan p)
    {
        Shapes.Box(r, "Water", new Vector3(0, -p.size.Y * 0.5f, 0), p.size, p.color, solid: true);
        // A few lighter swells break up the flat sheet.
        var swells = new BoxMesh();
        // The seed comes from the prop's position, so a sheet gets the same swells on each build:
        // X 10, Z 20 gives 130 + 140 = 270.
        var rng = new Random((int)(p.at.X * 13 + p.at.Z * 7));
        for (int i = 0; i < 60; i++)
            swells.Add(new Vector3((rng.NextSingle() - 0.5f) * p.size.X * 0.95f, 0.02f, (rng.NextSingle() - 0.5f) * p.size.Z * 0.95f),
                new Vector3(1.5f + rng.NextSingle() * 4f, 0.02f, 0.25f));
        MeshRenderer.CreateMesh(swells.Build("Swells"), "Swells", r, p.trim);
    }

    static void Road(Transform r, PropPlan p)
    {
        Shapes.Box(r, "Asphalt", new Vector3(0, -p.size.Y * 0.5f, 0), p.size, p.color, solid: true);
        var marks = new BoxMesh();
        // A dash covers z to z + 3 and the next starts 6 further on: a 100 m road begins with -48
        // to -45, then -42 to -39.
        for (float z = -p.size.Z * 0.5f + 2f; z < p.size.Z * 0.5f - 1f; z += 6f)
            marks.Add(new Vector3(0, 0.01f, z + 1.5f), new Vector3(0.18f, 0.02f, 3f));
        // The step equals the gap between the two edge lines, so a width of 8 gives x = -3.2 and
        // 3.2, then stops.
        if (p.style == "runway")
            for (float x = -p.size.X * 0.4f; x <= p.size.X * 0.4f; x += p.size.X * 0.8f)
                marks.Add(new Vector3(x, 0.01f, 0), new Vector3(0.3f, 0.02f, p.size.Z * 0.98f));
        MeshRenderer.CreateMesh(marks.Build("Lines"), "Lines", r, p.trim);
    }

    static void Hill(Transform r, PropPlan p)
    {
        // The sphere is centred on the base, so its height is doubled to make the visible half
        // reach size.Y.
        Shapes.Part(r, PrimitiveType.Sphere, "Hill", Vector3.Zero, new Vector3(p.size.X, p.size.Y * 2f, p.size.Z), p.color);
        Shapes.Part(r, PrimitiveType.Sphere, "Shoulder", new Vector3(p.size.X * 0.3f, 0, p.size.Z * 0.1f),
            new Vector3(p.size.X * 0.6f, p.size.Y * 1.3f, p.size.Z * 0.7f), p.trim);
        // The cap's top is at 0.72 + 0.3 = 1.02 of the height, just clear of the summit, so the
        // snow shows.
        if (p.style == "snow")
            Shapes.Part(r, PrimitiveType.Sphere, "Snow", new Vector3(0, p.size.Y * 0.72f, 0),
                new Vector3(p.size.X * 0.42f, p.size.Y * 0.6f, p.size.Z * 0.42f), Hex(0xf2f4f6));
    }

    static void Rock(Transform r, PropPlan p)
    {
        Shapes.Part(r, PrimitiveType.Sphere, "Rock", new Vector3(0, p.size.Y * 0.35f, 0), p.size, p.color, new Vector3(8, 30, 5))
            .AddComponent<SphereCollider>().radius = 0.45f;
    }
}
