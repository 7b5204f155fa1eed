using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// The six planes around what a camera sees, for skipping what lies wholly outside its view.
/// Boxes are tested conservatively: one near a corner may pass though nothing of it shows.
/// </summary>
public readonly struct Frustum
{
    readonly Plane4 _near, _far, _left, _right, _top, _bottom;

    readonly record struct Plane4(Vector3 Normal, float Offset)
    {
        /// <summary>True when the whole box lies on the outer side.</summary>
        public bool Excludes(Vector3 centre, Vector3 extents) =>
            Vector3.Dot(Normal, centre) + Offset + Vector3.Dot(Vector3.Abs(Normal), extents) < 0f;
    }

    Frustum(Plane4 near, Plane4 far, Plane4 left, Plane4 right, Plane4 top, Plane4 bottom)
    {
        (_near, _far, _left, _right, _top, _bottom) = (near, far, left, right, top, bottom);
    }

    /// <summary>The view of <paramref name="camera"/> drawing into a picture <paramref name="aspect"/> wide per unit of height.</summary>
    public static Frustum FromCamera(Camera camera, float aspect)
    {
        var t = camera.transform;
        Vector3 eye = t.position, forward = t.forward, up = t.up, right = t.right;
        float near = MathF.Max(camera.nearClipPlane, 0.01f);
        float far = MathF.Max(camera.farClipPlane, near + 0.01f);
        float tanY = MathF.Tan(Math.Clamp(camera.fieldOfView, 0.1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * (aspect > 0f && float.IsFinite(aspect) ? aspect : 1f);
        // Each plane keeps the inside on its positive side: dot(normal, p) + offset >= 0.
        static Plane4 Through(Vector3 eye, Vector3 normal)
        {
            normal = Vector3.Normalize(normal);
            return new Plane4(normal, -Vector3.Dot(normal, eye));
        }
        return new Frustum(
            new Plane4(forward, -Vector3.Dot(forward, eye) - near),
            new Plane4(-forward, Vector3.Dot(forward, eye) + far),
            Through(eye, right + forward * tanX),
            Through(eye, -right + forward * tanX),
            Through(eye, -up + forward * tanY),
            Through(eye, up + forward * tanY));
    }

    /// <summary>False only when <paramref name="box"/> lies wholly outside the view.</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        return !(_near.Excludes(c, e) || _far.Excludes(c, e) || _left.Excludes(c, e)
            || _right.Excludes(c, e) || _top.Excludes(c, e) || _bottom.Excludes(c, e));
    }
}
