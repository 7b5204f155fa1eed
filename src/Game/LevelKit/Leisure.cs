/*
 * Builds leisure props from boxes, a cylinder and flat markings. Register passes a name, size, two
 * colours and builder method per kind to the AddKind callback, and the builder later fills the
 * transform it is given from a PropPlan. Pitch and Helipad lie with their surface near local Y 0
 * and merge their markings into one thin mesh; Pool and Lounger stand on that level.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit;

/// <summary>Gardens and grounds: a pool, a pitch, a helipad, sun loungers.</summary>
internal static class Leisure
{
    public static void Register(AddKind add)
    {
        add("pool", new(12, 0.4f, 6), Hex(0xe9e4d8), Hex(0x3fa7c9), Pool);
        add("pitch", new(68, 0.1f, 105), Hex(0x4f8f3a), Hex(0xeef0ea), Pitch);
        add("helipad", new(14, 0.2f, 14), Hex(0x4a4f55), Hex(0xf0efe8), Helipad);
        add("lounger", new(0.7f, 0.5f, 1.9f), Hex(0xf2efe8), Hex(0x8a8f94), Lounger);
    }

    static void Pool(Transform r, PropPlan p)
    {
        var s = p.size;
        // The north and south rims are 1.6 longer than the water, so they cover the corners and
        // the east and west rims can stop at size.Z. The water is solid too and its top is at 0.6
        // of the rim's height: 0.24 for a rim of 0.4.
        Shapes.Box(r, "RimN", new Vector3(0, s.Y * 0.5f, s.Z * 0.5f + 0.4f), new Vector3(s.X + 1.6f, s.Y, 0.8f), p.color, solid: true);
        Shapes.Box(r, "RimS", new Vector3(0, s.Y * 0.5f, -s.Z * 0.5f - 0.4f), new Vector3(s.X + 1.6f, s.Y, 0.8f), p.color, solid: true);
        Shapes.Box(r, "RimE", new Vector3(s.X * 0.5f + 0.4f, s.Y * 0.5f, 0), new Vector3(0.8f, s.Y, s.Z), p.color, solid: true);
        Shapes.Box(r, "RimW", new Vector3(-s.X * 0.5f - 0.4f, s.Y * 0.5f, 0), new Vector3(0.8f, s.Y, s.Z), p.color, solid: true);
        Shapes.Box(r, "Water", new Vector3(0, s.Y * 0.3f, 0), new Vector3(s.X, s.Y * 0.6f, s.Z), p.trim, solid: true);
    }

    static void Pitch(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Grass", new Vector3(0, -s.Y * 0.5f, 0), s, p.color, solid: true);
        var lines = new BoxMesh();
        lines.Add(new Vector3(0, 0.01f, 0), new Vector3(s.X, 0.02f, 0.15f));
        foreach (float x in new[] { -s.X * 0.5f, s.X * 0.5f }) lines.Add(new Vector3(x, 0.01f, 0), new Vector3(0.15f, 0.02f, s.Z));
        foreach (float z in new[] { -s.Z * 0.5f, s.Z * 0.5f }) lines.Add(new Vector3(0, 0.01f, z), new Vector3(s.X, 0.02f, 0.15f));
        // Broad bands, 5 wide and 10 apart, share the lines' mesh and colour. Their top is at 0.01
        // and the lines' at 0.02, so the lines stay above them. A length of 105 gives ten, the
        // first from -50 to -45.
        for (float z = -s.Z * 0.5f + 5; z < s.Z * 0.5f; z += 10)
            lines.Add(new Vector3(0, 0.005f, z), new Vector3(s.X * 0.99f, 0.01f, 5f));
        MeshRenderer.CreateMesh(lines.Build("Lines"), "Lines", r, p.trim with { a = 1f });
    }

    static void Helipad(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Part(r, PrimitiveType.Cylinder, "Pad", new Vector3(0, -s.Y * 0.5f, 0), new Vector3(s.X, s.Y * 0.5f, s.Z), p.color).AddComponent<BoxCollider>();
        var h = new BoxMesh();
        // The crossbar is as long as the distance between the uprights' centres, so the strokes
        // join: at 14 wide the uprights are at -2.1 and 2.1 and the bar is 4.2 long.
        h.Add(new Vector3(-s.X * 0.15f, 0.01f, 0), new Vector3(0.6f, 0.02f, s.Z * 0.4f));
        h.Add(new Vector3(s.X * 0.15f, 0.01f, 0), new Vector3(0.6f, 0.02f, s.Z * 0.4f));
        h.Add(new Vector3(0, 0.01f, 0), new Vector3(s.X * 0.3f, 0.02f, 0.6f));
        MeshRenderer.CreateMesh(h.Build("H"), "H", r, p.trim);
    }

    static void Lounger(Transform r, PropPlan p)
    {
        var s = p.size;
        Shapes.Box(r, "Bed", new Vector3(0, 0.3f, -0.2f), new Vector3(s.X, 0.1f, s.Z * 0.7f), p.color);
        // The negative turn about X lifts the +Z end, so the head of the lounger is at +Z.
        Shapes.Box(r, "Back", new Vector3(0, 0.5f, s.Z * 0.3f), new Vector3(s.X, 0.1f, s.Z * 0.35f), p.color, euler: new Vector3(-35, 0, 0));
        Shapes.Box(r, "Frame", new Vector3(0, 0.15f, 0), new Vector3(s.X * 0.9f, 0.3f, s.Z * 0.9f), p.trim);
    }
}
