namespace Longshot.Platform.Ads;

/// <summary>Where the consent service keeps the player's answer between runs.</summary>
public interface IConsentStore
{
    /// <summary>The stored answer, or null when the player has not answered.</summary>
    ConsentChoice? Load();

    /// <summary>Keeps an answer, replacing any earlier one.</summary>
    void Save(ConsentChoice choice);
}
