/*
 * Checks audio sources, mixer groups and decibel conversion against a headless backend that
 * records each started voice and can report its current volume. Tests start sound through a
 * source, then read the backend's played list, its count of playing voices or the volume of one
 * voice. Clips end as game time advances, so StepSeconds decides when a voice is over. No sound
 * device is needed.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class AudioTests : EngineTestBase
{
    static readonly AudioClip Click = new("click", new float[4410]);     // 0.1 s
    static readonly AudioClip Music = new("music", new float[44100]);    // 1 s

    /// <summary>
    /// Looked up on each use, because a test or a reset can replace the backend.
    /// </summary>
    static HeadlessAudioBackend Device => Audio.headless!;

    /// <summary>
    /// Creates a source that is fully set up before it first wakes, so playOnAwake and the clip are
    /// already in place when activation reads them.
    /// </summary>
    static AudioSource Source(string name = "speaker", AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = GameObject.Create(name);
        go.SetActive(false);    // configure before it wakes, as a scene builder does
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void PlayRecordsTheClipAndANonLoopingClipEndsAfterItsLength()
    {
        var s = Source(clip: Click);
        s.volume = 0.5f;
        s.Play();
        Assert.True(s.isPlaying);
        var played = Assert.Single(Device.played);
        Assert.Equal(("click", 0.5f, false), (played.clip, played.volume, played.loop));

        StepSeconds(0.05);
        Assert.True(s.isPlaying);
        // About 0.15 s in total, past the 0.1 s clip. The looping clip below lasts 1 s and must
        // still play after 3.
        StepSeconds(0.1);
        Assert.False(s.isPlaying);

        s.clip = Music;
        s.loop = true;
        s.Play();
        StepSeconds(3);
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void MixerGroupVolumeScalesPlayingVoicesAtOnce()
    {
        var mixer = new AudioMixer("Main");
        var sfx = mixer.AddGroup("Sfx");
        // A group's volume can be set by name only once it has been exposed under that name.
        mixer.ExposeVolume("MasterVolume", mixer.master);
        mixer.ExposeVolume("SfxVolume", sfx);
        var s = Source(clip: Music);
        s.loop = true;
        s.volume = 0.8f;
        s.outputAudioMixerGroup = sfx;
        s.Play();
        int voice = Device.played[^1].voice;
        Assert.Equal(0.8f, Device.VolumeOf(voice)!.Value, 4);

        // The gain is 10^(-6.0206 / 20) = 0.5, so 0.8 becomes 0.4. The playing voice must change
        // without a new Play or a frame.
        Assert.True(mixer.SetFloat("SfxVolume", -6.0206f));      // half
        Assert.Equal(0.4f, Device.VolumeOf(voice)!.Value, 3);
        Assert.True(mixer.SetFloat("MasterVolume", -6.0206f));   // the parent halves it again
        Assert.Equal(0.2f, Device.VolumeOf(voice)!.Value, 3);
        Assert.True(mixer.GetFloat("SfxVolume", out float db));
        Assert.Equal(-6.0206f, db, 3);

        Assert.True(mixer.SetFloat("SfxVolume", -200f));         // clamped to −80 dB: silence
        Assert.Equal(0f, Device.VolumeOf(voice));
        Assert.True(mixer.GetFloat("SfxVolume", out db));
        Assert.Equal(Audio.MinDecibels, db);

        // Unknown names are reported through the return value and not by an exception.
        Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
        Assert.False(mixer.GetFloat("NoSuchVolume", out _));
    }

    [Fact]
    public void MuteSilencesWithoutStopping_AndVolumeChangesReachAllVoices()
    {
        var s = Source(clip: Music);
        s.loop = true;
        s.Play();
        // The 0.5 is a scale on top of the source's volume, which is why this voice ends at 0.6 *
        // 0.5 = 0.3 below.
        s.PlayOneShot(Click, 0.5f);
        int main = Device.played[0].voice, shot = Device.played[1].voice;

        s.mute = true;
        Assert.Equal((0f, 0f), (Device.VolumeOf(main), Device.VolumeOf(shot)));
        // A muted source goes on playing at volume zero, so unmuting needs no restart.
        Assert.True(s.isPlaying);
        s.mute = false;
        s.volume = 0.6f;
        Assert.Equal(0.6f, Device.VolumeOf(main)!.Value, 4);
        Assert.Equal(0.3f, Device.VolumeOf(shot)!.Value, 4);
    }

    [Fact]
    public void OneShotsOverlap_IgnoreLoop_AndStopSilencesThem()
    {
        var s = Source();
        s.loop = true;
        s.volume = 0.5f;
        s.PlayOneShot(Click);
        // The scale may go above 1: 0.5 * 2 gives a volume of 1.
        s.PlayOneShot(Click, 2f);
        Assert.Equal(2, Device.playingCount);
        Assert.Equal([(0.5f, false), (1f, false)], Device.played.Select(p => (p.volume, p.loop)));
        Assert.False(s.isPlaying);    // one-shots are not the source's clip

        s.Stop();
        Assert.Equal(0, Device.playingCount);
        // A stopped source can still start new one-shots, and this one ends by itself after 0.1 s
        // although the source is set to loop.
        s.PlayOneShot(Click);
        StepSeconds(0.2);
        Assert.Equal(0, Device.playingCount);
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheScene_AndDeactivatingOrDestroyingStops()
    {
        AudioSource? music = null, quiet = null;
        // LoadA runs this builder. The music source leaves playOnAwake at its default, which must
        // be on for it to start.
        BuildA = () =>
        {
            music = GameObject.Create("music").AddComponent<AudioSource>();
            music.clip = Music;
            music.loop = true;
            quiet = GameObject.Create("quiet").AddComponent<AudioSource>();
            quiet.clip = Click;
            quiet.playOnAwake = false;
        };
        LoadA();
        Assert.Equal(["music"], Device.played.Select(p => p.clip));
        Assert.True(music!.isPlaying);

        music.gameObject.SetActive(false);
        Assert.False(music.isPlaying);
        Assert.Equal(0, Device.playingCount);
        music.gameObject.SetActive(true);             // plays again on re-activation
        Assert.True(music.isPlaying);

        // Gives the second source a voice of its own, so that destruction is tested on a one-shot
        // as well as on a looping clip.
        quiet!.PlayOneShot(Click);
        EngineObject.Destroy(music.gameObject);
        EngineObject.Destroy(quiet.gameObject);
        // The voices are counted after a frame, by which time both destroyed sources must have
        // fallen silent.
        Step();
        Assert.Equal(0, Device.playingCount);
    }

    [Fact]
    public void AnInactiveSourceOrAMissingClipPlaysNothingAndWarns()
    {
        var s = Source(clip: Click);
        s.gameObject.SetActive(false);
        s.Play();
        s.PlayOneShot(Click);
        s.gameObject.SetActive(true);
        s.PlayOneShot(null);
        s.clip = null;
        s.Play();
        Assert.Empty(Device.played);
        // Four refused calls, four warnings: two on the inactive source and two without a clip.
        Assert.Equal(4, Log.Tail().Count(l => l.Contains("audio source") || l.Contains("no audio clip")));
    }

    [Fact]
    public void FindMatchingGroupsMatchesWholeNamesAlongThePath()
    {
        var mixer = new AudioMixer();
        var driving = mixer.AddGroup("Driving");
        var engine = mixer.AddGroup("Engine", driving);
        mixer.AddGroup("Music");
        mixer.AddGroup("Drive");

        // A group matches when the name is one whole step of its path, so Engine is found through
        // its parent Driving.
        Assert.Equal([driving, engine], mixer.FindMatchingGroups("Driving"));
        // Several steps can be joined with a slash, and letter case does not matter.
        Assert.Equal([engine], mixer.FindMatchingGroups("driving/engine"));
        // Master is the root of all paths, so it matches itself and the four added groups.
        Assert.Equal(5, mixer.FindMatchingGroups("Master").Length);
        Assert.Empty(mixer.FindMatchingGroups("Driv"));
        Assert.Equal("Master/Driving/Engine", engine.path);
        // A parent must belong to the same mixer.
        Assert.Throws<ArgumentException>(() => new AudioMixer().AddGroup("x", driving));
    }

    [Fact]
    public void ResetAllRestoresAFreshHeadlessBackend_AndOldVoicesAreForgotten()
    {
        var s = Source(clip: Music);
        s.loop = true;
        s.Play();
        var real = new HeadlessAudioBackend();
        Audio.backend = real;
        Assert.False(s.isPlaying);      // handles of the old device mean nothing to the new one
        // The source itself survives the change of backend and can play again on the new one.
        s.Play();
        Assert.Single(real.played);

        GameLoop.ResetAll();
        Assert.NotSame(real, Audio.backend);
        Assert.Empty(Audio.headless!.played);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    public void DecibelsConvertToLinearGain(float db, float linear)
    {
        // The gain is 10^(db / 20), so -20 dB gives 0.1. At the floor of -80 dB the formula would
        // give 0.0001, but the result must be 0.
        Assert.Equal(linear, Audio.DecibelsToLinear(db), 4);
        // Silence has no finite decibel value, so only positive gains are converted back.
        if (linear > 0) Assert.Equal(db, Audio.LinearToDecibels(linear), 3);
    }
}
