using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Tween;

/// <summary>
/// A tween configured on an object in the scene: what it moves, the end value, duration, ease,
/// delay and loops. It plays forward each time the object becomes active (unless
/// <see cref="playOnEnable"/> is off), starting from the value the object has when it first plays.
/// It is kept when it finishes, so <see cref="PlayBackwards"/> can take the object back later;
/// both directions continue from wherever the tween stands. Configure it before its object becomes
/// active (scene builders and templates do): the first play reads the fields.
/// </summary>
public sealed class SceneTween : Behaviour
{
    /// <summary>What the tween moves.</summary>
    public SceneTweenProperty property = SceneTweenProperty.LocalScale;
    /// <summary>The id of the float to move, for <see cref="SceneTweenProperty.Float"/> (for example "alpha").</summary>
    public string propertyId = "";
    /// <summary>The end value (X alone for a float or anchored X; Y alone for anchored Y).</summary>
    public Vector3 endValue = Vector3.One;
    /// <summary>Seconds of one loop.</summary>
    public float duration = 1f;
    /// <summary>The ease.</summary>
    public Ease ease = Ease.OutQuad;
    /// <summary>The back eases' overshoot, or the flash eases' number of flashes.</summary>
    public float overshoot = EaseCurves.DefaultOvershoot;
    /// <summary>The flash eases' weighting in [−1, 1], or the elastic period.</summary>
    public float period;
    /// <summary>Seconds to wait before the first play begins.</summary>
    public float delay;
    /// <summary>Loops (−1: for ever).</summary>
    public int loops = 1;
    /// <summary>How each loop begins.</summary>
    public LoopType loopType = LoopType.Restart;
    /// <summary>Rounds anchored positions to whole units.</summary>
    public bool snapping;
    /// <summary>Runs on unscaled time.</summary>
    public bool unscaledTime;
    /// <summary>Plays forward whenever the object becomes active.</summary>
    public bool playOnEnable = true;

    // Each copy made by Instantiate builds its own tween on its own object.
    [NonSerialized] ValueTween? _tween;
    [NonSerialized] bool _failed;

    /// <summary>The tween once it has been built by a first play; null before, or when the set-up is unusable.</summary>
    public ValueTween? Tween => _tween is { IsActive: true } ? _tween : null;

    /// <summary>Plays forward from wherever the tween stands (building it on first use).</summary>
    public void PlayForward()
    {
        if (Tween is { } tween) tween.PlayForward();
        else Build();
    }

    /// <summary>Plays backwards from wherever the tween stands, back to the value it started from.</summary>
    public void PlayBackwards() => Tween?.PlayBackwards();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (playOnEnable) PlayForward();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    void Build()
    {
        if (_failed || IsDestroyed) return;
        var made = Create();
        if (made is null)
        {
            _failed = true;
            return;
        }
        _tween = made.SetEase(ease, overshoot, period).SetLoops(loops, loopType).SetDelay(delay).UseUnscaledTime(unscaledTime).KeepWhenDone();
    }

    ValueTween? Create()
    {
        float seconds = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        switch (property)
        {
            case SceneTweenProperty.LocalScale: return Tweens.Scale(transform, endValue, seconds);
            case SceneTweenProperty.LocalPosition: return Tweens.Move(transform, endValue, seconds);
            case SceneTweenProperty.LocalRotation: return Tweens.Rotate(transform, endValue, seconds);
            case SceneTweenProperty.Float:
                if (TweenFloatProperties.TryBind(gameObject, propertyId, out var b))
                    return Tweens.Float(b.Get, b.Set, endValue.X, seconds, b.Owner);
                Log.Warning($"Scene tween on '{name}' has no float '{propertyId}' to move");
                return null;
        }
        if (transform is not RectTransform rect)
        {
            Log.Warning($"Scene tween on '{name}' moves an anchored position but the object is not a UI object");
            return null;
        }
        return property switch
        {
            SceneTweenProperty.AnchoredPositionX => Tweens.AnchorPosX(rect, endValue.X, seconds, snapping),
            SceneTweenProperty.AnchoredPositionY => Tweens.AnchorPosY(rect, endValue.Y, seconds, snapping),
            _ => Tweens.AnchorPos(rect, new Vector2(endValue.X, endValue.Y), seconds, snapping),
        };
    }
}
