using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// Ray and overlap tests on world shapes. Rays take a unit direction; a ray that starts inside a
/// shape does not hit it (so a shot fired from within the shooter's own body passes out of it).
/// </summary>
internal static class ShapeQueries
{
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxDist, out float t, out Vector3 normal) =>
        s.Kind == ShapeKind.Box ? RayBox(s, o, d, maxDist, out t, out normal) : RayRound(s, o, d, maxDist, out t, out normal);

    /// <summary>Slab test against an axis-aligned box; <paramref name="invD"/> holds 1/direction with no zeros.</summary>
    public static bool RayAabb(Vector3 o, Vector3 invD, Vector3 min, Vector3 max, float maxDist, out float tEnter)
    {
        var t1 = (min - o) * invD;
        var t2 = (max - o) * invD;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDist));
        return tEnter <= tExit;
    }

    /// <summary>1/d per axis, with zero components nudged so the slab test never meets 0 × ∞.</summary>
    public static Vector3 InverseDirection(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    static float Inv(float v) => 1f / (MathF.Abs(v) < 1e-30f ? MathF.CopySign(1e-30f, v) : v);

    static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxDist, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var (lo, ld) = ToBoxFrame(s, o, d);
        var h = s.Half;
        if (MathF.Abs(lo.X) < h.X && MathF.Abs(lo.Y) < h.Y && MathF.Abs(lo.Z) < h.Z) return false;

        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int axis = -1;
        if (!Slab(lo.X, ld.X, h.X, 0, ref near, ref far, ref axis)) return false;
        if (!Slab(lo.Y, ld.Y, h.Y, 1, ref near, ref far, ref axis)) return false;
        if (!Slab(lo.Z, ld.Z, h.Z, 2, ref near, ref far, ref axis)) return false;
        if (axis < 0 || near < 0f || near > maxDist) return false;

        var local = axis switch
        {
            0 => new Vector3(-MathF.Sign(ld.X), 0, 0),
            1 => new Vector3(0, -MathF.Sign(ld.Y), 0),
            _ => new Vector3(0, 0, -MathF.Sign(ld.Z)),
        };
        t = near;
        normal = Vector3.Transform(local, s.Rotation);
        return true;
    }

    /// <summary>A ray's origin and direction in a box's own frame, where the box is centred and axis-aligned.</summary>
    static (Vector3 Origin, Vector3 Direction) ToBoxFrame(in WorldShape s, Vector3 o, Vector3 d)
    {
        var inv = Quaternion.Conjugate(s.Rotation);
        return (Vector3.Transform(o - s.Center, inv), Vector3.Transform(d, inv));
    }

    static bool Slab(float o, float d, float h, int index, ref float near, ref float far, ref int axis)
    {
        if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= h;
        float t1 = (-h - o) / d, t2 = (h - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) { near = t1; axis = index; }
        if (t2 < far) far = t2;
        return near <= far;
    }

    static bool RayRound(in WorldShape s, Vector3 o, Vector3 d, float maxDist, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float r = s.Radius, rr = r * r;
        if (Vector3.DistanceSquared(o, ClosestOnSegment(o, s.P0, s.P1)) < rr) return false;

        // A capsule is the union of two end spheres and a cylinder; the first entry into a union
        // is the earliest entry into any piece (the cylinder's flat ends lie inside the spheres).
        float best = float.PositiveInfinity;
        if (RaySphere(o, d, s.P0, rr, out float ts)) best = ts;
        if (s.P1 != s.P0)
        {
            if (RaySphere(o, d, s.P1, rr, out ts) && ts < best) best = ts;
            var ba = s.P1 - s.P0;
            var oa = o - s.P0;
            float baba = Vector3.Dot(ba, ba), bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float a = baba - bard * bard;
            if (a > 1e-9f * baba)
            {
                float b = baba * Vector3.Dot(d, oa) - baoa * bard;
                float c = baba * Vector3.Dot(oa, oa) - baoa * baoa - rr * baba;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    float y = baoa + tc * bard;
                    if (tc >= 0f && y > 0f && y < baba && tc < best) best = tc;
                }
            }
        }
        if (!(best <= maxDist)) return false;
        t = best;
        var p = o + d * t;
        var n = p - ClosestOnSegment(p, s.P0, s.P1);
        float len = n.Length();
        normal = len > 1e-12f ? n / len : -d;
        return true;
    }

    /// <summary>Entry distance into a sphere the ray starts outside of.</summary>
    static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float rr, out float t)
    {
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        float disc = b * b - (Vector3.Dot(oc, oc) - rr);
        t = disc >= 0f ? -b - MathF.Sqrt(disc) : -1f;
        return t >= 0f;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="o"/> along <paramref name="d"/>;
    /// <paramref name="t"/> is how far its centre travels before touching. A sphere that starts
    /// touching the shape does not hit it (as a ray starting inside).
    /// </summary>
    public static bool SphereCast(in WorldShape s, Vector3 o, Vector3 d, float radius, float maxDist, out float t, out Vector3 normal)
    {
        if (radius <= 0f) return Raycast(s, o, d, maxDist, out t, out normal);
        if (s.Kind == ShapeKind.Round)
        {
            var grown = s;
            grown.Radius += radius;
            return RayRound(grown, o, d, maxDist, out t, out normal);
        }
        return RayRoundedBox(s, o, d, radius, maxDist, out t, out normal);
    }

    /// <summary>
    /// A ray against a box grown by <paramref name="r"/> with rounded edges: the union of the box
    /// grown along each axis alone and the twelve edge capsules. The ray starts outside all of
    /// them, so its entry into the union is the earliest entry into any piece.
    /// </summary>
    static bool RayRoundedBox(in WorldShape s, Vector3 o, Vector3 d, float r, float maxDist, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var (lo, ld) = ToBoxFrame(s, o, d);
        var h = s.Half;
        if (LocalDistanceSquared(lo, h) < r * r) return false;

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        var piece = new WorldShape { Kind = ShapeKind.Box, Rotation = Quaternion.Identity };
        for (int axis = 0; axis < 3; axis++)
        {
            piece.Half = h + Unit(axis) * r;
            if (RayBox(piece, lo, ld, maxDist, out float tb, out var nb) && tb < best) { best = tb; bestNormal = nb; }
        }
        var edge = new WorldShape { Kind = ShapeKind.Round, Radius = r };
        for (int axis = 0; axis < 3; axis++)
        {
            var along = Unit(axis) * h;
            var u = Unit((axis + 1) % 3) * h;
            var v = Unit((axis + 2) % 3) * h;
            for (int corner = 0; corner < 4; corner++)
            {
                var offset = ((corner & 1) == 0 ? u : -u) + ((corner & 2) == 0 ? v : -v);
                edge.P0 = offset - along;
                edge.P1 = offset + along;
                if (RayRound(edge, lo, ld, MathF.Min(maxDist, best), out float te, out var ne) && te < best) { best = te; bestNormal = ne; }
            }
        }
        if (!(best <= maxDist)) return false;
        t = best;
        normal = Vector3.Transform(bestNormal, s.Rotation);
        return true;
    }

    static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    // ---- overlaps ---------------------------------------------------------------------------

    /// <summary>True when two shapes overlap or touch.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            float r = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        ref readonly var box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ref readonly var round = ref a.Kind == ShapeKind.Box ? ref b : ref a;
        return BoxSegmentDistanceSquared(box, round.P0, round.P1) <= round.Radius * round.Radius;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-20f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1q1 and p2q2 (the closest-points method for segments).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float Eps = 1e-12f;
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) return r.LengthSquared();
        if (a <= Eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Squared distance from a box to a segment: the distance is convex along the segment, so a golden-section search finds it.</summary>
    public static float BoxSegmentDistanceSquared(in WorldShape box, Vector3 a, Vector3 b)
    {
        // Work in the box's frame, where the box is axis-aligned and a point's distance is a clamp.
        var inv = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(a - box.Center, inv);
        var lb = Vector3.Transform(b - box.Center, inv);
        var h = box.Half;
        float best = MathF.Min(LocalDistanceSquared(la, h), LocalDistanceSquared(lb, h));
        if (best == 0f || Vector3.DistanceSquared(la, lb) < 1e-20f) return best;
        const float Phi = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - Phi * (hi - lo), x2 = lo + Phi * (hi - lo);
        float f1 = LocalDistanceSquared(Vector3.Lerp(la, lb, x1), h);
        float f2 = LocalDistanceSquared(Vector3.Lerp(la, lb, x2), h);
        for (int i = 0; i < 40 && best > 0f; i++)
        {
            best = MathF.Min(best, MathF.Min(f1, f2));
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - Phi * (hi - lo);
                f1 = LocalDistanceSquared(Vector3.Lerp(la, lb, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + Phi * (hi - lo);
                f2 = LocalDistanceSquared(Vector3.Lerp(la, lb, x2), h);
            }
        }
        return MathF.Min(best, MathF.Min(f1, f2));
    }

    static float LocalDistanceSquared(Vector3 local, Vector3 half) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -half, half));

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge-pair axes).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        const float Eps = 1e-6f;
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        Span<Vector3> ax = [new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33)];
        Span<Vector3> bx = [new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33)];
        Span<float> ha = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> hb = [b.Half.X, b.Half.Y, b.Half.Z];
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ax[i], bx[j]);
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Eps;
            }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, ax[0]), Vector3.Dot(d, ax[1]), Vector3.Dot(d, ax[2])];

        for (int i = 0; i < 3; i++)
            if (MathF.Abs(t[i]) > ha[i] + hb[0] * ar[i * 3] + hb[1] * ar[i * 3 + 1] + hb[2] * ar[i * 3 + 2]) return false;
        for (int j = 0; j < 3; j++)
        {
            float proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) > ha[0] * ar[j] + ha[1] * ar[3 + j] + ha[2] * ar[6 + j] + hb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * ar[i2 * 3 + j] + ha[i2] * ar[i1 * 3 + j];
                float rb = hb[j1] * ar[i * 3 + j2] + hb[j2] * ar[i * 3 + j1];
                float proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb) return false;
            }
        }
        return true;
    }
}
