using System.Diagnostics;
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Plays clips through Raylib. A clip's samples are uploaded once; one-shots of the same clip
/// overlap on a small pool of voices that share its data; a looping voice is a stream fed from the
/// clip, wrapping round without a seam. A loop whose clip is still being made starts at the first
/// <see cref="Update"/> after it is ready, so start-up does not wait for the music. When no audio
/// device opens, one warning is logged and every call does nothing. Call <see cref="Update"/> once
/// a frame to keep loops fed.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Voices of one clip that may sound at once; a further one-shot takes over the oldest.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>Frames per half of a loop's stream buffer: large enough to ride out a slow frame.</summary>
    const int LoopChunk = 8192;

    sealed class Slot
    {
        public Sound Sound;
        public int Voice;
        public long EndsAt; // Stopwatch ticks when the clip has played through

        // Either the clock or the device says it still sounds. The clock keeps the answer true to
        // the clip's length on devices that drain faster than real time (a null sink on CI).
        public bool Sounding => Stopwatch.GetTimestamp() < EndsAt || Raylib.IsSoundPlaying(Sound);
    }

    sealed class ClipVoices
    {
        public readonly List<Slot> Slots = new();
    }

    sealed class Loop
    {
        public required AudioClip Clip;
        public AudioStream Stream;
        public int Cursor;
        public bool Started;
        public readonly float[] Chunk = new float[LoopChunk];
    }

    readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Slot> _oneShots = new();
    readonly Dictionary<int, Loop> _loops = new();
    int _nextVoice;
    bool _disposed;

    RaylibAudioBackend(bool available) => IsAvailable = available;

    /// <summary>True when a device opened and sound is really played.</summary>
    public bool IsAvailable { get; }

    /// <summary>Opens the default audio device; without one the backend is silent after one warning.</summary>
    public static RaylibAudioBackend Open()
    {
        // Raylib reports a failed device in several lines of its own; the game says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(true);
        Log.Warning("No audio device could be opened: the game runs without sound");
        return new RaylibAudioBackend(false);
    }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || _disposed) return 0;
        bool later = loop && !clip.isDone;
        if (!later && clip.samples == 0) return 0;
        int voice = ++_nextVoice;
        if (loop) StartLoop(voice, clip, volume);
        else StartOneShot(voice, clip, volume);
        return voice;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (!IsAvailable || _disposed) return;
        if (_oneShots.Remove(voice, out var slot))
        {
            if (slot.Voice != voice) return;
            slot.EndsAt = 0;
            Raylib.StopSound(slot.Sound);
        }
        else if (_loops.Remove(voice, out var loop))
        {
            Raylib.StopAudioStream(loop.Stream);
            Raylib.UnloadAudioStream(loop.Stream);
        }
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (!IsAvailable || _disposed) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (_oneShots.TryGetValue(voice, out var slot)) { if (slot.Voice == voice) Raylib.SetSoundVolume(slot.Sound, volume); }
        else if (_loops.TryGetValue(voice, out var loop)) Raylib.SetAudioStreamVolume(loop.Stream, volume);
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        if (!IsAvailable || _disposed) return false;
        if (_loops.ContainsKey(voice)) return true;
        return _oneShots.TryGetValue(voice, out var slot) && slot.Voice == voice && slot.Sounding;
    }

    /// <summary>True when the loop <paramref name="voice"/> streams to the device (false while its clip is still being made).</summary>
    internal bool LoopStreaming(int voice) =>
        IsAvailable && !_disposed && _loops.TryGetValue(voice, out var loop) && loop.Started && Raylib.IsAudioStreamPlaying(loop.Stream);

    /// <inheritdoc/>
    public void SetMasterMute(bool muted)
    {
        if (!IsAvailable || _disposed) return;
        Raylib.SetMasterVolume(muted ? 0f : 1f);
    }

    /// <summary>Tops up every loop's stream; the host calls it once a frame.</summary>
    public void Update()
    {
        if (!IsAvailable || _disposed) return;
        List<int>? dropped = null;
        foreach (var (voice, loop) in _loops)
        {
            if (loop.Started) Feed(loop);
            else if (loop.Clip.isDone && !Begin(loop)) (dropped ??= new()).Add(voice);
        }
        if (dropped is not null) foreach (int voice in dropped) Stop(voice);
    }

    // Starts a loop whose clip is made; false when there is nothing to play.
    static bool Begin(Loop loop)
    {
        try
        {
            if (loop.Clip.samples == 0) return false;
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return false;
        }
        loop.Started = true;
        Feed(loop);
        Raylib.PlayAudioStream(loop.Stream);
        return true;
    }

    void StartOneShot(int voice, AudioClip clip, float volume)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices();
            voices.Slots.Add(new Slot { Sound = Upload(clip) });
            _clips[clip] = voices;
        }
        Slot? chosen = null;
        foreach (var s in voices.Slots)
            if (!s.Sounding) { chosen = s; break; }
        if (chosen is null && voices.Slots.Count < VoicesPerClip)
        {
            // An alias shares the clip's samples and has its own playback position.
            chosen = new Slot { Sound = Raylib.LoadSoundAlias(voices.Slots[0].Sound) };
            voices.Slots.Add(chosen);
        }
        if (chosen is null)
        {
            chosen = voices.Slots[0];
            foreach (var s in voices.Slots) if (s.Voice < chosen.Voice) chosen = s;
        }
        if (chosen.Voice != 0) _oneShots.Remove(chosen.Voice);
        chosen.Voice = voice;
        chosen.EndsAt = Stopwatch.GetTimestamp() + (long)(clip.length * Stopwatch.Frequency);
        _oneShots[voice] = chosen;
        Raylib.SetSoundVolume(chosen.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(chosen.Sound);
    }

    static Sound Upload(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples, // frames: the clip is mono
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
    }

    void StartLoop(int voice, AudioClip clip, float volume)
    {
        Raylib.SetAudioStreamBufferSizeDefault(LoopChunk);
        var loop = new Loop { Clip = clip, Stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, 1) };
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Raylib.SetAudioStreamVolume(loop.Stream, Math.Clamp(volume, 0f, 1f));
        _loops[voice] = loop;
        if (loop.Clip.isDone) Begin(loop);
    }

    static void Feed(Loop loop)
    {
        var src = loop.Clip.Samples;
        while (Raylib.IsAudioStreamProcessed(loop.Stream))
        {
            // Copy the next chunk, wrapping round the clip's end, so the loop has no seam.
            for (int i = 0; i < LoopChunk;)
            {
                int n = Math.Min(LoopChunk - i, src.Length - loop.Cursor);
                Array.Copy(src, loop.Cursor, loop.Chunk, i, n);
                i += n;
                loop.Cursor = (loop.Cursor + n) % src.Length;
            }
            fixed (float* data = loop.Chunk) Raylib.UpdateAudioStream(loop.Stream, data, LoopChunk);
        }
    }

    /// <summary>Stops everything, frees the clips and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        foreach (var loop in _loops.Values)
        {
            Raylib.StopAudioStream(loop.Stream);
            Raylib.UnloadAudioStream(loop.Stream);
        }
        _loops.Clear();
        foreach (var voices in _clips.Values)
        {
            for (int i = voices.Slots.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices.Slots[i].Sound);
            Raylib.UnloadSound(voices.Slots[0].Sound);
        }
        _clips.Clear();
        _oneShots.Clear();
        Raylib.CloseAudioDevice();
    }
}
