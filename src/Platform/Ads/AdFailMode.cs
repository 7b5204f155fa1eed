namespace Longshot.Platform.Ads;

/// <summary>A failure the local network is told to produce, so error paths can be exercised.</summary>
public enum AdFailMode
{
    /// <summary>Everything works (fill rate still applies).</summary>
    None,
    /// <summary>Every load reports a network error.</summary>
    Load,
    /// <summary>Loads succeed but every show fails to open.</summary>
    Show,
    /// <summary>The start-up call throws; loads are still served.</summary>
    Init,
}
