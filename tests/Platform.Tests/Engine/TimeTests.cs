/*
 * Feeds GameLoop.Frame one frame length and checks the clocks.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class TimeTests : EngineTestBase
{
    /// <summary>
    /// A 5 second frame at scale 2 is first cut to 0.1 unscaled, then scaled to 0.2; clamping after
    /// scaling would give 0.1.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 1f / 60, 1f / 60)]
    [InlineData(1.0 / 60, 0.5f, 1f / 60, 1f / 120)]
    [InlineData(1.0 / 60, 0f, 1f / 60, 0f)]
    [InlineData(5.0, 1f, 0.1f, 0.1f)]          // a stall is clamped
    [InlineData(5.0, 2f, 0.1f, 0.2f)]
    [InlineData(-1.0, 1f, 0f, 0f)]
    [InlineData(1.0 / 60, -3f, 1f / 60, 0f)]   // a negative scale pauses
    public void DeltaTimeIsTheClampedFrameTimesTheScale(double frame, float scale, float unscaled, float scaled)
    {
        LoadA();
        Time.timeScale = scale;
        GameLoop.Frame(frame);
        Assert.Equal(unscaled, Time.unscaledDeltaTime, 5);
        Assert.Equal(scaled, Time.deltaTime, 5);
        // After a single frame the running totals equal the deltas.
        Assert.Equal(unscaled, Time.unscaledTime, 5);
        Assert.Equal(scaled, Time.time, 5);
        Assert.Equal(1, Time.frameCount);
    }
}
