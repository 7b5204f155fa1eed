/*
 * Checks EaseCurves.Evaluate at chosen times against expected numbers. Times inside the range are
 * compared to five decimals, while the general start and end checks are exact, so a finished curve
 * gives precisely 1. The last two tests cover the extra arguments of the flash eases: the
 * overshoot, which sets the number of flashes, and the period, which weights them.
 */
using Longshot.Platform.Tween;

namespace Longshot.Tests.Tween;

public class EaseCurvesTests
{
    // Expected values worked out from the published formulas (s = 1.70158), not from the code.
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 0.200000f)]
    [InlineData(Ease.Linear, 0.8f, 0.800000f)]
    [InlineData(Ease.InQuad, 0.2f, 0.040000f)]
    [InlineData(Ease.InQuad, 0.8f, 0.640000f)]
    [InlineData(Ease.OutQuad, 0.2f, 0.360000f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.750000f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125000f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875000f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125000f)]
    [InlineData(Ease.InCubic, 0.8f, 0.512000f)]
    [InlineData(Ease.OutCubic, 0.2f, 0.488000f)]
    [InlineData(Ease.OutCubic, 0.8f, 0.992000f)]
    [InlineData(Ease.InOutSine, 0.2f, 0.095492f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutSine, 0.8f, 0.904508f)]
    [InlineData(Ease.InBack, 0.2f, -0.046451f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.InBack, 0.8f, 0.294198f)]
    [InlineData(Ease.OutBack, 0.2f, 0.705802f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)]
    [InlineData(Ease.OutBack, 0.8f, 1.046451f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.099682f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.302500f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.85f, 0.945156f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.984531f)]
    [InlineData(Ease.OutElastic, 0.2f, 1.125000f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutElastic, 0.8f, 1.001953f)]
    // Flash family with the defaults: one flash, no weighting; in-out flash equals InOutQuad.
    [InlineData(Ease.Flash, 0.3f, 0.300000f)]
    [InlineData(Ease.InFlash, 0.5f, 0.250000f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.750000f)]
    [InlineData(Ease.InOutFlash, 0.25f, 0.125000f)]
    [InlineData(Ease.InOutFlash, 0.75f, 0.875000f)]
    public void SamplePointsMatchTheFormulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    /// <summary>
    /// The ends are compared without tolerance, and times outside 0 to 1 must give the nearer end.
    /// Unclamped, InQuad would give 0.25 at -0.5 and 2.25 at 1.5. OutElastic needs its end pinned
    /// too: its overshoot halves every 0.1, from 0.001953 at 0.8 to about 0.0005 at 1, so the bare
    /// formula would miss 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear), InlineData(Ease.InQuad), InlineData(Ease.OutQuad), InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic), InlineData(Ease.OutCubic), InlineData(Ease.InOutSine), InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack), InlineData(Ease.InOutBack), InlineData(Ease.OutBounce), InlineData(Ease.OutElastic)]
    [InlineData(Ease.Flash), InlineData(Ease.InFlash), InlineData(Ease.OutFlash), InlineData(Ease.InOutFlash)]
    public void EveryEaseStartsAtZeroAndEndsAtOne_EvenOutsideTheRange(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// With overshoot 2 each flash takes half the time, so 0.25 is halfway up and 0.75 halfway
    /// down. An even count ends on 0 and an odd one on 1, which is why 2.9 must give 0 at the end:
    /// rounded up to three flashes it would give 1. For InFlash with three, time 0.5 is the middle
    /// of the falling step: 1 - 0.5² = 0.75.
    /// </summary>
    [Theory]
    // Two flashes: up, then down again, ending on the start value.
    [InlineData(Ease.Flash, 2f, 0.25f, 0.5f)]
    [InlineData(Ease.Flash, 2f, 0.5f, 1f)]
    [InlineData(Ease.Flash, 2f, 0.75f, 0.5f)]
    [InlineData(Ease.Flash, 2.9f, 1f, 0f)]
    // Three in-flashes: the middle step runs 1 → 0 starting slow.
    [InlineData(Ease.InFlash, 3f, 0.5f, 0.75f)]
    [InlineData(Ease.InFlash, 3f, 1f, 1f)]
    public void FlashCountIsTheTruncatedOvershoot(Ease ease, float overshoot, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t, overshoot), 5);

    [Fact]
    public void FlashPeriodWeightsTheFlashesButKeepsTheEnds()
    {
        // Three flashes fading out: the dip of the second flash is shallower than unweighted.
        float plain = EaseCurves.Evaluate(Ease.Flash, 2f / 3f, 3f, 0f);
        // At two thirds the second of three flashes has just come back down, so the unweighted
        // value is 0 and any height left is due to the period.
        float fading = EaseCurves.Evaluate(Ease.Flash, 2f / 3f, 3f, 0.5f);
        Assert.Equal(0f, plain, 5);
        Assert.True(fading > 0.2f);
        // Three flashes end on 1, and a period of either sign must leave that end exact.
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.Flash, 1f, 3f, 0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.Flash, 1f, 3f, -0.5f));
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.Flash, 0f, 3f, -0.5f));
    }
}
