/*
 * Drives a headless mission and reads the audio log, the voices and the captions to check when the
 * scream, the crowd and the clock's ticks sound. The tests share one method: note how long the log
 * is, play some seconds, then look at what was added. Times are set straight on the countdown, so
 * the expected ticks follow from its start value and the seconds run. One test swaps the audio
 * backend for a silent one to measure allocation, and the last reads the clips' samples without
 * starting a mission.
 */
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Xunit;

namespace Longshot.Tests.Gameplay;

/// <summary>The scream, the crowd and the clock's ticks: each played at its moment, each with its caption.</summary>
public class MissionSoundsTests : MissionTestBase
{
    static Captions Captions => Game.GetComponent<Captions>()!;

    /// <summary>
    /// The log of played clips grows as sounds start, so a count taken earlier marks where the
    /// later ones begin; the names come back in playing order.
    /// </summary>
    static string[] PlayedSince(int from) => Audio.headless!.played.Skip(from).Select(p => p.clip).ToArray();

    [Fact]
    public void A_miss_scatters_the_crowd_the_last_ten_seconds_tick_and_a_strike_screams_each_captioned()
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.CaptionsPrefKey, 1));
        SkipOpening();
        int from = Audio.headless!.played.Count;
        MissIntoTheSky();
        // The bolt's own sound is filtered out, so the comparison holds whether or not it has been
        // worked by now. What remains must be the shot first and the crowd after it.
        Assert.Equal(["RifleShot", MissionSoundClips.Crowd.name], PlayedSince(from).Where(c => c != "RifleBolt"));
        Assert.Contains(Captions.TextOf(Caption.Crowd), Captions.Shown);

        // From 10 s left, a tick as each second begins, with the clock's number: seven plain ones (9 to 3), then three brighter.
        Countdown.currentTime = 10.2f;
        from = Audio.headless.played.Count;
        // 10.2 s less 6.5 leaves 3.7: the clock passes 10, 9, 8, 7, 6, 5 and 4, which makes seven
        // ticks, and the caption's number stands at 3.
        Host.Seconds(6.5);
        Assert.Equal(Enumerable.Repeat(MissionSoundClips.Tick.name, 7), PlayedSince(from));
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Clock ticking: {0} s left]", 3), Captions.Shown);
        from = Audio.headless.played.Count;
        // From 3.7 to 2.7 s one more whole second is passed, the first to sound the brighter clip.
        Host.Seconds(1);
        Assert.Equal([MissionSoundClips.LastTick.name], PlayedSince(from));

        // A paused clock does not tick; a struck target screams and the ticking stops.
        Pause();
        // This mark stays in use to the end of the test, so the later checks cover the pause, the
        // resumption and the hit together.
        from = Audio.headless.played.Count;
        Host.Seconds(2);
        Assert.DoesNotContain(PlayedSince(from), c => c.StartsWith("ClockTick", StringComparison.Ordinal));
        Host.RunLine("click RESUME");
        Shoot("target");
        Host.Seconds(2);
        var after = PlayedSince(from);
        Assert.Contains(MissionSoundClips.Scream.name, after);
        Assert.DoesNotContain(MissionSoundClips.Crowd.name, after);
        // The clock may tick between resuming and the hit, so the ticks before the scream are
        // skipped; from the scream on none may follow.
        Assert.DoesNotContain(MissionSoundClips.LastTick.name, after.SkipWhile(c => c != MissionSoundClips.Scream.name));
        Assert.Contains(Captions.TextOf(Caption.Scream), Captions.Shown);
    }

    [Fact]
    public void The_crowd_falls_silent_under_the_pause_panel_and_the_next_miss_is_heard_again()
    {
        StartMission(0);
        SkipOpening();
        MissIntoTheSky();
        // The entry's voice number identifies this one playing of the clip, so the test can ask
        // later whether that very sound still runs.
        var crowd = Audio.headless!.played.Last(p => p.clip == MissionSoundClips.Crowd.name);
        Assert.True(Audio.headless.IsPlaying(crowd.voice), "the crowd is heard after the miss");

        Host.Tap(KeyCode.Escape);
        Host.Frames(2);
        Assert.False(Audio.headless.IsPlaying(crowd.voice), "nobody shouts over the pause panel");

        // The interstitial that came with the pause has to be closed before RESUME is clicked, and
        // the resume delay must pass before the rifle is used.
        Host.RunLine("ad-close");
        Host.RunLine("click RESUME");
        Host.Seconds(GameManager.ResumeDelay + 1);
        // The rifle is not turned again: nothing since the first miss has pointed it away from the
        // sky.
        Host.RunLine("aim");
        Host.RunLine("fire");
        Host.Seconds(1);
        var again = Audio.headless.played.Last(p => p.clip == MissionSoundClips.Crowd.name);
        // If the second miss had brought no crowd, the last entry would be the first one again; a
        // different voice proves a new playing.
        Assert.NotEqual(crowd.voice, again.voice);
        Assert.True(Audio.headless.IsPlaying(again.voice));
    }

    // A device that keeps nothing, so that what is measured is the game's own playing and captioning.
    sealed class QuietDevice : IAudioBackend
    {
        /// <summary>
        /// Counts the plain ticks alone, while the other field hands out a new voice number for
        /// whatever is played.
        /// </summary>
        public int ticks, next;
        public int Play(AudioClip clip, float volume, bool loop)
        {
            if (clip == MissionSoundClips.Tick) ticks++;
            return ++next;
        }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public bool IsPlaying(int voice) => false;
        public void SetMasterMute(bool muted) { }
    }

    [Fact]
    public void Playing_the_ticks_and_their_captions_allocates_nothing_frame_by_frame()
    {
        StartMission(0, tune: _ => Prefs.SetInt(AccessibilitySection.CaptionsPrefKey, 2));
        SkipOpening();
        var device = new QuietDevice();
        Audio.backend = device;
        Countdown.currentTime = 10.5f;
        Host.Seconds(2.2);   // the first ticks: the captions' lines are laid once
        // The counter covers the current thread alone and includes whatever the frames allocate
        // there, not just the sounds, so any allocation in these three seconds fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Seconds(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 10.5 s less 2.2 and 3 leaves 5.3, still above the last three seconds, so no brighter
        // tick is missing from this count.
        Assert.Equal(5, device.ticks);   // 10, 9, 8, 7 and 6 s left
        // Five ticks share one caption line instead of stacking up five.
        Assert.Single(Captions.Shown);
    }

    [Fact]
    public void Every_sound_is_made_and_lies_in_range()
    {
        foreach (var clip in new[] { MissionSoundClips.Scream, MissionSoundClips.Crowd, MissionSoundClips.Tick, MissionSoundClips.LastTick })
        {
            var s = clip.Samples;
            Assert.True(s.Length > 1000, clip.name);
            Assert.All(s, x => Assert.InRange(x, -1f, 1f));
            Assert.True(s.Max(MathF.Abs) > 0.3f, $"{clip.name} is nearly silent");
            // Starting from zero keeps a clip from opening with an audible click.
            Assert.Equal(0f, s[0]);
        }
        Assert.True(MissionSoundClips.Crowd.length > MissionSoundClips.Scream.length);
    }
}
