namespace Longshot.Platform.Ads;

/// <summary>The player's answer on the consent form.</summary>
public enum ConsentChoice
{
    /// <summary>Consents to personalised ads.</summary>
    Granted,
    /// <summary>Does not consent: only non-personalised ads.</summary>
    Denied,
}
