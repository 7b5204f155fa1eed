using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The background music: eight bars of a quiet minor-key groove at 100 beats a minute. A beat is
/// exactly 26,460 samples, so the loop is a whole number of beats and of samples; every note is
/// mixed circularly (tails that ring past the end continue at the start), so the last sample runs
/// straight into the first and the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    public const int BeatsPerMinute = 100;
    public const int SamplesPerBeat = Synth.Rate * 60 / BeatsPerMinute;
    public const int Beats = 32;
    public const int Samples = SamplesPerBeat * Beats;

    const double Beat = 60.0 / BeatsPerMinute;

    // Chord roots and triads by bar (MIDI notes): Am Am F E Am Am Dm E.
    static readonly int[] Roots = [45, 45, 41, 40, 45, 45, 38, 40];
    static readonly int[][] Chords =
    [
        [57, 60, 64], [57, 60, 64], [53, 57, 60], [52, 56, 59],
        [57, 60, 64], [57, 60, 64], [50, 53, 57], [52, 56, 59],
    ];

    // Melody: (beat, length in beats, MIDI note).
    static readonly (double At, double Len, int Note)[] Melody =
    [
        (0, 1.5, 76), (1.5, 0.5, 72), (2, 1, 74), (3, 1, 76), (4, 3, 69),
        (8, 1.5, 77), (9.5, 0.5, 76), (10, 1, 74), (11, 1, 72),
        (12, 2, 71), (14, 1, 68), (15, 1, 71),
        (16, 1.5, 76), (17.5, 0.5, 79), (18, 1, 81), (19, 1, 79), (20, 3, 76),
        (24, 1.5, 77), (25.5, 0.5, 76), (26, 1, 74), (27, 1, 77),
        (28, 2, 76), (30, 2, 68),
    ];

    static readonly (double, float)[] Pad = [(1, 1f), (2, 0.25f)];
    static readonly (double, float)[] Pluck = [(1, 1f), (2, 0.5f), (3, 0.2f)];
    static readonly (double, float)[] Flute = [(1, 1f), (3, 0.15f), (5, 0.05f)];
    static readonly (double, float)[] Pure = [(1, 1f)];

    public static AudioClip Build()
    {
        var b = new float[Samples];
        for (int bar = 0; bar < Roots.Length; bar++)
        {
            double t = bar * 4 * Beat;
            foreach (int note in Chords[bar])
                Synth.Tone(b, t, 4 * Beat + 0.5, Hz(note), 0.12f, 0.35, 2.5, Pad, wrap: true);
            for (int beat = 0; beat < 4; beat++)
            {
                double at = t + beat * Beat;
                Synth.Tone(b, at, 0.45, Hz(Roots[bar]), 0.5f, 0.005, 0.22, Pluck, wrap: true);
                if (beat == 3)
                    Synth.Tone(b, at + Beat / 2, 0.3, Hz(Roots[bar] + 12), 0.35f, 0.005, 0.15, Pluck, wrap: true);
                if (beat % 2 == 0)
                    Synth.Tone(b, at, 0.18, 120, 0.7f, 0.002, 0.07, Pure, wrap: true, glideTo: 45);
                Synth.Noise(b, at + Beat / 2, 0.05, 7000, 6000, 0.25f, x => 1 - x, seed: (uint)(bar * 4 + beat + 1), q: 3, wrap: true);
            }
        }
        foreach (var (at, len, note) in Melody)
            Synth.Tone(b, at * Beat, len * Beat + 0.15, Hz(note), 0.22f, 0.02, 0.7, Flute, wrap: true);
        return new AudioClip("MenuMusic", Synth.Normalise(b, 0.45f), Synth.Rate);
    }

    static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
