namespace Longshot.Platform.Ads;

/// <summary>Keeps the consent answer in memory only (tests, and runs without a save file).</summary>
public sealed class MemoryConsentStore : IConsentStore
{
    ConsentChoice? _choice;

    /// <inheritdoc/>
    public ConsentChoice? Load() => _choice;

    /// <inheritdoc/>
    public void Save(ConsentChoice choice) => _choice = choice;
}
