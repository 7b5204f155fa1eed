namespace Longshot.Platform.Ads;

/// <summary>The network's published test ad-unit identifiers; requests for them get test creatives.</summary>
public static class AdTestIds
{
    /// <summary>Banners of every size.</summary>
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    /// <summary>Interstitials.</summary>
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    /// <summary>Rewarded videos.</summary>
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";
    /// <summary>App-open cards.</summary>
    public const string AppOpen = "ca-app-pub-3940256099942544/3419835294";

    /// <summary>The test identifier of a format.</summary>
    public static string For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };
}
