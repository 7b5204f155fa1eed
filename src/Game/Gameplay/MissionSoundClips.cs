using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// The mission's sounds beyond the rifle's: a scream, the crowd scattering, and the countdown's
/// tick, synthesised once per run on worker threads like the rest of the game's audio.
/// </summary>
public static class MissionSoundClips
{
    static AudioClip? _scream, _crowd, _tick, _lastTick;

    /// <summary>A person struck: one rising, wavering cry that breaks off downwards.</summary>
    public static AudioClip Scream => _scream ??= new("Scream", BuildScream, Synth.Rate);

    /// <summary>The people running: shouts at many pitches over hurried footsteps and a rising murmur.</summary>
    public static AudioClip Crowd => _crowd ??= new("CrowdScatters", BuildCrowd, Synth.Rate);

    /// <summary>One second of the countdown's last ten: a dry clock tick.</summary>
    public static AudioClip Tick => _tick ??= new("ClockTick", () => BuildTick(1250, 0.45f), Synth.Rate);

    /// <summary>One of the last three seconds: a brighter, louder tick.</summary>
    public static AudioClip LastTick => _lastTick ??= new("ClockTickLast", () => BuildTick(1900, 0.7f), Synth.Rate);

    /// <summary>Starts making the clips now, ahead of their first use.</summary>
    public static void Prepare()
    {
        _ = Scream;
        _ = Crowd;
        _ = Tick;
        _ = LastTick;
    }

    static float[] BuildScream()
    {
        var b = Synth.Buffer(1.25);
        // Up fast, a held wavering top, then it falls away as the breath gives out.
        static double Pitch(double x) => x < 0.12 ? 520 + (900 - 520) * (x / 0.12)
            : x < 0.7 ? 900 - 120 * ((x - 0.12) / 0.58)
            : 780 - 360 * ((x - 0.7) / 0.3);
        static double Shape(double x) => Math.Min(1, x / 0.03) * (x < 0.6 ? 1 : Math.Pow(1 - (x - 0.6) / 0.4, 1.5));
        Synth.Voice(b, 0, 1.2, Pitch, 1f, Shape, vibratoHz: 7.5, vibratoDepth: 0.03, formantShift: 1.15);
        Synth.Noise(b, 0, 1.2, 2600, 1800, 0.25f, Shape, seed: 401, q: 0.9);
        return Finish(b, 0.8f, 0.15);
    }

    static float[] BuildCrowd()
    {
        const double Length = 2.8;
        var b = Synth.Buffer(Length);
        uint state = 0x5eed;
        double Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return state / (double)uint.MaxValue;
        }
        // Shouts: short cries of alarm from voices high and low, thickest just after the shot.
        for (int i = 0; i < 16; i++)
        {
            double at = Math.Pow(Next(), 1.6) * 2.3, length = 0.22 + 0.3 * Next();
            double low = 170 + 260 * Next(), high = low * (1.25 + 0.3 * Next());
            float level = (float)(0.35 + 0.5 * Next());
            double shift = 0.85 + 0.35 * Next();
            Synth.Voice(b, at, length, x => x < 0.3 ? low + (high - low) * x / 0.3 : high - (high - low) * 1.2 * (x - 0.3) / 0.7,
                level, x => Math.Min(1, x / 0.08) * Math.Pow(1 - x, 0.8), vibratoHz: 5 + 3 * Next(), vibratoDepth: 0.02, formantShift: shift);
        }
        // Feet on the ground, quick and uneven, thinning out as they get away.
        for (int i = 0; i < 38; i++)
        {
            double at = Next() * (Length - 0.3) * Math.Sqrt(Next());
            Synth.Noise(b, at, 0.07, 420, 110, (float)(0.5 + 0.5 * Next()), x => Math.Exp(-x * 7), seed: (uint)(503 + i), q: 1.3);
        }
        // Under it all, a murmur of many that swells and dies away.
        Synth.Noise(b, 0, Length, 500, 800, 0.35f, x => Math.Pow(Math.Sin(Math.PI * x), 0.7), seed: 599, q: 2.2);
        return Finish(b, 0.7f, 0.6);
    }

    static float[] BuildTick(double pitch, float peak)
    {
        var b = Synth.Buffer(0.07);
        Synth.Tone(b, 0, 0.07, pitch, 1f, 0.0004, 0.007, [(1, 1f), (2.4, 0.5f), (4.1, 0.2f)]);
        Synth.Noise(b, 0, 0.012, 6000, 3500, 0.6f, x => 1 - x, seed: (uint)pitch, q: 0.9);
        return Finish(b, peak, 0);
    }

    static float[] Finish(float[] samples, float peak, double release) => SoundBank.Finish(samples, peak, release);
}
