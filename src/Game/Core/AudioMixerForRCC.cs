using System.Collections;
using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// Routes the audio sources below it to the mixer's "Driving" group and can mute or unmute them
/// together. It acts only where it is placed; nothing in the game calls it.
/// </summary>
public class AudioMixerForRCC : Behaviour
{
    /// <summary>The last one created; never cleared.</summary>
    public static AudioMixerForRCC? instance;

    /// <summary>The sources found below the component, 0.2 s after it was created.</summary>
    public AudioSource[] audioSource = [];

    /// <summary>The mixer's groups matching "Driving".</summary>
    public AudioMixerGroup[] group = [];

    /// <summary>The mixer, configured on the component.</summary>
    public AudioMixer? Mixer;

    protected override void Awake()
    {
        instance = this;
        StartCoroutine(FindSources());
        group = Mixer?.FindMatchingGroups("Driving") ?? [];
    }

    IEnumerator FindSources()
    {
        yield return new WaitForSeconds(0.2f);
        audioSource = GetComponentsInChildren<AudioSource>().ToArray();
        if (group.Length == 0) yield break; // without the group the sources keep their output
        foreach (var source in audioSource) source.outputAudioMixerGroup = group[0];
    }

    /// <summary>Mutes every source found.</summary>
    public void PauseCarAudio()
    {
        foreach (var source in audioSource) source.mute = true;
    }

    /// <summary>Unmutes every source found.</summary>
    public void ResumeCarAudio()
    {
        foreach (var source in audioSource) source.mute = false;
    }
}
