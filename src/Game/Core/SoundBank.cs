using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The game's sounds, synthesised once per run on worker threads so that the first frame does not
/// wait for them: the eight interface effects in the order of <see cref="SoundEffect"/> and the
/// background music loop. A sound played before it is ready waits for it (see <see cref="AudioClip"/>).
/// </summary>
public static class SoundBank
{
    static AudioClip[]? _effects;
    static AudioClip? _music;

    /// <summary>The effect clips; entry i is the clip of the effect whose value is i.</summary>
    public static IReadOnlyList<AudioClip> Effects => _effects ??=
    [
        Later("ButtonClick", ButtonClick), Later("MenuChanged", MenuChanged), Later("SceneChanged", SceneChanged),
        Later("BackButtonClick", BackButtonClick), Later("WeaponChangeClick", WeaponChangeClick),
        Later("RateUsStarsEnable", RateUsStarsEnable), Later("Loading", Loading), Later("weaponUnlock", WeaponUnlock),
    ];

    /// <summary>The menu music, a loop with no seam.</summary>
    public static AudioClip Music => _music ??= Later("MenuMusic", MusicLoop.Build);

    /// <summary>Starts making every sound now (on worker threads), ahead of their first use.</summary>
    public static void Prepare()
    {
        _ = Effects;
        _ = Music;
    }

    static AudioClip Later(string name, Func<AudioClip> build) => new(name, () => build().Samples, Synth.Rate);

    static readonly (double, float)[] Pure = [(1, 1f)];
    static readonly (double, float)[] Woody = [(1, 1f), (2.01, 0.35f), (3.02, 0.12f)];
    static readonly (double, float)[] Metal = [(1, 1f), (1.47, 0.8f), (2.09, 0.6f), (2.63, 0.45f)];
    static readonly (double, float)[] Bell = [(1, 1f), (2.76, 0.45f), (5.4, 0.2f), (8.93, 0.08f)];
    static readonly (double, float)[] Brass = [(1, 1f), (2, 0.55f), (3, 0.35f), (4, 0.2f), (5, 0.1f)];

    /// <summary>A soft, bright click: a short high tick with a breath of noise.</summary>
    static AudioClip ButtonClick() => SoftClick("ButtonClick", 0.06, 1800, 0.7f, 0.0008, 0.008,
        noise: (0.02, 3500, 2500, 0.5f), seed: 11);

    /// <summary>A menu swish: a band of noise sweeping upwards.</summary>
    static AudioClip MenuChanged()
    {
        var b = Synth.Buffer(0.28);
        Synth.Noise(b, 0, 0.28, 700, 5000, 1f, x => Math.Sin(Math.PI * x) * Math.Sin(Math.PI * x), seed: 23, q: 2.5);
        return Clip("MenuChanged", b, 0.55f);
    }

    /// <summary>A whoosh for the scene change: a long, deep rush that rises and settles.</summary>
    static AudioClip SceneChanged()
    {
        var b = Synth.Buffer(0.8);
        Synth.Noise(b, 0, 0.8, 250, 2200, 1f, x => Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.7)), 2), seed: 37, q: 1.6);
        Synth.Tone(b, 0, 0.8, 90, 0.25f, 0.35, 0.25, Pure, glideTo: 160);
        return Clip("SceneChanged", b, 0.6f, release: 0.25);
    }

    /// <summary>The back click: the same soft click, lower and a little longer.</summary>
    static AudioClip BackButtonClick() => SoftClick("BackButtonClick", 0.08, 820, 0.75f, 0.001, 0.012,
        noise: (0.025, 1600, 1000, 0.4f), seed: 41);

    // A woody tick over its whole length with a fading breath of noise at its start.
    static AudioClip SoftClick(string name, double length, double pitch, float level, double attack, double decay,
        (double Length, double FromHz, double ToHz, float Level) noise, uint seed)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 0, length, pitch, level, attack, decay, Woody);
        Synth.Noise(b, 0, noise.Length, noise.FromHz, noise.ToHz, noise.Level, x => 1 - x, seed: seed);
        return Clip(name, b, 0.5f);
    }

    /// <summary>A metallic rifle click: bolt back and forward, two bright inharmonic clacks.</summary>
    static AudioClip WeaponChangeClick()
    {
        var b = Synth.Buffer(0.2);
        foreach (var (at, pitch) in new[] { (0.0, 2900.0), (0.085, 3400.0) })
        {
            Synth.Tone(b, at, 0.09, pitch, 0.6f, 0.0005, 0.014, Metal);
            Synth.Noise(b, at, 0.03, 6000, 3000, 0.8f, x => 1 - x, seed: (uint)(53 + pitch));
        }
        return Clip("WeaponChangeClick", b, 0.6f);
    }

    /// <summary>A chime for a star: a bright bell note that rings out.</summary>
    static AudioClip RateUsStarsEnable()
    {
        var b = Synth.Buffer(0.9);
        Synth.Tone(b, 0, 0.9, 1318.5, 1f, 0.002, 0.28, Bell);
        Synth.Tone(b, 0.04, 0.86, 1975.5, 0.35f, 0.002, 0.22, Bell);
        return Clip("RateUsStarsEnable", b, 0.5f, release: 0.3);
    }

    /// <summary>A loading tick: a dry, very short woodblock tap.</summary>
    static AudioClip Loading()
    {
        var b = Synth.Buffer(0.05);
        Synth.Tone(b, 0, 0.05, 1100, 1f, 0.0005, 0.006, Woody);
        return Clip("Loading", b, 0.4f);
    }

    /// <summary>A short fanfare for an unlock: a rising major arpeggio ending on a held octave.</summary>
    static AudioClip WeaponUnlock()
    {
        var b = Synth.Buffer(0.95);
        double[] notes = [523.25, 659.25, 783.99];
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.11, 0.16, notes[i], 0.8f, 0.006, 0.12, Brass);
        Synth.Tone(b, 0.33, 0.62, 1046.5, 0.9f, 0.008, 0.35, Brass);
        Synth.Tone(b, 0.33, 0.62, 783.99, 0.45f, 0.008, 0.35, Brass);
        return Clip("weaponUnlock", b, 0.6f, release: 0.25);
    }

    // The longer sounds still ring when their buffer ends; a release lets them fade instead.
    internal static AudioClip Clip(string name, float[] samples, float peak, double release = 0) =>
        new(name, Finish(samples, peak, release), Synth.Rate);

    /// <summary>Releases the tail (when <paramref name="release"/> is above 0), levels the peak and softens the edges.</summary>
    internal static float[] Finish(float[] samples, float peak, double release = 0)
    {
        if (release > 0) Synth.FadeOut(samples, release);
        return Synth.Edges(Synth.Normalise(samples, peak));
    }
}
