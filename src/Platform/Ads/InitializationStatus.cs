namespace Longshot.Platform.Ads;

/// <summary>What start-up reports: each adapter's state, in the network's order.</summary>
public sealed class InitializationStatus
{
    readonly IReadOnlyList<KeyValuePair<string, AdapterStatus>> _map;

    internal InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> map) => _map = map;

    /// <summary>Adapter name → status, in a fixed order.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> GetAdapterStatusMap() => _map;
}
