using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The two volumes the player set in the settings, kept in the store as whole percentages (the
/// store holds no fractions) so that the next run starts at them. Until set, the configured
/// starting volumes apply.
/// </summary>
public static class VolumeSettings
{
    /// <summary>Int 0 to 100: the effects volume the player chose.</summary>
    public const string SoundVolumeKey = PrefKeys.SoundVolume;

    /// <summary>Int 0 to 100: the music volume the player chose.</summary>
    public const string MusicVolumeKey = PrefKeys.MusicVolume;

    /// <summary>The stored volume under <paramref name="key"/>, or <paramref name="configured"/> when none is stored.</summary>
    public static float Read(string key, float configured) =>
        Prefs.HasKey(key) ? Math.Clamp(Prefs.GetInt(key), 0, 100) / 100f : configured;

    /// <summary>Keeps <paramref name="volume"/> (0 to 1) under <paramref name="key"/>; writes only when the percentage changes.</summary>
    public static void Write(string key, float volume)
    {
        int percent = (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);
        if (!Prefs.HasKey(key) || Prefs.GetInt(key) != percent) Prefs.SetInt(key, percent);
    }
}
