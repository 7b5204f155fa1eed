namespace Longshot.Core;

/// <summary>Which edition of the game runs.</summary>
public enum Edition
{
    /// <summary>Paid for by ads: banners, interstitials, app-open ads, and the consent form they need.</summary>
    Free,

    /// <summary>Bought: no banner, interstitial, app-open ad or consent form; the rewarded videos stay as offers.</summary>
    Premium,
}
