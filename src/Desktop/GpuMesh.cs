using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Uploads built vertex arrays to the GPU as Raylib meshes.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>A GPU mesh of <paramref name="b"/> (which it takes the arrays of); without indices the vertices are taken three to a triangle.</summary>
    public static Mesh Upload(MeshBuilder b)
    {
        var mesh = new Mesh();
        b.MoveInto(ref mesh);
        Raylib.UploadMesh(ref mesh, false);
        // The driver holds its own copy now, and nothing draws from these: a changed mesh is
        // uploaded afresh from the engine's lists. The indices stay: Raylib draws a mesh as
        // indexed only while it has them.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }
}
