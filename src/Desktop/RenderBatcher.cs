using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Platform.Engine;
using EngineColor = Longshot.Platform.Engine.Color;
using EngineMesh = Longshot.Platform.Engine.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// Sorts one camera's view into draws: renderers wholly outside the view are skipped, solid ones
/// that share a shape and a colour become one batch (drawn instanced), listed near to far by their
/// nearest renderer so that a software rasteriser shades few hidden pixels, and see-through ones
/// are listed far to near so that they blend over what lies behind them.
/// </summary>
internal sealed class RenderBatcher
{
    /// <summary>Past this many batch slots (colours that kept changing), the slots are dropped and made afresh.</summary>
    const int MaxSlots = 4096;

    /// <summary>Renderers sharing one shape, colour and handedness.</summary>
    internal sealed class Batch
    {
        public PrimitiveType Primitive;
        public EngineMesh? Mesh;
        public EngineColor Color;
        /// <summary>Drawn through a mirroring (negative) scale, so its triangles wind the other way.</summary>
        public bool Mirrored;
        /// <summary>Model matrices in Raylib's layout, ready to upload.</summary>
        public readonly List<Matrix4x4> Transforms = new();
        /// <summary>Squared distance from the eye to the nearest renderer's box, this view.</summary>
        public float Nearest;
    }

    readonly record struct Key(int Shape, uint Rgba, bool Mirrored);

    readonly Dictionary<Key, Batch> _slots = new();
    readonly List<(float Distance, MeshRenderer Renderer)> _seeThrough = new();

    /// <summary>This view's solid batches, nearest first.</summary>
    public readonly List<Batch> Solid = new();

    /// <summary>This view's see-through renderers, farthest first.</summary>
    public readonly List<MeshRenderer> SeeThrough = new();

    /// <summary>How many renderers this view skipped as out of sight.</summary>
    public int Culled { get; private set; }

    /// <summary>Sorts <paramref name="renderers"/> as seen from <paramref name="eye"/> through <paramref name="view"/>.</summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, in Frustum view, Vector3 eye)
    {
        foreach (var b in Solid) b.Transforms.Clear();
        Solid.Clear();
        SeeThrough.Clear();
        _seeThrough.Clear();
        Culled = 0;
        if (_slots.Count > MaxSlots) _slots.Clear();

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var colour = r.color;
            if (colour.a <= 0f) continue;
            var mesh = r.mesh;
            if (mesh is not null && mesh.triangleCount == 0) continue;
            var box = r.bounds;
            if (!view.Intersects(box))
            {
                Culled++;
                continue;
            }
            if (colour.a < 0.999f)
            {
                _seeThrough.Add((Vector3.DistanceSquared(box.center, eye), r));
                continue;
            }
            var world = r.transform.localToWorldMatrix;
            bool mirrored = world.GetDeterminant() < 0f;
            var key = new Key(mesh?.id ?? -1 - (int)r.primitive, Pack(colour), mirrored);
            if (!_slots.TryGetValue(key, out var batch))
            {
                batch = new Batch { Primitive = r.primitive, Mesh = mesh, Color = colour, Mirrored = mirrored };
                _slots[key] = batch;
            }
            float distance = DistanceSquared(box, eye);
            if (batch.Transforms.Count == 0)
            {
                Solid.Add(batch);
                batch.Nearest = distance;
            }
            else batch.Nearest = MathF.Min(batch.Nearest, distance);
            batch.Transforms.Add(RaylibConvert.ToRaylibModel(world));
        }

        CollectionsMarshal.AsSpan(Solid).Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));

        CollectionsMarshal.AsSpan(_seeThrough).Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, r) in _seeThrough) SeeThrough.Add(r);
        _seeThrough.Clear();
    }

    /// <summary>Squared distance from <paramref name="eye"/> to the nearest point of <paramref name="box"/> (0 inside it).</summary>
    static float DistanceSquared(in Bounds box, Vector3 eye) => Vector3.DistanceSquared(Vector3.Clamp(eye, box.min, box.max), eye);

    /// <summary>The colour as the bytes it is drawn with, so colours that draw alike share a batch.</summary>
    static uint Pack(EngineColor c)
    {
        var b = RaylibConvert.ToRaylib(c);
        return (uint)(b.R | b.G << 8 | b.B << 16 | b.A << 24);
    }
}
