using System.Numerics;
using Raylib_cs;
using EngineColor = Longshot.Platform.Engine.Color;

namespace Longshot.Desktop;

/// <summary>
/// A mesh as vertex, normal, colour and index arrays in Raylib's space, ready to upload, written
/// straight into memory Raylib owns (an upload hands the arrays over; no managed copy is made,
/// so uploading a level's meshes leaves no garbage). Triangles wind counter-clockwise seen from
/// their front (OpenGL's front face), so back faces can be culled.
/// </summary>
internal sealed unsafe class MeshBuilder : IDisposable
{
    Vector3* _positions;
    Vector3* _normals;
    Raylib_cs.Color* _colors;
    ushort* _indices;

    MeshBuilder(int vertices, int indices, bool colors)
    {
        VertexCount = vertices;
        IndexCount = indices;
        // An empty mesh still gets one vertex so the upload is valid.
        int slots = Math.Max(vertices, 1);
        _positions = (Vector3*)Raylib.MemAlloc((uint)(slots * sizeof(Vector3)));
        _normals = (Vector3*)Raylib.MemAlloc((uint)(slots * sizeof(Vector3)));
        if (colors && vertices > 0) _colors = (Raylib_cs.Color*)Raylib.MemAlloc((uint)(vertices * sizeof(Raylib_cs.Color)));
        if (indices > 0) _indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
    }

    /// <summary>Vertices; without indices they are taken three to a triangle.</summary>
    public int VertexCount { get; }

    /// <summary>Indices, three to a triangle, or 0 for none.</summary>
    public int IndexCount { get; }

    public ReadOnlySpan<Vector3> Positions => new(_positions, VertexCount);

    public ReadOnlySpan<Vector3> Normals => new(_normals, VertexCount);

    /// <summary>One colour per position, or empty for none (the renderer's colour alone).</summary>
    public ReadOnlySpan<Raylib_cs.Color> Colors => _colors is null ? default : new(_colors, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices is null ? default : new(_indices, IndexCount);

    /// <summary>
    /// An engine mesh (one built in code or a built-in shape's), moved into Raylib's space. Mirroring X
    /// turns the engine's clockwise front faces into counter-clockwise ones, so each triangle keeps its
    /// front. A mesh without normals gets three vertices per triangle with the face normal (flat
    /// shading) and no indices.
    /// </summary>
    public static MeshBuilder From(Longshot.Platform.Engine.Mesh mesh)
    {
        var verts = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        var normals = mesh.NormalSpan;
        var colours = mesh.ColorSpan;
        if (normals.IsEmpty)
        {
            int triangles = tris.Length / 3;
            var flat = new MeshBuilder(triangles * 3, 0, !colours.IsEmpty);
            for (int t = 0, v = 0; t < triangles * 3; t += 3, v += 3)
            {
                int i0 = tris[t], i1 = tris[t + 2], i2 = tris[t + 1];
                var p0 = RaylibConvert.ToRaylib(verts[i0]);
                var p1 = RaylibConvert.ToRaylib(verts[i1]);
                var p2 = RaylibConvert.ToRaylib(verts[i2]);
                var n = Vector3.Cross(p1 - p0, p2 - p0);
                n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                flat._positions[v] = p0; flat._positions[v + 1] = p1; flat._positions[v + 2] = p2;
                flat._normals[v] = n; flat._normals[v + 1] = n; flat._normals[v + 2] = n;
                if (flat._colors is not null)
                {
                    flat._colors[v] = Colour(colours[i0]);
                    flat._colors[v + 1] = Colour(colours[i1]);
                    flat._colors[v + 2] = Colour(colours[i2]);
                }
            }
            return flat;
        }
        var b = new MeshBuilder(verts.Length, tris.Length / 3 * 3, colours.Length == verts.Length);
        for (int i = 0; i < verts.Length; i++)
        {
            b._positions[i] = RaylibConvert.ToRaylib(verts[i]);
            var n = normals[i];
            b._normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(RaylibConvert.ToRaylib(n)) : Vector3.UnitY;
        }
        if (b._colors is not null)
            for (int i = 0; i < verts.Length; i++) b._colors[i] = Colour(colours[i]);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            b._indices[t] = (ushort)tris[t];
            b._indices[t + 1] = (ushort)tris[t + 2];
            b._indices[t + 2] = (ushort)tris[t + 1];
        }
        return b;
    }

    static Raylib_cs.Color Colour(EngineColor c) => RaylibConvert.ToRaylib(c);

    /// <summary>Hands the arrays to <paramref name="mesh"/>, which Raylib frees on unload; the builder is empty afterwards.</summary>
    public void MoveInto(ref Mesh mesh)
    {
        mesh.VertexCount = VertexCount;
        mesh.TriangleCount = (IndexCount > 0 ? IndexCount : VertexCount) / 3;
        mesh.Vertices = (float*)_positions;
        mesh.Normals = (float*)_normals;
        mesh.Colors = (byte*)_colors;
        mesh.Indices = _indices;
        _positions = _normals = null;
        _colors = null;
        _indices = null;
    }

    /// <summary>Frees what was not handed over.</summary>
    public void Dispose()
    {
        Raylib.MemFree(_positions);
        Raylib.MemFree(_normals);
        Raylib.MemFree(_colors);
        Raylib.MemFree(_indices);
        _positions = _normals = null;
        _colors = null;
        _indices = null;
    }
}
