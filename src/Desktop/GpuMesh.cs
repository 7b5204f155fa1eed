using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Uploads built vertex lists to the GPU as Raylib meshes.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>A GPU mesh of <paramref name="b"/>; without indices the vertices are taken three to a triangle.</summary>
    public static Mesh Upload(MeshBuilder b)
    {
        int count = b.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = b.Indices.Count > 0 ? b.Indices.Count / 3 : count / 3,
        };
        // Raylib keeps these pointers and frees them with its own allocator on unload, so they
        // are allocated by Raylib too. An empty mesh still gets one vertex so the upload is valid.
        int slots = Math.Max(count, 1);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(slots * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(slots * 3 * sizeof(float)));
        var positions = CollectionsMarshal.AsSpan(b.Positions);
        var normals = CollectionsMarshal.AsSpan(b.Normals);
        for (int i = 0; i < positions.Length; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
        }
        if (b.Colors.Count == count && count > 0)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
            var colours = CollectionsMarshal.AsSpan(b.Colors);
            for (int i = 0; i < colours.Length; i++)
            {
                var c = RaylibConvert.ToRaylib(colours[i]);
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        if (b.Indices.Count > 0)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(b.Indices.Count * sizeof(ushort)));
            CollectionsMarshal.AsSpan(b.Indices).CopyTo(new Span<ushort>(mesh.Indices, b.Indices.Count));
        }
        Raylib.UploadMesh(ref mesh, false);
        // The driver holds its own copy now, and nothing draws from these: a changed mesh is
        // uploaded afresh from the engine's lists. The indices stay: Raylib draws a mesh as
        // indexed only while it has them.
        FreeCpuCopy(ref mesh);
        return mesh;
    }

    static void FreeCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }
}
