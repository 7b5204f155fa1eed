using System.Numerics;

namespace Longshot.Desktop;

/// <summary>
/// Builds the built-in shapes as plain vertex, normal and index lists, in Raylib's space. Round
/// shapes are surfaces of revolution about Y made from a profile of (radius, height, normal).
/// Normals point outwards and triangles wind counter-clockwise seen from outside (OpenGL's front
/// face), so back faces can be culled.
/// </summary>
internal sealed class MeshBuilder
{
    const int Slices = 24;

    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<ushort> Indices = new();

    /// <summary>A 1 × 1 × 1 cube with a flat normal per face.</summary>
    public static MeshBuilder Cube()
    {
        var b = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n);
        }
        return b;
    }

    /// <summary>A 10 × 10 square in the XZ plane facing +Y.</summary>
    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5), Vector3.UnitY);
        return b;
    }

    /// <summary>A sphere of diameter 1.</summary>
    public static MeshBuilder Sphere()
    {
        var b = new MeshBuilder();
        b.Revolve(Arc(0.5f, 0f, 0f, MathF.PI, 16));
        return b;
    }

    /// <summary>A capsule 2 tall and 1 across: two half spheres joined by a straight band.</summary>
    public static MeshBuilder Capsule()
    {
        var b = new MeshBuilder();
        var top = Arc(0.5f, 0.5f, 0f, MathF.PI / 2f, 8);
        var bottom = Arc(0.5f, -0.5f, MathF.PI / 2f, MathF.PI, 8);
        top.AddRange(bottom); // the last top ring and the first bottom ring form the band
        b.Revolve(top);
        return b;
    }

    /// <summary>A cylinder 2 tall and 1 across with flat caps.</summary>
    public static MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        var up = Vector2.UnitY;
        var side = Vector2.UnitX;
        b.Revolve([new(0f, 1f, up), new(0.5f, 1f, up)]);
        b.Revolve([new(0.5f, 1f, side), new(0.5f, -1f, side)]);
        b.Revolve([new(0.5f, -1f, -up), new(0f, -1f, -up)]);
        return b;
    }

    /// <summary>A cone 2 tall and 1 across the base, point up, with a flat base.</summary>
    public static MeshBuilder Cone()
    {
        var b = new MeshBuilder();
        var side = Vector2.Normalize(new Vector2(2f, 0.5f));
        b.Revolve([new(0f, 1f, side), new(0.5f, -1f, side)]);
        b.Revolve([new(0.5f, -1f, -Vector2.UnitY), new(0f, -1f, -Vector2.UnitY)]);
        return b;
    }

    /// <summary>
    /// A mesh built in code, moved into Raylib's space. Mirroring X turns the engine's clockwise
    /// front faces into counter-clockwise ones, so each triangle keeps its front. A mesh without
    /// normals gets three vertices per triangle with the face normal (flat shading) and no indices.
    /// </summary>
    public static MeshBuilder From(Longshot.Platform.Engine.Mesh mesh)
    {
        var b = new MeshBuilder();
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        var normals = mesh.normals;
        if (normals is null)
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                var p0 = RaylibConvert.ToRaylib(verts[tris[t]]);
                var p1 = RaylibConvert.ToRaylib(verts[tris[t + 2]]);
                var p2 = RaylibConvert.ToRaylib(verts[tris[t + 1]]);
                var n = Vector3.Cross(p1 - p0, p2 - p0);
                n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                b.Positions.Add(p0); b.Positions.Add(p1); b.Positions.Add(p2);
                b.Normals.Add(n); b.Normals.Add(n); b.Normals.Add(n);
            }
            return b;
        }
        for (int i = 0; i < verts.Length; i++)
        {
            b.Positions.Add(RaylibConvert.ToRaylib(verts[i]));
            var n = normals[i];
            b.Normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(RaylibConvert.ToRaylib(n)) : Vector3.UnitY);
        }
        for (int t = 0; t + 2 < tris.Length; t += 3) b.AddTriangle(tris[t], tris[t + 2], tris[t + 1]);
        return b;
    }

    /// <summary>One point of a revolved profile: distance from the axis, height, and the normal in (radial, up).</summary>
    public readonly record struct ProfilePoint(float Radius, float Height, Vector2 Normal);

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

    void Revolve(List<ProfilePoint> profile)
    {
        int start = Positions.Count;
        foreach (var p in profile)
        {
            for (int k = 0; k <= Slices; k++)
            {
                float t = k * MathF.Tau / Slices;
                float cos = MathF.Cos(t), sin = MathF.Sin(t);
                Positions.Add(new(p.Radius * cos, p.Height, p.Radius * sin));
                Normals.Add(Vector3.Normalize(new(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin)));
            }
        }
        int row = Slices + 1;
        for (int j = 0; j + 1 < profile.Count; j++)
            for (int k = 0; k < Slices; k++)
            {
                int a = start + j * row + k, b = a + row;
                AddTriangle(a, b + 1, b);
                AddTriangle(a, a + 1, b + 1);
            }
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = Positions.Count;
        Positions.Add(a); Positions.Add(b); Positions.Add(c); Positions.Add(d);
        for (int k = 0; k < 4; k++) Normals.Add(normal);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
