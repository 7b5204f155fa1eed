/*
 * Checks that AudioMixerForRCC finds the audio sources on its own object and below it shortly
 * after the scene starts, and sends them through the mixer's "Driving" group. Build makes a car
 * with one source on itself and one on a child, so both places are covered. Pausing and resuming
 * mute and unmute just the sources found so far.
 */
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Core;

public class AudioMixerForRCCTests : CleanEngineTest
{
    AudioSource[] _sources = [];
    AudioMixerForRCC _router = null!;

    void Build(AudioMixer mixer)
    {
        LoadScene(() =>
        {
            var car = GameObject.Create("Car");
            _sources = [car.AddComponent<AudioSource>(), GameObject.Create("Engine", car.transform).AddComponent<AudioSource>()];
            _router = car.AddComponent<AudioMixerForRCC>();
            // The mixer is set while the scene is still being built, in time for the group lookup
            // that the tests check straight after Build.
            _router.Mixer = mixer;
        });
    }

    [Fact]
    public void After_a_fifth_of_a_second_the_sources_below_play_through_the_driving_group()
    {
        var mixer = new AudioMixer();
        var driving = mixer.AddGroup("Driving");
        Build(mixer);
        Assert.Same(_router, AudioMixerForRCC.instance);
        Assert.Equal([driving], _router.group);

        _router.PauseCarAudio(); // before the search: nothing to mute
        Assert.All(_sources, s => Assert.False(s.mute));

        StepSeconds(0.25);
        Assert.Equal(_sources.Length, _router.audioSource.Length);
        Assert.All(_sources, s => Assert.Same(driving, s.outputAudioMixerGroup));

        _router.PauseCarAudio();
        Assert.All(_sources, s => Assert.True(s.mute));
        _router.ResumeCarAudio();
        Assert.All(_sources, s => Assert.False(s.mute));
    }

    [Fact]
    public void Without_a_driving_group_the_sources_keep_their_output()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        Build(mixer);
        // The output is set by hand before the search runs, so a router that cleared or replaced
        // it would be noticed.
        foreach (var s in _sources) s.outputAudioMixerGroup = music;

        StepSeconds(0.25);
        Assert.Empty(_router.group);
        Assert.All(_sources, s => Assert.Same(music, s.outputAudioMixerGroup));
    }
}
