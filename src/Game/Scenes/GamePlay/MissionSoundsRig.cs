using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Engine;

namespace Longshot.Scenes.GamePlay;

/// <summary>The mission's sounds (<see cref="MissionSounds"/>) with their own source, at the player's effects volume.</summary>
public static class MissionSoundsRig
{
    /// <summary>Adds the sounds to <paramref name="services"/>, captioned by <paramref name="captions"/>.</summary>
    public static MissionSounds Build(GameObject services, Captions captions)
    {
        var source = GameObject.Create("MissionSoundSource", services.transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        var effects = AudioManager.Instance?.soundSource;
        source.outputAudioMixerGroup = effects?.outputAudioMixerGroup;
        source.volume = effects?.volume ?? AudioService.SoundVolume;
        var sounds = services.AddComponent<MissionSounds>();
        sounds.source = source;
        sounds.captions = captions;
        (sounds.scream, sounds.crowd, sounds.tick, sounds.lastTick) =
            (MissionSoundClips.Scream, MissionSoundClips.Crowd, MissionSoundClips.Tick, MissionSoundClips.LastTick);
        return sounds;
    }
}
