using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay.Rifles;

/// <summary>The rifle's sounds, synthesised once per run like the rest of the game's audio.</summary>
public static class RifleSounds
{
    static AudioClip? _shot, _bolt, _impact;

    /// <summary>The report: a sharp crack over a deep boom that rolls away.</summary>
    public static AudioClip Shot => _shot ??= BuildShot();

    /// <summary>The bolt worked: up, back, forward, down: four metal clacks.</summary>
    public static AudioClip Bolt => _bolt ??= BuildBolt();

    /// <summary>A bullet striking: a dull, short thud with a little grit.</summary>
    public static AudioClip Impact => _impact ??= BuildImpact();

    static AudioClip BuildShot()
    {
        var b = Synth.Buffer(1.4);
        Synth.Noise(b, 0, 0.06, 5000, 1800, 1f, x => 1 - x, seed: 101, q: 0.8);
        Synth.Noise(b, 0, 1.4, 900, 120, 0.9f, x => Math.Exp(-x * 5.5), seed: 103, q: 0.9);
        Synth.Tone(b, 0, 0.5, 70, 0.9f, 0.002, 0.12, [(1, 1f), (1.5, 0.4f)], glideTo: 38);
        return Clip("RifleShot", b, 0.95f, release: 0.4);
    }

    static AudioClip BuildBolt()
    {
        var b = Synth.Buffer(0.5);
        double[] at = [0.0, 0.11, 0.27, 0.36];
        double[] pitch = [1900, 2300, 2600, 1700];
        for (int i = 0; i < at.Length; i++)
        {
            Synth.Tone(b, at[i], 0.07, pitch[i], 0.6f, 0.0005, 0.012, [(1, 1f), (1.47, 0.7f), (2.63, 0.35f)]);
            Synth.Noise(b, at[i], 0.035, 5000, 2500, 0.7f, x => 1 - x, seed: (uint)(211 + i));
        }
        return Clip("RifleBolt", b, 0.55f);
    }

    static AudioClip BuildImpact()
    {
        var b = Synth.Buffer(0.3);
        Synth.Noise(b, 0, 0.3, 700, 150, 1f, x => Math.Exp(-x * 9), seed: 307, q: 1.4);
        Synth.Tone(b, 0, 0.2, 110, 0.6f, 0.001, 0.05, [(1, 1f)], glideTo: 60);
        return Clip("BulletImpact", b, 0.6f);
    }

    static AudioClip Clip(string name, float[] samples, float peak, double release = 0) =>
        SoundBank.Clip(name, samples, peak, release);
}
