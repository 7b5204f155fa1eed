using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ballistics;

public class ScopeSystemTests : RifleTestBase
{
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 12f)]
    public void TheSliderPicksTheMagnification_OnALogScale(float slider, float magnification)
    {
        Zoom.normalizedValue = slider;
        Hold(KeyCode.Mouse1);
        Step(15);
        Assert.Equal(magnification, Scope.magnification, 3);
        float tan = MathF.Tan(30f * MathUtil.Deg2Rad) / magnification;
        Assert.Equal(2 * MathF.Atan(tan) / MathUtil.Deg2Rad, Camera.fieldOfView, 3);
    }

    [Fact]
    public void TheRangeReadout_IsTheDistanceToWhatIsUnderTheCrosshair()
    {
        Wall("Barn", new Vector3(0, 1.6f, 123.5f), new Vector3(10, 10, 1));
        Person("Walker", new Vector3(0, 0, 60));
        Rifle.swayDegrees = 0;
        Hold(KeyCode.Mouse1);
        Step(15);
        Assert.Equal(60f - 0.14f, Scope.rangeReading, 0.05f);
        Rifle.TurnBy(1.5f, 0);
        Step();
        Assert.InRange(Scope.rangeReading, 123f, 123.5f);
        Rifle.TurnBy(30, 10);
        Step();
        Assert.True(float.IsNaN(Scope.rangeReading));
    }

    float SwayOver(double seconds)
    {
        float most = 0;
        for (int i = 0; i < seconds * 60; i++)
        {
            Step();
            most = MathF.Max(most, Scope.swayOffset.Length());
        }
        return most;
    }

    [Fact]
    public void HoldingBreathSteadiesTheView_ForAFewSeconds_ThenTheSwayGrowsUntilTheBreathRecovers()
    {
        Hold(KeyCode.Mouse1);
        Step(15);
        float resting = SwayOver(6);
        Assert.True(resting > Rifle.swayDegrees * 0.5f);

        Hold(KeyCode.LeftShift);
        Step(30);
        Assert.True(Scope.isHoldingBreath);
        float held = SwayOver(2.5);
        Assert.True(held < resting * 0.35f, $"held {held} vs resting {resting}");

        SwayOver(1.6); // the breath runs out at 4 s
        Assert.True(Scope.isOutOfBreath);
        Assert.False(Scope.isHoldingBreath);
        float gasping = SwayOver(1.5);
        Assert.True(gasping > resting * 1.5f, $"gasping {gasping} vs resting {resting}");

        Hold(KeyCode.LeftShift, false);
        StepSeconds(Scope.breathRecoverSeconds);
        Assert.False(Scope.isOutOfBreath);
        Assert.Equal(1f, Scope.breath);
    }
}
