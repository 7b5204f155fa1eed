/*
 * Checks the captions that stand in for a mission's sounds: which appear, for how long, at what
 * size and in which language. The preference is 0 for off, and any other value picks an entry of
 * Captions.Sizes. The tests cause a sound by playing, then compare Captions.Shown with the
 * expected texts and look at whether the backing is visible. Captions give way to the pause and
 * result panels.
 */
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Xunit;

namespace Longshot.Tests.Gameplay;

public class CaptionsTests : MissionTestBase
{
    /// <summary>
    /// The property has its type's name, so "Captions." below reaches both the type's static
    /// members and this mission's component.
    /// </summary>
    static Captions Captions => Game.GetComponent<Captions>()!;

    [Fact]
    public void Each_meaningful_sound_of_a_mission_is_captioned_at_the_chosen_size()
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.CaptionsPrefKey, 3));
        Host.Seconds(2);
        Assert.Equal(Captions.Sizes[3], Captions.rows[0].fontSize);
        Assert.Equal(["[Tense music: the opening]"], Captions.Shown);
        Assert.True(Shown(Captions.backing));
        SkipOpening();
        Assert.Empty(Captions.Shown);

        MissIntoTheSky();
        // A miss makes two sounds, and their captions are listed in the order shot, then crowd.
        Assert.Equal([Captions.TextOf(Caption.Shot), Captions.TextOf(Caption.Crowd)], Captions.Shown);
        Host.Seconds(Captions.Seconds);
        Assert.Empty(Captions.Shown);

        // The countdown is set directly to reach the ticking without waiting. Seconds are rounded
        // down in the text, so just under 6.5 reads 6.
        Countdown.currentTime = 6.5f;
        Host.Frames(2);
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Clock ticking: {0} s left]", 6)], Captions.Shown);

        Shoot("target");
        Assert.Contains(Captions.TextOf(Caption.Scream), Captions.Shown);
        Host.Seconds(GameManager.ResultDelay + 0.5);
        Assert.False(Shown(Captions.backing), "nothing is captioned over the result");
    }

    [Fact]
    public void A_caption_waits_under_the_pause_and_is_read_in_full_after_it()
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.CaptionsPrefKey, 1));
        SkipOpening();
        MissIntoTheSky();
        Pause();            // the interstitial's seconds, and more, all under the pause
        // The pause lasts a caption's whole life. If its clock ran meanwhile, the crowd's caption
        // would be gone when play resumes.
        Host.Seconds(Captions.Seconds);
        Assert.False(Shown(Captions.backing), "nothing is captioned over the pause panel");

        Host.RunLine("click RESUME");
        // Play restarts only after ResumeDelay, so the check waits just past it.
        Host.Seconds(GameManager.ResumeDelay + 0.1);
        Assert.Contains(Captions.TextOf(Caption.Crowd), Captions.Shown);
        Assert.True(Shown(Captions.backing));
        Host.Seconds(Captions.Seconds);
        Assert.Empty(Captions.Shown);
    }

    [Fact]
    public void Captions_speak_the_players_language()
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.CaptionsPrefKey, 1));
        // The language changes after the mission has started, so the caption of the opening has to
        // appear in German without a reload.
        Longshot.Core.GameLanguage.Choose("de");
        Host.Seconds(1);
        Assert.Equal(["[Angespannte Musik: das Intro]"], Captions.Shown);
        Assert.Equal("[Angespannte Musik: das Intro]", Captions.rows[0].text);
        SkipOpening();
        Countdown.currentTime = 5.5f;
        Host.Frames(2);
        Assert.Equal(["[Uhr tickt: noch 5 s]"], Captions.Shown);

        // The scope's word for a shot that struck nobody is German too.
        Host.RunLine("aim");
        Rifle.LookAlong(new System.Numerics.Vector3(10, 1.5f, 30) - Rifle.view!.position);   // the fixture's wall
        Host.RunLine("fire");
        Host.Seconds(0.3);
        Assert.Equal("DANEBEN", Levels._scopeSys!.shotMarker);
    }

    [Fact]
    public void With_captions_off_nothing_is_shown()
    {
        // No preference is stored here, so this also pins that captions are off by default.
        StartMission(0);
        SkipOpening();
        Shoot("innocent");
        Assert.Empty(Captions.Shown);
        Assert.False(Shown(Captions.backing));
    }
}
