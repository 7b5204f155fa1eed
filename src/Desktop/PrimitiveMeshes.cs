using System.Runtime.InteropServices;
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>The GPU meshes of the built-in shapes, built and uploaded once when the window opens.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] _meshes;

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveType>();
        _meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds) _meshes[(int)kind] = Upload(Build(kind));
    }

    /// <summary>The mesh of a shape.</summary>
    public Mesh this[PrimitiveType type] => _meshes[(int)type];

    static MeshBuilder Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => MeshBuilder.Cube(),
        PrimitiveType.Sphere => MeshBuilder.Sphere(),
        PrimitiveType.Cylinder => MeshBuilder.Cylinder(),
        PrimitiveType.Capsule => MeshBuilder.Capsule(),
        PrimitiveType.Plane => MeshBuilder.Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive"),
    };

    static Mesh Upload(MeshBuilder b)
    {
        var mesh = new Mesh
        {
            VertexCount = b.Positions.Count,
            TriangleCount = b.Indices.Count / 3,
        };
        // Raylib keeps these pointers and frees them with its own allocator on unload, so they
        // are allocated by Raylib too.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(b.Positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(b.Normals.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(b.Indices.Count * sizeof(ushort)));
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
        CollectionsMarshal.AsSpan(b.Indices).CopyTo(new Span<ushort>(mesh.Indices, b.Indices.Count));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
