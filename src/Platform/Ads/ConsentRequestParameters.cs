namespace Longshot.Platform.Ads;

/// <summary>What a consent update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The region to pretend the player is in.</summary>
    public ConsentDebugGeography DebugGeography { get; set; }

    /// <summary>Hashed identifiers of the developers' test devices.</summary>
    public List<string> TestDeviceHashedIds { get; set; } = new();

    /// <summary>Whether the player is under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; set; }
}
