/*
 * Builds the vertex lists for each primitive and for an extruded mesh, then passes them to a
 * shared helper that compares each triangle's geometric direction with its stored normals. The
 * extruded case also checks how many vertices are emitted and that X is mirrored.
 */
using System.Numerics;
using Longshot.Desktop;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Window;

/// <summary>The vertex lists the window uploads: every front face must wind the way OpenGL culls by.</summary>
public sealed class MeshBuilderTests
{
    public static TheoryData<PrimitiveType> Primitives => new(Enum.GetValues<PrimitiveType>());

    static void AssertFrontFacesOutwards(MeshBuilder b, string what)
    {
        // Without indices the vertices are read three at a time, and Index returns its argument
        // unchanged.
        int count = b.IndexCount > 0 ? b.IndexCount : b.VertexCount;
        Assert.True(count >= 3, $"{what} has no triangles");
        var positions = b.Positions.ToArray();
        var normals = b.Normals.ToArray();
        var indices = b.Indices.ToArray();
        int Index(int i) => indices.Length > 0 ? indices[i] : i;
        for (int i = 0; i < count; i += 3)
        {
            int a = Index(i), c = Index(i + 1), d = Index(i + 2);
            // The cross product points towards the side from which a, c, d run counterclockwise:
            // (0,0,0), (1,0,0), (0,1,0) gives (0,0,1).
            var face = Vector3.Cross(positions[c] - positions[a], positions[d] - positions[a]);
            if (face.LengthSquared() < 1e-12f) continue; // the degenerate ring at a pole
            var normal = normals[a] + normals[c] + normals[d];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{what}: triangle {i / 3} winds against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryPrimitiveWindsCounterClockwiseSeenFromOutside(PrimitiveType type)
    {
        using var b = PrimitiveMeshes.Build(type);
        AssertFrontFacesOutwards(b, type.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMeshBuiltInCodeKeepsItsFrontFacesThroughTheMirrorIntoRaylibSpace(bool smooth)
    {
        var mesh = Mesh.Extrude([new(0, 0), new(0, 1), new(2, 0.5f)], 0.4f);
        if (smooth) mesh.RecalculateNormals();

        using var b = MeshBuilder.From(mesh);

        AssertFrontFacesOutwards(b, smooth ? "smooth" : "flat");
        // Flat shading needs three separate vertices per triangle; after RecalculateNormals the
        // mesh's own vertex count must survive.
        Assert.Equal(smooth ? mesh.vertexCount : mesh.triangleCount * 3, b.VertexCount);
        // Mirrored into Raylib's space: the engine's +X is Raylib's -X.
        Assert.Equal(-2f, b.Positions.ToArray().Min(p => p.X), 4);
    }
}
