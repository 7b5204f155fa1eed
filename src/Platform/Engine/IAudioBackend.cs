namespace Longshot.Platform.Engine;

/// <summary>The device that turns clips into sound. Voices are handles returned by <see cref="Play"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip at a volume (0 to 1); returns a voice handle (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; unknown handles are ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume at once.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Silences (or restores) everything, e.g. while a full-screen ad is up.</summary>
    void SetMasterMute(bool muted);
}
