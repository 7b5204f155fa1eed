using Longshot.Core;

namespace Longshot.Gameplay.Rifles;

/// <summary>
/// How a rifle's catalogue stats (0 to 1 each) become its handling: more scope, more magnification;
/// more stability, less sway; more range, a faster and flatter bullet that carries farther; more fire
/// rate, a shorter bolt cycle.
/// </summary>
public readonly record struct RifleTuning(
    float minMagnification, float maxMagnification, float swayDegrees,
    float muzzleVelocity, float range, float boltCycleSeconds, float recoilDegrees)
{
    /// <summary>The handling of a catalogue rifle.</summary>
    public static RifleTuning From(WeaponInfo info) => new(
        minMagnification: 2.5f + 1.5f * info.scope,
        maxMagnification: 8f + 12f * info.scope,
        swayDegrees: 0.3f - 0.22f * info.stability,
        muzzleVelocity: 550f + 450f * info.range,
        range: 300f + 600f * info.range,
        boltCycleSeconds: 1.3f - 0.6f * info.fireRate,
        recoilDegrees: 1.6f + 2.4f * info.damage);
}
