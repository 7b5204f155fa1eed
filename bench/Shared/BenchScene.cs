using System.Numerics;

namespace Longshot.BenchShared;

/// <summary>
/// The 2,000-shape scene both window benchmarks draw, laid out from a fixed seed so the engine run
/// and the bare Raylib run draw exactly the same shapes: a ground plane and 1,999 boxes, spheres,
/// cylinders, capsules and cones in twelve colours over a 300 m field, seen by a main camera and
/// a narrow scope camera drawing into a 512 × 512 texture. Coordinates are the engine's (left-handed).
/// </summary>
public static class BenchScene
{
    public const int Count = 2000;
    public const int ScopeSize = 512;

    /// <summary>Kinds in the engine's primitive order: cube, sphere, cylinder, capsule, plane, cone.</summary>
    public const int Cube = 0, Sphere = 1, Cylinder = 2, Capsule = 3, Plane = 4, Cone = 5;

    public readonly record struct Item(int Kind, Vector3 Position, float YawDegrees, Vector3 Scale, int Colour);

    public static readonly Vector3 MainEye = new(0, 8, -160);
    public static readonly Vector3 MainTarget = new(0, 0, 0);
    public const float MainFov = 60f;
    public static readonly Vector3 ScopeTarget = new(25, 1.5f, 30);
    public const float ScopeFov = 6f;

    public static readonly Vector3 SunEuler = new(50f, -30f, 0f);

    public static readonly (float R, float G, float B)[] Colours =
    [
        (0.62f, 0.60f, 0.56f), (0.45f, 0.32f, 0.22f), (0.30f, 0.45f, 0.28f), (0.70f, 0.66f, 0.58f),
        (0.25f, 0.35f, 0.55f), (0.75f, 0.38f, 0.22f), (0.36f, 0.36f, 0.40f), (0.82f, 0.78f, 0.64f),
        (0.55f, 0.18f, 0.16f), (0.20f, 0.24f, 0.28f), (0.66f, 0.52f, 0.30f), (0.40f, 0.50f, 0.58f),
    ];

    public static Item[] Build()
    {
        var items = new Item[Count];
        items[0] = new Item(Plane, Vector3.Zero, 0f, new Vector3(32, 1, 32), 2);
        uint state = 12345;
        float Next()
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / 16777216f;
        }
        for (int i = 1; i < Count; i++)
        {
            float r = Next();
            int kind = r < 0.5f ? Cube : r < 0.65f ? Cylinder : r < 0.8f ? Sphere : r < 0.9f ? Capsule : Cone;
            float x = (Next() - 0.5f) * 300f, z = (Next() - 0.5f) * 300f;
            var scale = kind == Cube
                ? new Vector3(0.5f + Next() * 4f, 0.5f + Next() * 5f, 0.5f + Next() * 4f)
                : Vector3.One * (0.4f + Next() * 2f);
            float half = kind is Cylinder or Capsule or Cone ? scale.Y : scale.Y * 0.5f;
            items[i] = new Item(kind, new Vector3(x, half, z), Next() * 360f, scale, (int)(Next() * Colours.Length));
        }
        return items;
    }

    /// <summary>Parses "--frames N" style options shared by both programs.</summary>
    public static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    /// <summary>Reads "--name VALUE", or null.</summary>
    public static string? StringArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Reads "--size WxH" (default 1280x720).</summary>
    public static (int Width, int Height) SizeArg(string[] args)
    {
        var parts = (StringArg(args, "--size") ?? "1280x720").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) ? (w, h) : (1280, 720);
    }

    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double SinceProcessStart() =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Measures <paramref name="frames"/> frames after <paramref name="warmUp"/>: wall and process CPU milliseconds per frame.</summary>
    public static (double WallMs, double CpuMs) Measure(Action frame, int warmUp, int frames) =>
        MeasureFrames(frame, warmUp, frames) is var m ? (m.WallMs, m.CpuMs) : default;

    /// <summary>Frame times of a measured run: mean wall and CPU ms, and the median, 95th and 99th percentile of the wall times.</summary>
    public readonly record struct FrameFigures(double WallMs, double CpuMs, double MedianMs, double P95Ms, double P99Ms);

    /// <summary>Like <see cref="Measure"/>, and times every frame for its percentiles.</summary>
    public static FrameFigures MeasureFrames(Action frame, int warmUp, int frames)
    {
        for (int i = 0; i < warmUp; i++) frame();
        var process = System.Diagnostics.Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var each = new double[frames];
        var wall = System.Diagnostics.Stopwatch.StartNew();
        long previous = wall.ElapsedTicks;
        for (int i = 0; i < frames; i++)
        {
            frame();
            long now = wall.ElapsedTicks;
            each[i] = (now - previous) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            previous = now;
        }
        wall.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpu0;
        Array.Sort(each);
        double Rank(double share) => each[Math.Clamp((int)Math.Ceiling(share * frames) - 1, 0, frames - 1)];
        return new FrameFigures(wall.Elapsed.TotalMilliseconds / frames, cpu.TotalMilliseconds / frames, Rank(0.5), Rank(0.95), Rank(0.99));
    }

    /// <summary>The lines the runner reads back for a run timed frame by frame.</summary>
    public static void Report(string what, FrameFigures f)
    {
        Report(what, f.WallMs, f.CpuMs);
        Console.WriteLine(FormattableString.Invariant($"RESULT {what}-pct {f.MedianMs:0.000} {f.P95Ms:0.000} {f.P99Ms:0.000}"));
    }

    /// <summary>The line the runner reads back.</summary>
    public static void Report(string what, double a, double b = double.NaN) =>
        Console.WriteLine(FormattableString.Invariant($"RESULT {what} {a:0.000} {b:0.000}"));
}
