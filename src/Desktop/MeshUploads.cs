using EngineMesh = Longshot.Platform.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// The GPU copies of meshes built in code: uploaded on first draw, uploaded again after the mesh
/// changes, and released once no renderer has drawn them for a while.
/// </summary>
internal sealed class MeshUploads() : GpuCache<EngineMesh, RlMesh>(sweepEvery: 120, releaseAfter: 600)
{
    protected override int IdOf(EngineMesh mesh) => mesh.id;

    protected override int VersionOf(EngineMesh mesh) => mesh.version;

    protected override RlMesh Create(EngineMesh mesh)
    {
        using var built = MeshBuilder.From(mesh);
        return GpuMesh.Upload(built);
    }

    protected override void Release(RlMesh mesh) => Raylib_cs.Raylib.UnloadMesh(mesh);
}
