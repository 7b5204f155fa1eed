namespace Longshot.Platform.Ads;

/// <summary>How the local network serves one format: how often it fills, how slowly, and what fails.</summary>
public sealed class AdFormatSettings
{
    /// <summary>Chance (0 to 1) that a load is filled.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Real seconds between a load request and its answer (at least one frame always passes).</summary>
    public float LatencySeconds { get; set; } = 0.5f;

    /// <summary>The failure to produce for this format.</summary>
    public AdFailMode Fail { get; set; } = AdFailMode.None;

    /// <summary>Copies another format's settings into this one.</summary>
    public void CopyFrom(AdFormatSettings other)
    {
        FillRate = other.FillRate;
        LatencySeconds = other.LatencySeconds;
        Fail = other.Fail;
    }
}
