using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Xunit;

namespace Longshot.Tests.Gameplay;

public class CaptionsTests : MissionTestBase
{
    static Captions Captions => Game.GetComponent<Captions>()!;

    [Fact]
    public void Each_meaningful_sound_of_a_mission_is_captioned_at_the_chosen_size()
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.CaptionsPrefKey, 3));
        Host.Seconds(2);
        Assert.Equal(Captions.Sizes[3], Captions.rows[0].fontSize);
        Assert.Equal([Captions.OpeningText], Captions.Shown);
        Assert.True(Shown(Captions.backing));
        SkipOpening();
        Assert.Empty(Captions.Shown);

        Host.RunLine("aim");
        Rifle.TurnBy(0, 25);   // into the sky: nobody is struck
        Host.RunLine("fire");
        Host.Seconds(1);
        Assert.Equal([Captions.ShotText, Captions.CrowdText], Captions.Shown);
        Host.Seconds(Captions.Seconds);
        Assert.Empty(Captions.Shown);

        Countdown.currentTime = 6.5f;
        Host.Frames(2);
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Clock ticking: {0} s left]", 6)], Captions.Shown);

        Shoot("target");
        Assert.Contains(Captions.ScreamText, Captions.Shown);
        Host.Seconds(GameManager.ResultDelay + 0.5);
        Assert.False(Shown(Captions.backing), "nothing is captioned over the result");
    }

    [Fact]
    public void With_captions_off_nothing_is_shown()
    {
        StartMission(0);
        SkipOpening();
        Shoot("innocent");
        Assert.Empty(Captions.Shown);
        Assert.False(Shown(Captions.backing));
    }
}
