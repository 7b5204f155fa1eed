/*
 * Builds two boxes into one mesh and checks that the triangles face away from their own box's
 * centre and that the bounds enclose both boxes.
 */
using System.Numerics;
using Longshot.LevelKit;
using Longshot.Platform.Engine;

namespace Longshot.Tests.LevelKit;

public class BoxMeshTests
{
    [Fact]
    public void Every_face_of_every_box_turns_outwards()
    {
        var centres = new[] { new Vector3(0, 0, 0), new Vector3(5, 1, -2) };
        var boxes = new BoxMesh();
        foreach (var c in centres) boxes.Add(c, new Vector3(1, 2, 3));
        var mesh = boxes.Build("Test");

        Assert.Equal(2 * 6 * 2, mesh.triangleCount);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // A box takes 6 faces x 2 triangles x 3 indices = 36 entries, so index 36 begins the
            // second box.
            var centre = centres[i / 36];
            var face = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), face - centre) > 0, $"triangle {i / 3} faces inwards");
        }
        // X and Y come from the second box (5 + 0.5, 1 + 1), Z from the first (0 + 1.5).
        Assert.Equal(new Vector3(5.5f, 2f, 1.5f), mesh.bounds.max);
    }
}
