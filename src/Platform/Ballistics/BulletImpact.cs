using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>How a bullet's flight ended.</summary>
/// <param name="bullet">The bullet.</param>
/// <param name="point">Where it struck (or where it was spent).</param>
/// <param name="normal">The surface normal at the strike (zero when spent).</param>
/// <param name="collider">What it struck; null when it flew out of range.</param>
/// <param name="character">The living character it struck, or null.</param>
/// <param name="part">The body part struck, when a character was.</param>
public readonly record struct BulletImpact(Bullet bullet, Vector3 point, Vector3 normal, Collider? collider,
    HitEnemy? character, HitBoxPart part)
{
    /// <summary>True when the bullet struck nothing within its range.</summary>
    public bool spent => collider is null;
}
