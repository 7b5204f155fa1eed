/*
 * Judges the clips of SoundBank by measurement, since a test cannot listen. CrossingRate stands in
 * for pitch and Energy for loudness; both take a stretch in seconds and turn it into sample
 * indices through the clip's own frequency. Most checks compare two clips, or two stretches of one
 * clip, so a sound can be retuned as long as its relation to the others holds. No engine is
 * booted, as only sample data is read.
 */
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Core;

public class SoundBankTests
{
    /// <summary>
    /// Valid only while Effects follows the order of the enum values, which the first test guards.
    /// </summary>
    static AudioClip Effect(SoundEffect e) => SoundBank.Effects[(int)e];

    /// <summary>Sign changes per second over a stretch: a rough pitch for tones.</summary>
    static double CrossingRate(AudioClip clip, double from, double to)
    {
        // A plain tone crosses zero twice per cycle, so 1000 Hz reads as about 2000. The end is
        // clamped to the clip, but the start is not: an empty stretch would give 0/0, which is NaN
        // and fails any comparison.
        int a = (int)(from * clip.frequency), b = Math.Min(clip.samples, (int)(to * clip.frequency));
        int n = 0;
        for (int i = a + 1; i < b; i++)
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) n++;
        return n / ((b - a) / (double)clip.frequency);
    }

    static double Energy(AudioClip clip, double from, double to)
    {
        // Returns a sum and not an average, so longer stretches score higher; compare only
        // stretches of equal length.
        int a = (int)(from * clip.frequency), b = Math.Min(clip.samples, (int)(to * clip.frequency));
        double sum = 0;
        for (int i = a; i < b; i++) sum += clip.Samples[i] * clip.Samples[i];
        return sum;
    }

    [Fact]
    public void There_is_one_clip_per_effect_in_the_order_of_the_values()
    {
        var names = Enum.GetValues<SoundEffect>();
        Assert.Equal(names.Length, SoundBank.Effects.Count);
        foreach (var e in names) Assert.Equal(e.ToString(), Effect(e).name);
    }

    [Fact]
    public void Every_effect_is_audible_unclipped_and_starts_and_ends_in_silence()
    {
        foreach (var clip in SoundBank.Effects)
        {
            float peak = clip.Samples.Max(Math.Abs);
            // A peak above 1 would be clipped on playback, and one below 0.2 counts as too quiet.
            Assert.InRange(peak, 0.2f, 1f);
            Assert.InRange(Math.Abs(clip.Samples[0]), 0f, 0.01f);
            Assert.InRange(Math.Abs(clip.Samples[^1]), 0f, 0.01f);
            Assert.InRange(clip.length, 0.03f, 1f);
        }
    }

    [Fact]
    public void Every_effect_dies_away_before_its_end_instead_of_being_cut_off()
    {
        const double window = 0.01;
        foreach (var clip in SoundBank.Effects)
        {
            double loudest = 0;
            // Steps through whole 10 ms windows and skips a shorter remainder. The closing window
            // is measured separately, back from the clip's end.
            for (double t = 0; t + window <= clip.length; t += window)
                loudest = Math.Max(loudest, Energy(clip, t, t + window));
            double last = Energy(clip, clip.length - window, clip.length);
            // Energy is a power, hence the factor 10: a last window with a thousandth of the
            // loudest gives -30 dB. A fully silent ending gives minus infinity and passes.
            double db = 10 * Math.Log10(last / loudest);
            Assert.True(db < -30, $"{clip.name}: its last 10 ms is only {-db:0} dB under its loudest, so it stops abruptly");
        }
    }

    [Fact]
    public void Clicks_and_ticks_are_short_and_the_back_click_is_lower()
    {
        foreach (var e in new[] { SoundEffect.ButtonClick, SoundEffect.BackButtonClick, SoundEffect.Loading })
            Assert.True(Effect(e).length <= 0.1f, $"{e} should be a short click");
        // Only the first 20 ms are compared. If the click measured 2000, the back click would have
        // to stay under 1400.
        double click = CrossingRate(Effect(SoundEffect.ButtonClick), 0, 0.02);
        double back = CrossingRate(Effect(SoundEffect.BackButtonClick), 0, 0.02);
        Assert.True(back < click * 0.7, $"back click {back:0}/s should sit well below the click {click:0}/s");
    }

    [Fact]
    public void The_scene_whoosh_is_longer_and_deeper_than_the_menu_swish()
    {
        var whoosh = Effect(SoundEffect.SceneChanged);
        var swish = Effect(SoundEffect.MenuChanged);
        Assert.True(whoosh.length > swish.length * 2);
        Assert.True(CrossingRate(whoosh, 0, whoosh.length) < CrossingRate(swish, 0, swish.length));
    }

    [Fact]
    public void The_star_chime_rings_out_and_the_unlock_fanfare_climbs()
    {
        var chime = Effect(SoundEffect.RateUsStarsEnable);
        // Both stretches last 0.45 s, so their energies compare directly; the later one must keep
        // over 2% of the earlier.
        Assert.True(Energy(chime, 0.45, 0.9) > 0.02 * Energy(chime, 0, 0.45), "a chime should still ring in its second half");
        Assert.True(CrossingRate(chime, 0, 0.3) > 2000);

        var fanfare = Effect(SoundEffect.weaponUnlock);
        Assert.True(CrossingRate(fanfare, 0.36, 0.6) > 1.5 * CrossingRate(fanfare, 0.01, 0.1), "the last note should sit well above the first");
    }

    [Fact]
    public void The_music_is_a_whole_number_of_beats_and_loops_without_a_seam()
    {
        var music = SoundBank.Music;
        var s = music.Samples;
        Assert.Equal(44100, music.frequency);
        // A fraction of a beat left over would make the rhythm stumble at each repeat.
        Assert.Equal(0, s.Length % MusicLoop.SamplesPerBeat);
        Assert.True(music.length >= 8f);

        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The step size that about nine tenths of all sample-to-sample steps stay within. The jump
        // from the last sample to the first must not exceed it, or the loop would click.
        float typical = steps[(int)(steps.Length * 0.9)];
        float seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"the jump at the loop point ({seam}) should be an ordinary step of the music ({typical})");
        // Not silent at the loop point: the tails of the last bar carry over into the first.
        Assert.True(Energy(music, 0, 0.05) > 0);
    }
}
