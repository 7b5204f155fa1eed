using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// Many boxes merged into one mesh (the windows of a building, the slats of a fence), so a whole
/// set draws as one shape in one colour.
/// </summary>
public sealed class BoxMesh
{
    readonly List<Vector3> _vertices = new();
    readonly List<int> _triangles = new();

    // Each face: its outward normal and two edge directions whose cross product is that normal.
    static readonly (Vector3 n, Vector3 u, Vector3 v)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>The number of boxes added.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public BoxMesh Add(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        foreach (var (n, u, v) in Faces)
        {
            var c = center + n * h;
            var du = u * h;
            var dv = v * h;
            int i = _vertices.Count;
            _vertices.Add(c - du - dv);
            _vertices.Add(c + du - dv);
            _vertices.Add(c + du + dv);
            _vertices.Add(c - du + dv);
            _triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        Count++;
        return this;
    }

    /// <summary>The merged mesh.</summary>
    public Mesh Build(string name) => new(_vertices.ToArray(), _triangles.ToArray(), null, name);
}
