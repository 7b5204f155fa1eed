namespace Longshot.Platform.Tween;

/// <summary>The ease formulas: progress t in [0, 1] to eased progress.</summary>
public static class EaseCurves
{
    /// <summary>The usual overshoot of the back eases (also "one flash" for the flash eases).</summary>
    public const float DefaultOvershoot = 1.70158f;

    const float BounceK = 7.5625f;
    const float ElasticPeriod = 0.3f;

    /// <summary>
    /// Eased progress at <paramref name="t"/> (clamped to [0, 1]). <paramref name="overshoot"/> is the
    /// back eases' overshoot and the flash eases' number of flashes (truncated, at least 1);
    /// <paramref name="period"/> is the flash weighting in [−1, 1] (0: none; above 0 the flashes fade
    /// towards the final value, below 0 they grow out of the start value) and the elastic period
    /// (0 or less: 0.3).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        if (float.IsNaN(t) || t <= 0f) t = 0f;
        else if (t >= 1f) t = 1f;
        switch (ease)
        {
            case Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash:
                return FlashCurve(ease, t, overshoot, period);
        }
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        float s = overshoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutQuad(t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return 1f + u * u * u; }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((s + 1f) * u + s); }
            case Ease.InOutBack:
            {
                float s2 = s * 1.525f, u = 2f * t;
                if (u < 1f) return 0.5f * u * u * ((s2 + 1f) * u - s2);
                float v = u - 2f;
                return 0.5f * (v * v * ((s2 + 1f) * v + s2) + 2f);
            }
            case Ease.OutBounce: return OutBounce(t);
            case Ease.OutElastic:
            {
                float p = period > 0f ? period : ElasticPeriod;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - p / 4f) * (2f * MathF.PI) / p) + 1f;
            }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease");
        }
    }

    static float InOutQuad(float t)
    {
        if (t < 0.5f) return 2f * t * t;
        float u = -2f * t + 2f;
        return 1f - u * u / 2f;
    }

    static float OutBounce(float t)
    {
        if (t < 1f / 2.75f) return BounceK * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return BounceK * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return BounceK * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return BounceK * t * t + 0.984375f;
    }

    // n equal steps, odd ones 0→1 and even ones 1→0, each following the ease's step shape.
    static float FlashCurve(Ease ease, float t, float overshoot, float period)
    {
        int n = Math.Max(1, (int)overshoot);
        int step = Math.Min((int)(t * n), n - 1);
        float x = t * n - step;
        float shape = ease switch
        {
            Ease.InFlash => x * x,
            Ease.OutFlash => x * (2f - x),
            Ease.InOutFlash => InOutQuad(x),
            _ => x,
        };
        float value = step % 2 == 0 ? shape : 1f - shape;
        float w = Math.Clamp(period, -1f, 1f);
        if (w == 0f) return value;
        // Weighting blends the flashes into a still value: the final one (fade out) or the start (fade in).
        if (w > 0f)
        {
            float final = n % 2 == 1 ? 1f : 0f;
            float k = w * t;
            return value * (1f - k) + final * k;
        }
        return value * (1f + w * (1f - t));
    }
}
