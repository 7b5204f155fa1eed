using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// What a view that follows a bullet is made of: its camera, and the bullet drawn as a brass slug
/// with a short trail. They are drawn only (no collider), so nothing in flight can meet them.
/// </summary>
public sealed class BulletSight
{
    readonly Transform _slug, _trail;

    /// <summary>Makes the camera (as <paramref name="name"/>, at <paramref name="depth"/>) and the slug under <paramref name="parent"/>, all hidden.</summary>
    public BulletSight(Transform parent, string name, float depth)
    {
        var view = GameObject.Create(name, parent);
        view.layer = BallisticsLayers.PlayerRig;
        Camera = view.AddComponent<Camera>();
        Camera.fieldOfView = 38f;
        Camera.nearClipPlane = 0.02f;
        Camera.farClipPlane = 1500f;
        Camera.depth = depth;
        _slug = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, "Slug", parent, new Color(0.78f, 0.6f, 0.3f)).transform;
        _slug.localScale = new Vector3(0.022f, 0.03f, 0.022f);
        _trail = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, "Trail", parent, new Color(1f, 1f, 1f, 0.28f)).transform;
        Show(false);
    }

    /// <summary>The view's camera.</summary>
    public Camera Camera { get; }

    /// <summary>Shows or hides the camera and the slug.</summary>
    public void Show(bool on)
    {
        Set(Camera.gameObject, on);
        ShowSlug(on);
    }

    /// <summary>Shows or hides the slug and its trail only (the bullet has landed: the camera stays).</summary>
    public void ShowSlug(bool on)
    {
        Set(_slug.gameObject, on);
        Set(_trail.gameObject, on);
    }

    /// <summary>Puts the slug where <paramref name="bullet"/> is, along its flight, its trail behind it.</summary>
    public void PlaceSlug(Bullet bullet)
    {
        var p = bullet.position;
        var dir = bullet.velocity.LengthSquared() > 1e-12f ? Vector3.Normalize(bullet.velocity) : Vector3.UnitZ;
        _slug.position = p;
        // The capsule's long axis is its Y: turn that onto the flight.
        _slug.rotation = MathUtil.LookRotation(dir, Vector3.UnitY) * MathUtil.FromEuler(new Vector3(90, 0, 0));
        float length = MathF.Min(6f, Vector3.Distance(bullet.origin, p));
        _trail.position = p - dir * (length / 2 + 0.03f);
        _trail.rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        _trail.localScale = new Vector3(0.006f, 0.006f, length);
    }

    static void Set(GameObject go, bool on)
    {
        if (go.activeSelf != on) go.SetActive(on);
    }
}
