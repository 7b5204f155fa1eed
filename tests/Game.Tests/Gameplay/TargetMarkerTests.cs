/*
 * Checks the diamond that the scope draws over the target when the accessibility setting is on.
 * Both cases aim at the target, but with the setting off the marker list must stay empty and the
 * test ends there. With it on, the diamond's place is compared with the head's projected position,
 * and it must go when the scope is lowered.
 */
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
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
        // aim-at holds the crosshair on his torso: the diamond stands straight above the centre,
        // its lower tip clear of the top of his head, so it never hides him.
        var at = Assert.Single(shown);
        Assert.InRange(at.X, -40, 40);
        Assert.InRange(at.Y, 10, 400);
        var head = Camera.main!.WorldToScreenPoint(TargetMarker.HeadTopOf(Character(MissionFixture.TargetName)));
        // The camera gives window pixels; they are scaled to the canvas's reference size and half
        // of it is taken off, so the height counts upwards from the screen's centre, as the
        // marker's does.
        float headTop = (CanvasScaling.WindowToReference(new Vector2(head.X, head.Y)) - CanvasScaling.Size / 2).Y;
        // The marker's position is its middle, so half its size below that lies the lower tip.
        // Half a unit is allowed for rounding.
        Assert.True(at.Y - TargetMarker.Size / 2 >= headTop + TargetMarker.Gap - 0.5f, $"the diamond's tip at {at.Y - TargetMarker.Size / 2}, the head's top at {headTop}");
        Assert.True(headTop > 0f, "the head is above the crosshair");

        Host.RunLine("unaim");
        Host.Frames(2);
        Assert.Empty(Marker.Shown);
    }
}
