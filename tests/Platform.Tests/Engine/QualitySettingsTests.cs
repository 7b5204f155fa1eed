using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public sealed class QualitySettingsTests : EngineTestBase
{
    [Theory]
    [InlineData(0f, 1280, 720, 1f)]        // automatic: full size up to the pixel budget
    [InlineData(0f, 800, 600, 1f)]
    [InlineData(0f, 1920, 1080, 0.6667f)]  // past it, the budget's worth of pixels
    [InlineData(0f, 7680, 4320, 0.5f)]     // never below half
    [InlineData(0.75f, 1920, 1080, 0.75f)] // the player's choice holds whatever the window
    [InlineData(0.2f, 1280, 720, 0.5f)]
    [InlineData(3f, 1280, 720, 1f)]
    public void TheRenderScaleIsThePlayersOrChosenByTheWindowsSize(float setting, int width, int height, float expected)
    {
        QualitySettings.renderScale = setting;
        Assert.Equal(expected, QualitySettings.RenderScaleFor(width, height), 3);
    }
}
