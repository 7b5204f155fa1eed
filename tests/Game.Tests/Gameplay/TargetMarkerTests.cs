using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Xunit;

namespace Longshot.Tests.Gameplay;

public class TargetMarkerTests : MissionTestBase
{
    static TargetMarker Marker => Game.GetComponent<TargetMarker>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_setting_on_the_scope_marks_the_target_over_his_head_and_only_while_scoped(bool on)
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.MarkerPrefKey, on ? 1 : 0));
        SkipOpening();
        Host.Frames(2);
        Assert.Empty(Marker.Shown);

        Host.RunLine("aim");
        Host.RunLine("aim-at target");
        Host.Frames(2);
        var shown = Marker.Shown.ToList();
        if (!on)
        {
            Assert.Empty(shown);
            return;
        }
        // aim-at holds the crosshair on his torso: the diamond stands straight above the centre.
        var at = Assert.Single(shown);
        Assert.InRange(at.X, -40, 40);
        Assert.InRange(at.Y, 10, 400);

        Host.RunLine("unaim");
        Host.Frames(2);
        Assert.Empty(Marker.Shown);
    }
}
