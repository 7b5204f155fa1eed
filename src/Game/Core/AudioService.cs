using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>Creates the run's audio manager at start-up, with the synthesised clips and the menu music.</summary>
public static class AudioService
{
    /// <summary>Starting volume of the effects.</summary>
    public const float SoundVolume = 0.9f;

    /// <summary>Starting volume of the music: under the effects, not over them.</summary>
    public const float MusicVolume = 0.45f;

    /// <summary>Builds "AudioManager" with its two sources at the player's volumes; the music starts by itself and loops.</summary>
    public static AudioManager Create()
    {
        var root = new GameObject("AudioManager");
        var manager = root.AddComponent<AudioManager>();
        manager.soundEffects = [.. SoundBank.Effects];

        var sound = GameObject.Create("SoundSource", root.transform).AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.volume = VolumeSettings.Read(VolumeSettings.SoundVolumeKey, SoundVolume);
        manager.soundSource = sound;

        // Configured before it wakes, so that it starts itself as a scene's music source would.
        var musicObject = GameObject.Create("MusicSource", root.transform);
        musicObject.SetActive(false);
        var music = musicObject.AddComponent<AudioSource>();
        music.clip = SoundBank.Music;
        music.loop = true;
        music.playOnAwake = true;
        music.volume = VolumeSettings.Read(VolumeSettings.MusicVolumeKey, MusicVolume);
        manager.musicSource = music;
        musicObject.SetActive(true);
        return manager;
    }
}
