/*
 * Checks how StaticBatching.Combine turns the still parts below a root into a few merged meshes.
 * Each test builds a small place out of primitives, merges it, and inspects the batches returned:
 * which renderers went into each, and the vertices, colours, normals and bounds of its mesh.
 * Expected vertex counts are taken from PrimitiveGeometry and Mesh rather than written out, so
 * they follow changes to those shapes.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public sealed class StaticBatchingTests : EngineTestBase
{
    /// <summary>
    /// Has no behaviour of its own: its mere presence on a parent must keep the parts below it out
    /// of the merge.
    /// </summary>
    sealed class Spinner : Behaviour;

    /// <summary>
    /// Position and scale are local to the parent, so a part's numbers stay the same wherever the
    /// place stands.
    /// </summary>
    static MeshRenderer Part(Transform parent, PrimitiveType type, Vector3 at, Color colour, Vector3? scale = null)
    {
        var go = MeshRenderer.CreatePrimitive(type, type.ToString(), parent, colour);
        go.transform.localPosition = at;
        if (scale is { } s) go.transform.localScale = s;
        return go.GetComponent<MeshRenderer>()!;
    }

    [Fact]
    public void StillPartsMergeByRegionWithTheirColoursAndMovingSeeThroughOrHiddenOnesStayApart()
    {
        var place = GameObject.CreateTemplate("Place").transform;
        place.position = new Vector3(100, 0, 0); // the merged meshes are in the root's own space
        var red = Part(place, PrimitiveType.Cube, new Vector3(1, 0, 1), Color.red);
        var blue = Part(place, PrimitiveType.Sphere, new Vector3(5, 0, 3), Color.blue);
        var far = Part(place, PrimitiveType.Cube, new Vector3(90, 0, 1), Color.green);
        var spinner = GameObject.Create("Rotor", place);
        // The component sits on the rotor and not on the blade, so Combine has to look at a part's
        // parents too.
        spinner.AddComponent<Spinner>();
        var blade = Part(spinner.transform, PrimitiveType.Cube, Vector3.Zero, Color.white);
        var glass = Part(place, PrimitiveType.Cube, Vector3.Zero, new Color(1, 1, 1, 0.5f));
        var hidden = Part(place, PrimitiveType.Cube, Vector3.Zero, Color.white);
        hidden.enabled = false;

        var batches = StaticBatching.Combine(place, regionSize: 40f);

        // Two regions: the two near parts in one, the far one alone.
        Assert.Equal(2, batches.Count);
        // Sources keep the order in which the parts were made; the colour checks below rely on it,
        // with red's vertices first and blue's last.
        Assert.Equal([red, blue], batches[0].sources);
        Assert.Equal([far], batches[1].sources);
        Assert.All(new[] { red, blue, far }, r => Assert.False(r.enabled));
        Assert.True(blade.enabled && glass.enabled);
        var mesh = batches[0].GetComponent<MeshRenderer>()!.mesh!;
        var cube = PrimitiveGeometry.Create(PrimitiveType.Cube);
        var sphere = PrimitiveGeometry.Create(PrimitiveType.Sphere);
        Assert.Equal(cube.vertexCount + sphere.vertexCount, mesh.vertexCount);
        Assert.Equal(cube.triangleCount + sphere.triangleCount, mesh.triangleCount);
        var colours = mesh.colors!;
        Assert.Equal(Color.red, colours[0]);
        Assert.Equal(Color.blue, colours[^1]);
        // Spans the cube from 0.5 and the sphere at (5, 0, 3) up to 5.5 and 3.5, each reaching 0.5
        // from its centre. The root's offset of 100 is absent here and comes back in the
        // renderer's bounds below.
        Assert.Equal(Bounds.FromMinMax(new Vector3(0.5f, -0.5f, 0.5f), new Vector3(5.5f, 0.5f, 3.5f)), mesh.bounds);
        // Its renderer draws it where the parts stood, in white so the vertex colours show as they are.
        var drawn = batches[0].GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.white, drawn.color);
        Assert.Equal(new Vector3(103, 0, 2), drawn.bounds.center);

        // Merging again finds nothing new: the merged parts are off, the batches are not merged twice.
        Assert.Empty(StaticBatching.Combine(place));
    }

    /// <summary>
    /// A negative scale on one axis turns each triangle's winding round, so merging has to swap
    /// corners to keep its front outwards. The loop takes the face normal from the merged winding
    /// and compares its direction with the sum of the three corner normals.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryMergedTriangleStillFacesOutwardsAndFlatMeshesGetFaceNormals(bool mirrored)
    {
        var place = GameObject.CreateTemplate("Place").transform;
        var scale = mirrored ? new Vector3(-2, 1, 1) : new Vector3(2, 1, 1);
        Part(place, PrimitiveType.Cylinder, new Vector3(10, 0, 0), Color.white, scale);
        var ramp = Mesh.Extrude([new(0, 0), new(0, 1), new(2, 0)], 0.5f, "Ramp"); // no normals: shaded flat
        var go = MeshRenderer.CreateMesh(ramp, parent: place);
        go.transform.localScale = scale;
        go.transform.localPosition = new Vector3(10, 0, 3);

        var mesh = Assert.Single(StaticBatching.Combine(place)).GetComponent<MeshRenderer>()!.mesh!;

        var v = mesh.vertices;
        var n = mesh.normals!;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            if (face.LengthSquared() < 1e-10f) continue; // the pole of a round cap
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} winds against its normals");
        }
        // The cylinder keeps its shared vertices. The ramp has no normals, so each of its
        // triangles gets three vertices of its own to carry the face's normal.
        Assert.Equal(PrimitiveGeometry.Create(PrimitiveType.Cylinder).vertexCount + ramp.triangleCount * 3, mesh.vertexCount);
    }

    [Fact]
    public void ARegionPastTheVertexLimitOfOneMeshIsSplit()
    {
        var place = GameObject.CreateTemplate("Place").transform;
        int perSphere = PrimitiveGeometry.Create(PrimitiveType.Sphere).vertexCount;
        // The division rounds down to the number of whole spheres that fit in one mesh, so the
        // five extra ones must go into a second.
        int count = Mesh.MaxVertices / perSphere + 5;
        // The spheres overlap at 0.1 apart to keep the row short, so that the vertex limit and not
        // the region size causes the split.
        for (int i = 0; i < count; i++) Part(place, PrimitiveType.Sphere, new Vector3(i * 0.1f, 0, 0), Color.white);

        var batches = StaticBatching.Combine(place);

        Assert.Equal(2, batches.Count);
        // No sphere may be lost or merged twice at the split.
        Assert.Equal(count, batches.Sum(b => b.sources.Count));
        Assert.All(batches, b => Assert.True(b.GetComponent<MeshRenderer>()!.mesh!.vertexCount <= Mesh.MaxVertices));
    }
}
