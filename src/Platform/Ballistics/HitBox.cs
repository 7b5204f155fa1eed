using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// Ties a body-part collider on the same object to its character. A bullet that strikes the collider
/// strikes <see cref="owner"/>; when the owner is unset, the nearest <see cref="HitEnemy"/> above is used.
/// </summary>
public sealed class HitBox : Component
{
    /// <summary>The character this part belongs to.</summary>
    public HitEnemy? owner;

    /// <summary>The part of the body covered.</summary>
    public HitBoxPart part = HitBoxPart.Torso;

    /// <summary>The character struck through <paramref name="collider"/>, or null when it is no body part.</summary>
    public static HitEnemy? OwnerOf(Collider collider, out HitBoxPart part)
    {
        var box = collider.GetComponent<HitBox>();
        part = box?.part ?? HitBoxPart.Torso;
        if (box?.owner is { IsDestroyed: false } o) return o;
        return collider.GetComponentInParent<HitEnemy>();
    }
}
