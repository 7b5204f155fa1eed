using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// A shape built in code from vertices and triangles (a rifle stock, a roof, a ramp), drawn by a
/// <see cref="MeshRenderer"/> whose <see cref="MeshRenderer.mesh"/> is set. Vertices are in the
/// object's local space; each triangle lists three vertex indices <b>clockwise as seen from the
/// side it faces</b> (the other side is not drawn). Without <see cref="normals"/> every triangle is
/// shaded flat, the low-poly look; with them, shading follows the given normals.
/// </summary>
/// <remarks>
/// The arrays are copied in and out, so editing an array after assigning it changes nothing:
/// assign it again. Every assignment bumps <see cref="version"/>, and the window uploads the mesh
/// again on its next draw. One mesh may be shared by any number of renderers, each with its own
/// colour; the window uploads it once. A mesh holds at most 65,535 vertices.
/// </remarks>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold.</summary>
    public const int MaxVertices = ushort.MaxValue;

    static int _nextId;

    Vector3[] _vertices = [];
    int[] _triangles = [];
    Vector3[]? _normals;
    Color[]? _colors;

    /// <summary>An empty mesh; set <see cref="vertices"/> first, then <see cref="triangles"/>.</summary>
    public Mesh() => id = Interlocked.Increment(ref _nextId);

    /// <summary>A mesh of the given vertices and triangles (clockwise from the front), with optional per-vertex normals.</summary>
    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, string? name = null) : this()
    {
        this.vertices = vertices;
        this.triangles = triangles;
        this.normals = normals;
        this.name = name ?? "";
    }

    /// <summary>Identity the window keys its uploaded copy by.</summary>
    public int id { get; }

    /// <summary>Goes up on every change, so the window knows to upload the mesh again.</summary>
    public int version { get; private set; }

    /// <summary>A name for logs and tools.</summary>
    public string name { get; set; } = "";

    /// <summary>
    /// The vertex positions in local space. Setting fewer vertices than the triangles use clears
    /// the triangles (and normals of another count are dropped).
    /// </summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices)
                throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {value.Length}", nameof(value));
            _vertices = (Vector3[])value.Clone();
            foreach (int i in _triangles)
                if (i >= _vertices.Length) { _triangles = []; break; }
            if (_normals is not null && _normals.Length != _vertices.Length) _normals = null;
            if (_colors is not null && _colors.Length != _vertices.Length) _colors = null;
            Changed();
        }
    }

    /// <summary>Three vertex indices per triangle, clockwise as seen from the side the triangle faces.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Triangles come in threes of indices; {value.Length} is not a multiple of 3", nameof(value));
            foreach (int i in value)
                if (i < 0 || i >= _vertices.Length)
                    throw new ArgumentException($"Triangle index {i} is outside the {_vertices.Length} vertices", nameof(value));
            _triangles = (int[])value.Clone();
            Changed();
        }
    }

    /// <summary>One normal per vertex for smooth shading, or null to shade each triangle flat.</summary>
    public Vector3[]? normals
    {
        get => (Vector3[]?)_normals?.Clone();
        set
        {
            if (value is not null && value.Length != _vertices.Length)
                throw new ArgumentException($"Give one normal per vertex: {value.Length} normals for {_vertices.Length} vertices", nameof(value));
            _normals = (Vector3[]?)value?.Clone();
            Changed();
        }
    }

    /// <summary>
    /// One colour per vertex, multiplied with the renderer's colour (so a renderer in white shows
    /// them as they are), or null for none: many parts of different colours merged into one mesh
    /// (<see cref="StaticBatching"/>) keep their looks in one draw.
    /// </summary>
    public Color[]? colors
    {
        get => (Color[]?)_colors?.Clone();
        set
        {
            if (value is not null && value.Length != _vertices.Length)
                throw new ArgumentException($"Give one colour per vertex: {value.Length} colours for {_vertices.Length} vertices", nameof(value));
            _colors = (Color[]?)value?.Clone();
            Changed();
        }
    }

    /// <summary>The vertices without a copy, for the engine's own readers (never written through).</summary>
    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;

    /// <summary>The triangles without a copy.</summary>
    internal ReadOnlySpan<int> TriangleSpan => _triangles;

    /// <summary>The normals without a copy (empty when there are none).</summary>
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;

    /// <summary>The vertex colours without a copy (empty when there are none).</summary>
    internal ReadOnlySpan<Color> ColorSpan => _colors;

    /// <summary>Takes arrays the caller hands over and never touches again, without copying them.</summary>
    internal static Mesh Adopt(Vector3[] vertices, int[] triangles, Vector3[]? normals, Color[]? colors, string name)
    {
        var mesh = new Mesh { _vertices = vertices, _triangles = triangles, _normals = normals, _colors = colors, name = name };
        mesh.Changed();
        return mesh;
    }

    /// <summary>The number of vertices.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>The number of triangles.</summary>
    public int triangleCount => _triangles.Length / 3;

    /// <summary>The box around the vertices in local space (zero size at the origin when empty).</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Removes every vertex, triangle and normal.</summary>
    public void Clear()
    {
        _vertices = [];
        _triangles = [];
        _normals = null;
        _colors = null;
        Changed();
    }

    /// <summary>
    /// Sets smooth normals: each vertex gets the area-weighted mean of the faces that share it.
    /// Vertices listed once per face keep hard edges.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        Changed();
    }

    /// <summary>
    /// The outward normal of a triangle listed clockwise from its front, scaled by twice its area.
    /// (In this left-handed space a clockwise turn seen from the front gives the cross product pointing at the viewer.)
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>
    /// A solid of even thickness from an outline in the XY plane (a rifle stock seen from the side, a
    /// gable end, a ramp's side): the outline, its points in either turning order, is swept from
    /// z = -depth/2 to +depth/2 with flat caps and sides, every face turned outwards. The outline
    /// must be convex or at least star-shaped around its first point, since the caps are fanned from it.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points", nameof(outline));
        if (!(depth > 0f)) throw new ArgumentOutOfRangeException(nameof(depth), depth, "Depth must be positive");
        int n = outline.Count;
        float h = depth * 0.5f;
        float twiceArea = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        // The faces below assume clockwise (negative area, y up); a counter-clockwise outline is walked backwards.
        if (twiceArea > 0f)
        {
            var reversed = new Vector2[n];
            for (int i = 0; i < n; i++) reversed[i] = outline[n - 1 - i];
            outline = reversed;
        }
        var verts = new List<Vector3>(n * 6);
        var tris = new List<int>(n * 12);
        // Front cap at -Z (faces -Z) keeps the outline's order; the back cap reverses it.
        int front = verts.Count;
        foreach (var p in outline) verts.Add(new(p.X, p.Y, -h));
        for (int i = 1; i + 1 < n; i++) tris.AddRange([front, front + i, front + i + 1]);
        int back = verts.Count;
        foreach (var p in outline) verts.Add(new(p.X, p.Y, h));
        for (int i = 1; i + 1 < n; i++) tris.AddRange([back, back + i + 1, back + i]);
        // Each side quad has its own four vertices so flat shading keeps the edges crisp.
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            int s = verts.Count;
            verts.Add(new(p.X, p.Y, -h));
            verts.Add(new(p.X, p.Y, h));
            verts.Add(new(q.X, q.Y, h));
            verts.Add(new(q.X, q.Y, -h));
            tris.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }
        return new Mesh(verts.ToArray(), tris.ToArray(), null, name);
    }

    void Changed()
    {
        version++;
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (var v in _vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }
}
