using System.Numerics;
using EngineColor = Longshot.Platform.Engine.Color;

namespace Longshot.Desktop;

/// <summary>
/// A mesh as plain vertex, normal, colour and index lists in Raylib's space, ready to upload.
/// Triangles wind counter-clockwise seen from their front (OpenGL's front face), so back faces can be culled.
/// </summary>
internal sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    /// <summary>One colour per position, or empty for none (the renderer's colour alone).</summary>
    public readonly List<EngineColor> Colors = new();
    public readonly List<ushort> Indices = new();

    /// <summary>
    /// An engine mesh (one built in code or a built-in shape's), moved into Raylib's space. Mirroring X
    /// turns the engine's clockwise front faces into counter-clockwise ones, so each triangle keeps its
    /// front. A mesh without normals gets three vertices per triangle with the face normal (flat
    /// shading) and no indices.
    /// </summary>
    public static MeshBuilder From(Longshot.Platform.Engine.Mesh mesh)
    {
        var b = new MeshBuilder();
        var verts = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        var normals = mesh.NormalSpan;
        var colours = mesh.ColorSpan;
        if (normals.IsEmpty)
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int i0 = tris[t], i1 = tris[t + 2], i2 = tris[t + 1];
                var p0 = RaylibConvert.ToRaylib(verts[i0]);
                var p1 = RaylibConvert.ToRaylib(verts[i1]);
                var p2 = RaylibConvert.ToRaylib(verts[i2]);
                var n = Vector3.Cross(p1 - p0, p2 - p0);
                n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                b.Positions.Add(p0); b.Positions.Add(p1); b.Positions.Add(p2);
                b.Normals.Add(n); b.Normals.Add(n); b.Normals.Add(n);
                if (!colours.IsEmpty) { b.Colors.Add(colours[i0]); b.Colors.Add(colours[i1]); b.Colors.Add(colours[i2]); }
            }
            return b;
        }
        for (int i = 0; i < verts.Length; i++)
        {
            b.Positions.Add(RaylibConvert.ToRaylib(verts[i]));
            var n = normals[i];
            b.Normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(RaylibConvert.ToRaylib(n)) : Vector3.UnitY);
        }
        foreach (var c in colours) b.Colors.Add(c);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            b.Indices.Add((ushort)tris[t]);
            b.Indices.Add((ushort)tris[t + 2]);
            b.Indices.Add((ushort)tris[t + 1]);
        }
        return b;
    }
}
