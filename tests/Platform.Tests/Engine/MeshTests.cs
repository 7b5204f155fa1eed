/*
 * Checks how Mesh guards and derives its data: refused edits, version counting, copying, normals
 * and extrusion. Most tests start from the same unit square, whose corners run clockwise seen from
 * -Z. The extrusion test measures the solid from its triangles alone and compares it with figures
 * worked out from the outline.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class MeshTests
{
    static readonly Vector3[] Square = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];

    /// <summary>
    /// Pairs a fragment of the expected message with the edit that must raise it. The square has
    /// vertices 0 to 3, so index 4 is the first one too high and -1 the first too low.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadEdits => new()
    {
        { "multiple of 3", m => m.triangles = [0, 1] },
        { "outside the 4 vertices", m => m.triangles = [0, 1, 4] },
        { "outside the 4 vertices", m => m.triangles = [0, -1, 2] },
        { "3 normals for 4 vertices", m => m.normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ] },
        { "at most 65535 vertices", m => m.vertices = new Vector3[Mesh.MaxVertices + 1] },
    };

    [Theory]
    [MemberData(nameof(BadEdits))]
    public void BadDataIsRefusedWithAMessageAndLeavesTheMeshAsItWas(string message, Action<Mesh> edit)
    {
        var mesh = new Mesh(Square, [0, 1, 2, 0, 2, 3]);
        int version = mesh.version;

        var e = Assert.Throws<ArgumentException>(() => edit(mesh));

        Assert.Contains(message, e.Message);
        // An unchanged version shows that the refused edit was turned down before anything was
        // stored or counted.
        Assert.Equal((4, 2, version), (mesh.vertexCount, mesh.triangleCount, mesh.version));
    }

    [Fact]
    public void EveryEditBumpsTheVersionAndTheDataIsCopiedInAndOut()
    {
        var verts = (Vector3[])Square.Clone();
        var mesh = new Mesh(verts, [0, 1, 2]);
        int v0 = mesh.version;

        verts[0] = new Vector3(9, 9, 9);
        // The getter hands out a copy, so this write lands in a temporary array and neither the
        // mesh nor its version changes.
        mesh.vertices[1] = new Vector3(9, 9, 9);
        Assert.Equal(Square, mesh.vertices);
        Assert.Equal(v0, mesh.version);

        // Index 3 is used here on purpose: it no longer exists once the mesh is cut to two
        // vertices below.
        mesh.triangles = [0, 2, 3];
        mesh.RecalculateNormals();
        Assert.Equal(v0 + 2, mesh.version);
        Assert.NotEqual(new Mesh().id, mesh.id);

        // Fewer vertices than the triangles use: the triangles and normals go, not a broken mesh.
        mesh.vertices = [Vector3.Zero, Vector3.One];
        Assert.Equal((0, null), (mesh.triangleCount, mesh.normals));
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, Vector3.One), mesh.bounds);
    }

    [Fact]
    public void SmoothNormalsFollowClockwiseFrontFaces()
    {
        // Seen from -Z (looking along +Z), 0 → 1 → 2 runs clockwise, so the square faces -Z.
        var mesh = new Mesh(Square, [0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        Assert.All(mesh.normals!, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "ramp", [new(0, 0), new(0, 1), new(3, 0)] },
        { "gable", [new(-2, 0), new(-2, 1.5f), new(0, 2.5f), new(2, 1.5f), new(2, 0)] },
        { "counter-clockwise block", [new(0, 0), new(2, 0), new(2, 1), new(0, 1)] },
        { "stock", [new(0, 0), new(0, 0.3f), new(1.2f, 0.25f), new(1.4f, -0.05f), new(1.2f, -0.2f)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void AnExtrudedOutlineIsAClosedSolidWithEveryFaceOutwards(string name, Vector2[] outline)
    {
        var mesh = Mesh.Extrude(outline, 0.5f, name);
        var v = mesh.vertices;
        var t = mesh.triangles;
        var centre = mesh.bounds.center;
        float area = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(n, mid - centre) > 0f, $"{name}: triangle {i / 3} faces inwards");
            // FaceNormal is not unit length: it is as long as twice the triangle's area, so half
            // of it adds up the surface.
            area += n.Length() * 0.5f;
        }
        Assert.Equal(0f, mesh.bounds.center.Z, 4);
        Assert.Equal(0.5f, mesh.bounds.size.Z, 4);
        // Both caps and every side: twice the outline's area plus its perimeter times the depth.
        float outlineArea = 0f, perimeter = 0f;
        // The shoelace sum comes out negative for a clockwise outline, hence the Abs below; the
        // modulo joins the last corner to the first.
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            outlineArea += (p.X * q.Y - q.X * p.Y) * 0.5f;
            perimeter += Vector2.Distance(p, q);
        }
        // For the 2 by 1 block the area is 2 and the perimeter 6, so the surface is 2·2 + 6·0.5 =
        // 7. A missing or doubled face would change the sum.
        Assert.Equal(2f * MathF.Abs(outlineArea) + perimeter * 0.5f, area, 3);
        Assert.Equal(name, mesh.name);
    }
}
