/*
 * Checks that control settings pass correctly through Prefs, which holds them as integers. One
 * test plants a bad integer and calls Load, which must fall back to the default and log a warning;
 * the other assigns settings directly and expects Prefs to change with no separate save call.
 */
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Tests.Engine;

namespace Longshot.Tests.Controls;

public class ControlSettingsTests : EngineTestBase
{
    [Theory]
    [InlineData("lookSensitivity", 5)]
    [InlineData("lookSensitivity", 401)]
    [InlineData("gamepadDeadZone", -1)]
    [InlineData("invertY", 2)]
    public void A_stored_value_out_of_range_reads_as_the_default_with_a_warning(string key, int stored)
    {
        Prefs.SetInt(key, stored);
        ControlSettings.Load();
        Assert.Equal(1f, ControlSettings.lookSensitivity);
        Assert.Equal(0.15f, ControlSettings.gamepadDeadZone, 3);
        Assert.False(ControlSettings.invertY);
        Assert.Contains(Log.Tail(), l => l.Contains($"stored {key}"));
    }

    [Fact]
    public void A_setting_is_stored_at_once_clamped_to_its_range_and_reset_puts_the_default_back()
    {
        ControlSettings.lookSensitivity = 2.5f;
        ControlSettings.scopedSensitivity = 99f;
        // Sensitivity is stored in hundredths, so 2.5 becomes 250 here and the default 1 becomes
        // 100 after the reset.
        Assert.Equal(250, Prefs.GetInt("lookSensitivity"));
        Assert.Equal(ControlSettings.MaxSpeed, ControlSettings.scopedSensitivity);
        ControlSettings.Load();
        Assert.Equal(2.5f, ControlSettings.lookSensitivity);
        ControlSettings.ResetToDefaults();
        Assert.Equal(1f, ControlSettings.lookSensitivity);
        Assert.Equal(100, Prefs.GetInt("lookSensitivity"));
    }
}
