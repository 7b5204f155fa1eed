using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Core;

public class RenderScaleSettingTests : CleanEngineTest
{
    [Theory]
    [InlineData(null, null, 0f)]   // nothing stored, no flag: the window chooses
    [InlineData(null, 75, 0.75f)]  // the stored setting
    [InlineData(null, 30, 0f)]     // a stored value out of range is not obeyed
    [InlineData(60, 75, 0.6f)]     // the flag wins for this run
    [InlineData(0, 75, 0f)]        // --render-scale auto
    public void TheFlagOrElseTheStoredSettingSetsTheRenderScale(int? flag, int? stored, float expected)
    {
        if (stored is { } s) Prefs.SetInt(RenderScaleSetting.PrefKey, s);
        RenderScaleSetting.Apply(flag);
        Assert.Equal(expected, QualitySettings.renderScale, 3);
    }

    [Fact]
    public void StoringAScaleKeepsItAndPutsItInForceAndRefusesOneOutOfRange()
    {
        RenderScaleSetting.Store(80);
        Assert.Equal((80, 0.8f), (Prefs.GetInt(RenderScaleSetting.PrefKey), QualitySettings.renderScale));
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderScaleSetting.Store(120));
        Assert.Equal(80, Prefs.GetInt(RenderScaleSetting.PrefKey));
    }
}
