/*
 * Compares the winding of each triangle with its vertex normals, both for the built-in primitives
 * and for a mesh made in code. A triangle wound the wrong way would be culled and leave a hole, so
 * the shared helper checks them one by one and names the first that fails.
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
        // Without indices, each three positions in a row form a triangle.
        int count = b.Indices.Count > 0 ? b.Indices.Count : b.Positions.Count;
        Assert.True(count >= 3, $"{what} has no triangles");
        int Index(int i) => b.Indices.Count > 0 ? b.Indices[i] : i;
        for (int i = 0; i < count; i += 3)
        {
            int a = Index(i), c = Index(i + 1), d = Index(i + 2);
            // Counter-clockwise corners give a cross product towards the viewer: (0,0,0), (1,0,0),
            // (0,1,0) gives (0,0,1). Only the sign against the normals counts, so neither vector
            // is normalised.
            var face = Vector3.Cross(b.Positions[c] - b.Positions[a], b.Positions[d] - b.Positions[a]);
            if (face.LengthSquared() < 1e-12f) continue; // the degenerate ring at a pole
            var normal = b.Normals[a] + b.Normals[c] + b.Normals[d];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{what}: triangle {i / 3} winds against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryPrimitiveWindsCounterClockwiseSeenFromOutside(PrimitiveType type) =>
        AssertFrontFacesOutwards(PrimitiveMeshes.Build(type), type.ToString());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMeshBuiltInCodeKeepsItsFrontFacesThroughTheMirrorIntoRaylibSpace(bool smooth)
    {
        var mesh = Mesh.Extrude([new(0, 0), new(0, 1), new(2, 0.5f)], 0.4f);
        if (smooth) mesh.RecalculateNormals();

        var b = MeshBuilder.From(mesh);

        AssertFrontFacesOutwards(b, smooth ? "smooth" : "flat");
        // Smooth normals let triangles share vertices, while flat ones need three of their own per
        // triangle.
        Assert.Equal(smooth ? mesh.vertexCount : mesh.triangleCount * 3, b.Positions.Count);
        // Mirrored into Raylib's space: the engine's +X is Raylib's -X.
        Assert.Equal(-2f, b.Positions.Min(p => p.X), 4);
    }
}
