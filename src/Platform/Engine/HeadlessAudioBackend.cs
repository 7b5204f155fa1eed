namespace Longshot.Platform.Engine;

/// <summary>
/// An audio device that makes no sound but remembers every voice: what was played, at what volume,
/// and which voices are still sounding (a clip ends after its length of unscaled time unless it loops).
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    /// <summary>The history keeps at most this many entries; older ones are dropped.</summary>
    public const int HistoryLimit = 4096;

    sealed class Voice(AudioClip clip, float volume, bool loop, double start)
    {
        public readonly AudioClip Clip = clip;
        public float Volume = volume;
        public readonly bool Loop = loop;
        public readonly double Start = start;
    }

    readonly List<PlayedSound> _played = new();
    readonly Dictionary<int, Voice> _voices = new();
    int _next;

    /// <summary>Every sound started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> played => _played;

    /// <summary>True while everything is silenced.</summary>
    public bool masterMuted { get; private set; }

    /// <summary>Number of voices still sounding.</summary>
    public int playingCount
    {
        get
        {
            int n = 0;
            foreach (var id in _voices.Keys)
                if (IsPlaying(id)) n++;
            return n;
        }
    }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_voices.Count > 64) ForgetEnded();
        int id = ++_next;
        _voices[id] = new Voice(clip, volume, loop, Time.unscaledTime);
        if (_played.Count >= HistoryLimit) _played.RemoveAt(0);
        _played.Add(new PlayedSound(id, clip.name, volume, loop, Time.unscaledTime));
        return id;
    }

    /// <inheritdoc/>
    public void Stop(int voice) => _voices.Remove(voice);

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        return v.Loop || Time.unscaledTime - v.Start < v.Clip.length;
    }

    /// <inheritdoc/>
    public void SetMasterMute(bool muted) => masterMuted = muted;

    /// <summary>The current volume of a sounding voice, or null when it has stopped or ended.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].Volume : null;

    void ForgetEnded()
    {
        foreach (var (id, v) in _voices)
            if (!v.Loop && Time.unscaledTime - v.Start >= v.Clip.length) _voices.Remove(id);
    }

    /// <summary>Forgets the history (voices keep sounding).</summary>
    public void ClearHistory() => _played.Clear();
}
