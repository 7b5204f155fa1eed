using Longshot.Platform.Engine;
using Raylib = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>The GPU meshes of the built-in shapes, built and uploaded once when the window opens.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    readonly RlMesh[] _meshes;

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveType>();
        _meshes = new RlMesh[kinds.Length];
        foreach (var kind in kinds)
        {
            using var built = Build(kind);
            _meshes[(int)kind] = GpuMesh.Upload(built);
        }
    }

    /// <summary>The mesh of a shape.</summary>
    public RlMesh this[PrimitiveType type] => _meshes[(int)type];

    /// <summary>The vertex arrays of a shape, in Raylib's space (dispose them unless uploaded).</summary>
    public static MeshBuilder Build(PrimitiveType type) => MeshBuilder.From(PrimitiveGeometry.Shared(type));

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
