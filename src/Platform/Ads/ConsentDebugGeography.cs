namespace Longshot.Platform.Ads;

/// <summary>A region to pretend the player is in, for testing the consent flow.</summary>
public enum ConsentDebugGeography
{
    /// <summary>Use the network's own idea of the region.</summary>
    Disabled,
    /// <summary>Inside the European Economic Area: consent is required.</summary>
    EEA,
    /// <summary>Outside it: consent is not required.</summary>
    NotEEA,
}
