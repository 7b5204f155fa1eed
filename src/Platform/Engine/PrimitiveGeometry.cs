using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// The vertices, normals and triangles of the built-in shapes (<see cref="PrimitiveType"/>), in the
/// engine's space with triangles clockwise from their front like any <see cref="Mesh"/>: the one
/// source the window draws them from and that <see cref="StaticBatching"/> merges them with. Round
/// shapes are surfaces of revolution about Y made from a profile of (radius, height, normal).
/// </summary>
public static class PrimitiveGeometry
{
    const int Slices = 24;

    static readonly Mesh?[] Made = new Mesh?[6];

    /// <summary>A new mesh of <paramref name="type"/> (normals included), the caller's to keep or edit.</summary>
    public static Mesh Create(PrimitiveType type)
    {
        var shared = Shared(type);
        return new Mesh(shared.vertices, shared.triangles, shared.normals, type.ToString());
    }

    /// <summary>The mesh of <paramref name="type"/> shared by everyone: read it, never edit it.</summary>
    internal static Mesh Shared(PrimitiveType type)
    {
        int i = (int)type;
        if ((uint)i >= Made.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive");
        var made = Volatile.Read(ref Made[i]);
        if (made is not null) return made;
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: b.Cube(); break;
            case PrimitiveType.Sphere: b.Revolve(Arc(0.5f, 0f, 0f, MathF.PI, 16)); break;
            case PrimitiveType.Capsule:
                var top = Arc(0.5f, 0.5f, 0f, MathF.PI / 2f, 8);
                top.AddRange(Arc(0.5f, -0.5f, MathF.PI / 2f, MathF.PI, 8)); // the last top ring and the first bottom ring form the band
                b.Revolve(top);
                break;
            case PrimitiveType.Cylinder:
                b.Revolve([new(0f, 1f, Vector2.UnitY), new(0.5f, 1f, Vector2.UnitY)]);
                b.Revolve([new(0.5f, 1f, Vector2.UnitX), new(0.5f, -1f, Vector2.UnitX)]);
                b.Revolve([new(0.5f, -1f, -Vector2.UnitY), new(0f, -1f, -Vector2.UnitY)]);
                break;
            case PrimitiveType.Cone:
                var side = Vector2.Normalize(new Vector2(2f, 0.5f));
                b.Revolve([new(0f, 1f, side), new(0.5f, -1f, side)]);
                b.Revolve([new(0.5f, -1f, -Vector2.UnitY), new(0f, -1f, -Vector2.UnitY)]);
                break;
            case PrimitiveType.Plane:
                b.Quad(new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5), Vector3.UnitY);
                break;
        }
        var mesh = b.ToMesh(type.ToString());
        Interlocked.CompareExchange(ref Made[i], mesh, null);
        return Made[i]!;
    }

    /// <summary>One point of a revolved profile: distance from the axis, height, and the normal in (radial, up).</summary>
    readonly record struct ProfilePoint(float Radius, float Height, Vector2 Normal);

    static List<ProfilePoint> Arc(float radius, float centreY, float fromPolar, float toPolar, int steps)
    {
        var list = new List<ProfilePoint>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = fromPolar + (toPolar - fromPolar) * i / steps;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            list.Add(new(radius * s, centreY + radius * c, new Vector2(s, c)));
        }
        return list;
    }

    /// <summary>
    /// Lays the shapes out as they have always been drawn: counter-clockwise from the front in a
    /// space mirrored in X. <see cref="ToMesh"/> mirrors them back into the engine's space.
    /// </summary>
    sealed class Builder
    {
        readonly List<Vector3> _positions = new();
        readonly List<Vector3> _normals = new();
        readonly List<int> _indices = new();

        public void Cube()
        {
            Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (var n in axes)
            {
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                var c = n * 0.5f;
                Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n);
            }
        }

        public void Revolve(List<ProfilePoint> profile)
        {
            int start = _positions.Count;
            foreach (var p in profile)
            {
                for (int k = 0; k <= Slices; k++)
                {
                    float t = k * MathF.Tau / Slices;
                    float cos = MathF.Cos(t), sin = MathF.Sin(t);
                    _positions.Add(new(p.Radius * cos, p.Height, p.Radius * sin));
                    _normals.Add(Vector3.Normalize(new(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin)));
                }
            }
            int row = Slices + 1;
            for (int j = 0; j + 1 < profile.Count; j++)
                for (int k = 0; k < Slices; k++)
                {
                    int a = start + j * row + k, b = a + row;
                    _indices.AddRange([a, b + 1, b, a, a + 1, b + 1]);
                }
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int i = _positions.Count;
            _positions.AddRange([a, b, c, d]);
            for (int k = 0; k < 4; k++) _normals.Add(normal);
            _indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }

        public Mesh ToMesh(string name)
        {
            static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
            var tris = new int[_indices.Count];
            // Mirroring turns the winding around: (a, b, c) counter-clockwise becomes (a, c, b) clockwise.
            for (int t = 0; t < tris.Length; t += 3)
            {
                tris[t] = _indices[t];
                tris[t + 1] = _indices[t + 2];
                tris[t + 2] = _indices[t + 1];
            }
            return new Mesh(_positions.Select(Mirror).ToArray(), tris, _normals.Select(Mirror).ToArray(), name);
        }
    }
}
