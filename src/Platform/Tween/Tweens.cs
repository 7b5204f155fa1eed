using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Tween;

/// <summary>
/// Starts tweens. Each call starts one tween at once and returns it for fluent set-up, e.g.
/// <c>Tweens.Scale(label.transform, 1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnKill(() => pulsing = false)</c>.
/// Values start from where they stand when the tween begins; durations are seconds of scaled time
/// unless <see cref="ValueTween.UseUnscaledTime"/> is set.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens not yet killed.</summary>
    public static int ActiveCount => Tweener.LiveCount;

    /// <summary>Tweens a transform's local scale to <paramref name="to"/>.</summary>
    public static ValueTween Scale(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new TransformTween(transform, TransformChannel.LocalScale, to, duration);
    }

    /// <summary>Tweens a transform's local scale to <paramref name="to"/> on all three axes.</summary>
    public static ValueTween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Tweens a transform's local position to <paramref name="to"/>.</summary>
    public static ValueTween Move(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new TransformTween(transform, TransformChannel.LocalPosition, to, duration);
    }

    /// <summary>Turns a transform's local rotation to the Euler angles <paramref name="toEuler"/>, each axis the short way round.</summary>
    public static ValueTween Rotate(Transform transform, Vector3 toEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new TransformTween(transform, TransformChannel.LocalEulerAngles, toEuler, duration);
    }

    /// <summary>Tweens a rect's anchored position to <paramref name="to"/>; <paramref name="snapping"/> rounds every value to whole units.</summary>
    public static ValueTween AnchorPos(RectTransform rect, Vector2 to, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new AnchoredPositionTween(rect, to, x: true, y: true, snapping, duration);
    }

    /// <summary>Tweens only the X of a rect's anchored position.</summary>
    public static ValueTween AnchorPosX(RectTransform rect, float to, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new AnchoredPositionTween(rect, new Vector2(to, 0), x: true, y: false, snapping, duration);
    }

    /// <summary>Tweens only the Y of a rect's anchored position.</summary>
    public static ValueTween AnchorPosY(RectTransform rect, float to, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new AnchoredPositionTween(rect, new Vector2(0, to), x: false, y: true, snapping, duration);
    }

    /// <summary>
    /// Shakes a transform's local rotation by <paramref name="strength"/> (Euler degrees added to the
    /// starting angles) and returns it exactly to where it started. <paramref name="vibrato"/> sets how
    /// many swings a second, <paramref name="elasticity"/> (0 to 1) how far the back-swings go.
    /// </summary>
    public static ValueTween PunchRotation(Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new PunchRotationTween(transform, strength, duration, vibrato, elasticity);
    }

    /// <summary>
    /// Tweens any float: <paramref name="getter"/> is read once when the tween begins, <paramref name="setter"/>
    /// gets every new value. With a <paramref name="target"/>, the tween dies with it and
    /// <see cref="KillTweensOf"/> finds it.
    /// </summary>
    public static ValueTween Float(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(getter, setter, to, duration, target);
    }

    /// <summary>
    /// Kills every tween bound to <paramref name="target"/> (for a game object: bound to any of its
    /// components, its transform included); with <paramref name="complete"/> they jump to their end
    /// first. Returns how many were killed.
    /// </summary>
    public static int KillTweensOf(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweener.KillTweensOf(target, complete);
    }

    /// <summary>How many live tweens are bound to <paramref name="target"/> (as <see cref="KillTweensOf"/> counts them).</summary>
    public static int CountOf(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweener.CountOf(target);
    }
}
