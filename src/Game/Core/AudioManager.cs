using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The one place that plays the interface sounds: every effect as a one-shot on
/// <see cref="soundSource"/> (so they overlap), the music on <see cref="musicSource"/>. It lives
/// for the whole run; a second one destroys itself.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    /// <summary>The effect clips; entry i is the clip of the <see cref="SoundEffect"/> whose value is i.</summary>
    public List<AudioClip> soundEffects = new();

    /// <summary>The effects source.</summary>
    public AudioSource? soundSource;

    /// <summary>The music source; its clip, loop and start are set on the source, never by the manager.</summary>
    public AudioSource? musicSource;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Plays an effect once over whatever is sounding; an effect with no clip logs a warning.</summary>
    public void PlaySoundEffect(SoundEffect sound)
    {
        if (Clip(sound) is { } clip) soundSource?.PlayOneShot(clip);
    }

    /// <summary>Loops an effect on the effects source until <see cref="StopLoadingSound"/>.</summary>
    public void PlayLoadingSound(SoundEffect sound)
    {
        if (Clip(sound) is not { } clip || soundSource is null) return;
        soundSource.loop = true;
        soundSource.clip = clip;
        soundSource.Play();
    }

    /// <summary>Stops the effects source (its loop setting stays on).</summary>
    public void StopLoadingSound() => soundSource?.Stop();

    /// <summary>Sets the effects volume, 0 to 1.</summary>
    public void SetSoundVolume(float volume)
    {
        if (soundSource is not null) soundSource.volume = volume;
    }

    /// <summary>Sets the music volume, 0 to 1.</summary>
    public void SetMusicVolume(float volume)
    {
        if (musicSource is not null) musicSource.volume = volume;
    }

    AudioClip? Clip(SoundEffect sound)
    {
        int index = (int)sound;
        if (index >= 0 && index < soundEffects.Count) return soundEffects[index];
        Log.Warning("Invalid sound effect: " + sound);
        return null;
    }
}
