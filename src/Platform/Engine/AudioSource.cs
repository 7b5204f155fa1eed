namespace Longshot.Platform.Engine;

/// <summary>
/// Plays clips through <see cref="Audio.backend"/>. One main voice (<see cref="Play"/>) plus any
/// number of overlapping one-shots. What the device hears is
/// <see cref="volume"/> × the mixer group's gain (× the one-shot's scale), or silence when
/// <see cref="mute"/> is set; a change to any of them reaches voices already sounding at once.
/// Deactivating, disabling or destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped (read when it starts).</summary>
    public bool loop;

    /// <summary>Whether the clip starts by itself each time the source becomes active and enabled.</summary>
    public bool playOnAwake = true;

    float _volume = 1f;
    bool _mute;
    AudioMixerGroup? _group;

    [NonSerialized] int _voice;
    [NonSerialized] int _generation;
    [NonSerialized] readonly List<(int Voice, float Scale)> _oneShots = new();
    [NonSerialized] internal int LiveSlot = -1;

    /// <summary>Volume from 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source while set; voices keep running, so unmuting is heard at once.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The mixer group the source plays through, or null for none.</summary>
    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => _group;
        set
        {
            _group = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip started by <see cref="Play"/> is still sounding (one-shots do not count).</summary>
    public bool isPlaying => HasVoices && _voice != 0 && Audio.backend.IsPlaying(_voice);

    /// <summary>The volume the device hears for the main voice.</summary>
    public float effectiveVolume => _mute ? 0f : _volume * (_group?.EffectiveGain ?? 1f);

    bool HasVoices => _generation == Audio.Generation;

    /// <summary>Starts <see cref="clip"/> from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay(clip, nameof(Play))) return;
        StopMain();
        Adopt();
        _voice = Audio.backend.Play(clip!, effectiveVolume, loop);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is sounding, at <see cref="volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, nameof(PlayOneShot))) return;
        Adopt();
        PruneOneShots();
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        int voice = Audio.backend.Play(oneShot!, effectiveVolume * scale, false);
        if (voice != 0) _oneShots.Add((voice, scale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        if (HasVoices)
            foreach (var (v, _) in _oneShots) Audio.backend.Stop(v);
        _oneShots.Clear();
    }

    bool CanPlay(AudioClip? c, string what)
    {
        if (c is null)
        {
            Log.Warning($"{what} on '{(IsAttached ? name : "?")}' has no audio clip");
            return false;
        }
        if (!isActiveAndEnabled || IsDestroyed)
        {
            Log.Warning($"Can not play a disabled audio source ('{(IsAttached ? name : "?")}')");
            return false;
        }
        return true;
    }

    /// <summary>Forgets voices of a backend that has since been replaced.</summary>
    void Adopt()
    {
        if (HasVoices) return;
        _voice = 0;
        _oneShots.Clear();
        _generation = Audio.Generation;
    }

    void StopMain()
    {
        if (_voice != 0 && HasVoices) Audio.backend.Stop(_voice);
        _voice = 0;
    }

    void PruneOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!Audio.backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    internal void ApplyVolume()
    {
        if (!HasVoices || (_voice == 0 && _oneShots.Count == 0)) return;
        float v = effectiveVolume;
        var backend = Audio.backend;
        if (_voice != 0) backend.SetVolume(_voice, v);
        foreach (var (voice, scale) in _oneShots) backend.SetVolume(voice, v * scale);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Audio.Register(this);
        if (playOnAwake && clip is not null) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Stop();
        Audio.Unregister(this);
    }
}
