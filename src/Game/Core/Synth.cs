namespace Longshot.Core;

/// <summary>
/// A few plain PCM building blocks for the game's sounds: sine partials with envelopes, filtered
/// noise, and a circular mix so that a music loop's tails wrap to its start.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Adds a tone of <paramref name="partials"/> (frequency multiple, relative level) starting at
    /// <paramref name="start"/>: a linear attack, then an exponential decay with time constant
    /// <paramref name="decay"/>, cut after <paramref name="length"/> seconds with a short fade.
    /// With <paramref name="wrap"/> the tone continues at the buffer's start past its end.
    /// </summary>
    public static void Tone(float[] buf, double start, double length, double freq, float level,
        double attack, double decay, ReadOnlySpan<(double Mul, float Level)> partials, bool wrap = false,
        double glideTo = 0)
    {
        int s0 = At(start), n = At(length), fade = Math.Min(n / 2, At(0.004));
        double phaseScale = 2 * Math.PI / Rate;
        for (int p = 0; p < partials.Length; p++)
        {
            var (mul, pl) = partials[p];
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Rate;
                double env = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
                if (i >= n - fade) env *= (n - i) / (double)fade;
                double f = glideTo > 0 ? freq + (glideTo - freq) * (i / (double)n) : freq;
                phase += f * mul * phaseScale;
                int k = s0 + i;
                if (k >= buf.Length)
                {
                    if (!wrap) break;
                    k %= buf.Length;
                }
                buf[k] += (float)(level * pl * env * Math.Sin(phase));
            }
        }
    }

    /// <summary>
    /// Adds noise through a resonant band-pass whose centre moves from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, shaped by <paramref name="envelope"/> (0..1 over the sound's length).
    /// </summary>
    public static void Noise(float[] buf, double start, double length, double fromHz, double toHz,
        float level, Func<double, double> envelope, uint seed, double q = 1.2, bool wrap = false)
    {
        int s0 = At(start), n = At(length);
        uint state = seed | 1;
        double low = 0, band = 0;
        for (int i = 0; i < n; i++)
        {
            double x = i / (double)n;
            double centre = fromHz * Math.Pow(toHz / fromHz, x);
            double f = 2 * Math.Sin(Math.PI * Math.Min(centre, Rate / 6.0) / Rate);
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            double white = state / (double)uint.MaxValue * 2 - 1;
            // Chamberlin state-variable filter: cheap and stable below a sixth of the rate.
            low += f * band;
            double high = white - low - band / q;
            band += f * high;
            int k = s0 + i;
            if (k >= buf.Length)
            {
                if (!wrap) break;
                k %= buf.Length;
            }
            buf[k] += (float)(level * envelope(x) * band);
        }
    }

    /// <summary>
    /// Adds a voice: a rich harmonic tone whose pitch follows <paramref name="pitch"/> (Hz over the
    /// sound's length, 0..1) with a vibrato, shaped by <paramref name="envelope"/>, and coloured by
    /// the formants of an open "ah" so that it reads as a throat rather than an instrument.
    /// </summary>
    public static void Voice(float[] buf, double start, double length, Func<double, double> pitch, float level,
        Func<double, double> envelope, double vibratoHz = 6, double vibratoDepth = 0.02, double formantShift = 1)
    {
        int s0 = At(start), n = At(length);
        double phase = 0, vibrato = 0;
        const int Harmonics = 14;
        for (int i = 0; i < n; i++)
        {
            int k0 = s0 + i;
            if (k0 >= buf.Length) break;
            double x = i / (double)n;
            vibrato += 2 * Math.PI * vibratoHz / Rate;
            double f = pitch(x) * (1 + vibratoDepth * Math.Sin(vibrato));
            phase += 2 * Math.PI * f / Rate;
            double sum = 0;
            for (int h = 1; h <= Harmonics; h++)
            {
                double fh = f * h;
                if (fh > Rate / 3.0) break;
                sum += Formants(fh / formantShift) / Math.Pow(h, 0.6) * Math.Sin(h * phase);
            }
            buf[k0] += (float)(level * envelope(x) * sum * 0.3);
        }
    }

    // How loudly an open vowel carries a partial at this frequency: resonances near 800, 1200 and 2800 Hz.
    static double Formants(double hz)
    {
        static double Peak(double hz, double centre, double width) => Math.Exp(-((hz - centre) / width) * ((hz - centre) / width));
        return 0.12 + Peak(hz, 800, 220) + 0.7 * Peak(hz, 1200, 260) + 0.35 * Peak(hz, 2800, 420);
    }

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buf, float peak)
    {
        float max = 0f;
        foreach (var s in buf) max = Math.Max(max, Math.Abs(s));
        if (max > 0f)
            for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    /// <summary>
    /// Lets the last <paramref name="seconds"/> die away along a half cosine, so a sound that is
    /// still ringing when its buffer ends is released rather than chopped off.
    /// </summary>
    public static float[] FadeOut(float[] buf, double seconds)
    {
        int n = Math.Min(buf.Length, At(seconds)), first = buf.Length - n;
        for (int i = 0; i < n; i++) buf[first + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * (i + 1) / n));
        return buf;
    }

    /// <summary>Ramps the first and last few milliseconds so a one-shot starts and ends in silence.</summary>
    public static float[] Edges(float[] buf, double seconds = 0.002)
    {
        int n = Math.Min(buf.Length / 2, At(seconds));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            buf[i] *= g;
            buf[buf.Length - 1 - i] *= g;
        }
        return buf;
    }
}
