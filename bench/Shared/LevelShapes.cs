using System.Numerics;

namespace Longshot.BenchShared;

/// <summary>
/// A level as plain shapes, written by the engine side of the level benchmark and drawn by the bare
/// Raylib side: every visible part as (kind, world matrix, colour, whether it stands still) with
/// kind 0–5 the engine's primitives and 6 + i the i-th mesh, the meshes as triangle lists, the
/// cameras (the rifle's view, the scope texture's, and the field of view through the raised scope)
/// and the sun. The still parts are those the game merges into its static batches.
/// Coordinates are the engine's (left-handed); matrices are row-vector (System.Numerics).
/// </summary>
public sealed class LevelShapes
{
    public readonly record struct Part(int Kind, Matrix4x4 World, Vector4 Colour, bool Static);

    public List<Part> Parts { get; } = new();
    public List<(Vector3[] Vertices, int[] Triangles)> Meshes { get; } = new();
    public Vector3 Eye, Target, ScopeTarget, Sun;
    public float Fov, ScopeFov, AimFov;
    public Vector3 SkyTop, SkyHorizon;

    public void Write(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        foreach (var v in new[] { Eye, Target, ScopeTarget, Sun, SkyTop, SkyHorizon }) Vec(w, v);
        w.Write(Fov);
        w.Write(ScopeFov);
        w.Write(AimFov);
        w.Write(Meshes.Count);
        foreach (var (vs, ts) in Meshes)
        {
            w.Write(vs.Length);
            foreach (var v in vs) Vec(w, v);
            w.Write(ts.Length);
            foreach (int t in ts) w.Write(t);
        }
        w.Write(Parts.Count);
        foreach (var p in Parts)
        {
            w.Write(p.Kind);
            var m = p.World;
            foreach (float f in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
                w.Write(f);
            w.Write(p.Colour.X); w.Write(p.Colour.Y); w.Write(p.Colour.Z); w.Write(p.Colour.W);
            w.Write(p.Static);
        }
    }

    public static LevelShapes Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var s = new LevelShapes { Eye = Vec(r), Target = Vec(r), ScopeTarget = Vec(r), Sun = Vec(r), SkyTop = Vec(r), SkyHorizon = Vec(r) };
        s.Fov = r.ReadSingle();
        s.ScopeFov = r.ReadSingle();
        s.AimFov = r.ReadSingle();
        int meshes = r.ReadInt32();
        for (int i = 0; i < meshes; i++)
        {
            var vs = new Vector3[r.ReadInt32()];
            for (int k = 0; k < vs.Length; k++) vs[k] = Vec(r);
            var ts = new int[r.ReadInt32()];
            for (int k = 0; k < ts.Length; k++) ts[k] = r.ReadInt32();
            s.Meshes.Add((vs, ts));
        }
        int parts = r.ReadInt32();
        for (int i = 0; i < parts; i++)
        {
            int kind = r.ReadInt32();
            var f = new float[16];
            for (int k = 0; k < 16; k++) f[k] = r.ReadSingle();
            var m = new Matrix4x4(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[8], f[9], f[10], f[11], f[12], f[13], f[14], f[15]);
            var colour = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            s.Parts.Add(new Part(kind, m, colour, r.ReadBoolean()));
        }
        return s;
    }

    static void Vec(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }

    static Vector3 Vec(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
