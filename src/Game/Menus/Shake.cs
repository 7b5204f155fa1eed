using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// The menus' refusal: a short punch rotation of a control about the axis out of the screen, a small
/// tremor only while the comfort setting reduces motion.
/// </summary>
public static class Shake
{
    /// <summary>Degrees of the punch.</summary>
    public const float Degrees = 5f;

    /// <summary>Seconds the punch lasts.</summary>
    public const float Duration = 0.5f;

    /// <summary>
    /// Shakes <paramref name="target"/>; when <paramref name="blocked"/> is given it is not
    /// interactable from the start of the shake until it has settled.
    /// </summary>
    public static ValueTween Punch(Transform target, Selectable? blocked = null)
    {
        if (blocked is not null) blocked.interactable = false;
        var tween = Tweens.PunchRotation(target, new Vector3(0, 0, Comfort.ReduceMotion ? Degrees * Comfort.ShakeShare : Degrees), Duration, 10, 1f);
        if (blocked is not null) tween.OnKill(() => blocked.interactable = true);
        return tween;
    }
}
