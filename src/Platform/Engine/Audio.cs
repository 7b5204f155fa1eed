namespace Longshot.Platform.Engine;

/// <summary>
/// The audio device in use and the sources that are live. Headless by default: the
/// <see cref="HeadlessAudioBackend"/> plays nothing and records what was played; the window host
/// sets its own backend at start-up.
/// </summary>
public static class Audio
{
    /// <summary>Mixer volumes at or below this many decibels are silence.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest a mixer volume may be set, in decibels.</summary>
    public const float MaxDecibels = 20f;

    static IAudioBackend _backend = new HeadlessAudioBackend();
    static readonly List<AudioSource> Live = new();

    /// <summary>Bumped when the backend is replaced: voice handles of the old one mean nothing to the new.</summary>
    internal static int Generation { get; private set; }

    /// <summary>The device sources play through; setting null restores a fresh headless backend.</summary>
    public static IAudioBackend backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new HeadlessAudioBackend();
            Generation++;
        }
    }

    /// <summary>The backend as a headless recorder, or null when a real device is in use.</summary>
    public static HeadlessAudioBackend? headless => _backend as HeadlessAudioBackend;

    /// <summary>Decibels to a linear gain: 0 dB is 1, −6 dB about 0.5, <see cref="MinDecibels"/> or less is 0.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= MinDecibels || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A linear gain to decibels (0 or less gives <see cref="MinDecibels"/>).</summary>
    public static float LinearToDecibels(float linear) =>
        linear <= 0f || float.IsNaN(linear) ? MinDecibels : Math.Clamp(20f * MathF.Log10(linear), MinDecibels, MaxDecibels);

    internal static void Register(AudioSource source)
    {
        if (source.LiveSlot >= 0) return;
        source.LiveSlot = Live.Count;
        Live.Add(source);
    }

    internal static void Unregister(AudioSource source)
    {
        int slot = source.LiveSlot;
        source.LiveSlot = -1;
        if (slot < 0 || slot >= Live.Count || Live[slot] != source) return;
        var last = Live[^1];
        Live[slot] = last;
        last.LiveSlot = slot;
        Live.RemoveAt(Live.Count - 1);
    }

    /// <summary>Re-applies the volume of every live source routed through <paramref name="mixer"/>.</summary>
    internal static void RefreshMixer(AudioMixer mixer)
    {
        foreach (var s in Live)
            if (s.outputAudioMixerGroup?.audioMixer == mixer) s.ApplyVolume();
    }

    /// <summary>Back to a fresh headless backend with no live sources (tests).</summary>
    internal static void Reset()
    {
        foreach (var s in Live) s.LiveSlot = -1;
        Live.Clear();
        backend = new HeadlessAudioBackend();
    }
}
