using System.Numerics;
using System.Runtime.InteropServices;

namespace Longshot.Platform.Engine;

/// <summary>
/// Merges the parts of a place that never move into a few large meshes, one per region of the
/// ground, each part keeping its colour as vertex colours: hundreds of small draws become a
/// handful, each region still culled on its own. A part moves when it or an object above it (up to
/// the root) carries a behaviour, since behaviours are what move things; those parts, see-through
/// ones and parts switched off are left as they are. Colliders stay on the parts' own objects.
/// </summary>
public static class StaticBatching
{
    /// <summary>Width and depth of a region, metres: big enough for a few draws a level, small enough to cull.</summary>
    public const float DefaultRegionSize = 40f;

    /// <summary>
    /// Merges the still parts under <paramref name="root"/> into new children of it named
    /// <c>StaticBatch0</c>, <c>StaticBatch1</c>… (one renderer in white each, with a
    /// <see cref="StaticBatch"/> listing its sources) and switches the merged parts' renderers off.
    /// Returns the batches made.
    /// </summary>
    public static IReadOnlyList<StaticBatch> Combine(Transform root, float regionSize = DefaultRegionSize)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!(regionSize > 0f)) throw new ArgumentOutOfRangeException(nameof(regionSize), regionSize, "A region needs a positive size");
        Matrix4x4.Invert(root.localToWorldMatrix, out var toRoot);
        var regions = new Dictionary<(int, int), List<(MeshRenderer Renderer, Matrix4x4 Model)>>();
        Collect(root, root, toRoot, regionSize, regions);

        var made = new List<StaticBatch>();
        foreach (var key in regions.Keys.Order())
        {
            var parts = regions[key];
            // Counted first, so each mesh's arrays are made once at their size (a level's batches run to megabytes).
            int from = 0, vertices = 0, indices = 0;
            for (int i = 0; i <= parts.Count; i++)
            {
                var geometry = i < parts.Count ? GeometryOf(parts[i].Renderer) : null;
                int v = geometry is null ? 0 : Builder.VerticesOf(geometry);
                if (i == parts.Count || vertices + v > Mesh.MaxVertices && i > from)
                {
                    var builder = new Builder(vertices, indices);
                    for (int k = from; k < i; k++) builder.Add(parts[k].Renderer, GeometryOf(parts[k].Renderer), parts[k].Model);
                    made.Add(builder.Finish(root, made.Count));
                    from = i;
                    vertices = indices = 0;
                }
                vertices += v;
                indices += geometry?.TriangleSpan.Length ?? 0;
            }
        }
        return made;
    }

    static Mesh GeometryOf(MeshRenderer r) => r.mesh ?? PrimitiveGeometry.Shared(r.primitive);

    static void Collect(Transform t, Transform root, in Matrix4x4 toRoot, float regionSize,
        Dictionary<(int, int), List<(MeshRenderer, Matrix4x4)>> regions)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        if (t != root && go.GetComponent<Behaviour>() is not null) return; // it moves, and all below it
        if (go.GetComponent<StaticBatch>() is not null) return;            // merged already
        if (go.GetComponent<MeshRenderer>() is { enabled: true } r && r.color.a >= 0.999f && r.color.a > 0f
            && (r.mesh is null || r.mesh.triangleCount > 0) && Builder.VerticesOf(GeometryOf(r)) <= Mesh.MaxVertices)
        {
            var model = t.localToWorldMatrix * toRoot;
            var local = r.localBounds;
            var centre = Vector3.Transform(local.center, model);
            var key = ((int)MathF.Floor(centre.X / regionSize), (int)MathF.Floor(centre.Z / regionSize));
            if (!regions.TryGetValue(key, out var list)) regions[key] = list = new();
            list.Add((r, model));
        }
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), root, toRoot, regionSize, regions);
    }

    /// <summary>One merged mesh in the making, into arrays of the size counted for it.</summary>
    sealed class Builder(int vertexCount, int indexCount)
    {
        readonly Vector3[] _vertices = new Vector3[vertexCount];
        readonly Vector3[] _normals = new Vector3[vertexCount];
        readonly Color[] _colors = new Color[vertexCount];
        readonly int[] _triangles = new int[indexCount];
        readonly List<MeshRenderer> _sources = new();
        int _v, _t;

        // A mesh without normals is shaded flat: each triangle gets its own three vertices.
        public static int VerticesOf(Mesh mesh) => mesh.NormalSpan.IsEmpty ? mesh.TriangleSpan.Length : mesh.vertexCount;

        public void Add(MeshRenderer renderer, Mesh mesh, in Matrix4x4 model)
        {
            _sources.Add(renderer);
            var colour = renderer.color;
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirroring scale turns the triangles' winding around; list them the other way to keep their fronts.
            bool mirrored = model.GetDeterminant() < 0f;
            var vertices = mesh.VertexSpan;
            var triangles = mesh.TriangleSpan;
            var normals = mesh.NormalSpan;
            var tints = mesh.ColorSpan;
            int start = _v;
            if (normals.IsEmpty)
            {
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    int ia = triangles[t], ib = mirrored ? triangles[t + 2] : triangles[t + 1], ic = mirrored ? triangles[t + 1] : triangles[t + 2];
                    var a = Vector3.Transform(vertices[ia], model);
                    var b = Vector3.Transform(vertices[ib], model);
                    var c = Vector3.Transform(vertices[ic], model);
                    var n = Mesh.FaceNormal(a, b, c);
                    n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                    Put(a, n, Tint(colour, tints, ia));
                    Put(b, n, Tint(colour, tints, ib));
                    Put(c, n, Tint(colour, tints, ic));
                    _triangles[_t++] = _v - 3;
                    _triangles[_t++] = _v - 2;
                    _triangles[_t++] = _v - 1;
                }
                return;
            }
            for (int i = 0; i < vertices.Length; i++)
            {
                var n = Vector3.TransformNormal(normals[i], normalMatrix);
                Put(Vector3.Transform(vertices[i], model), n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY, Tint(colour, tints, i));
            }
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                _triangles[_t++] = start + triangles[t];
                _triangles[_t++] = start + triangles[mirrored ? t + 2 : t + 1];
                _triangles[_t++] = start + triangles[mirrored ? t + 1 : t + 2];
            }
        }

        void Put(Vector3 position, Vector3 normal, Color colour)
        {
            _vertices[_v] = position;
            _normals[_v] = normal;
            _colors[_v] = colour;
            _v++;
        }

        static Color Tint(Color colour, ReadOnlySpan<Color> tints, int i) => tints.IsEmpty ? colour : colour * tints[i];

        public StaticBatch Finish(Transform root, int index)
        {
            var mesh = Mesh.Adopt(_vertices, _triangles, _normals, _colors, $"StaticBatch{index}");
            var go = MeshRenderer.CreateMesh(mesh, mesh.name, root, Color.white);
            var batch = go.AddComponent<StaticBatch>();
            batch.sources.AddRange(_sources);
            foreach (var r in CollectionsMarshal.AsSpan(_sources)) r.enabled = false;
            return batch;
        }
    }
}
