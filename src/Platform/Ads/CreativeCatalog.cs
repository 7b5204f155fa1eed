using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// The local network's creatives: a test creative for each format's published test identifier,
/// and a rotation of house ads (the game advertising itself) for every other identifier.
/// </summary>
public static class CreativeCatalog
{
    static readonly Color TestBackground = Color.FromHex("#1E2A38");
    static readonly Color TestAccent = Color.FromHex("#F2B134");

    static readonly (string Headline, string Body, string Cta, string Bg, string Accent)[] House =
    [
        ("New rifles in the armoury", "Longer barrels, steadier scopes. Spend your mission cash on one today.", "See rifles", "#24332A", "#8BC34A"),
        ("Ten missions. One shot each.", "Every mission is decided by the first person your bullet strikes.", "Play now", "#2B2233", "#E57373"),
        ("Your daily reward is waiting", "Come back every day this week for cash and energy.", "Collect", "#1F2F3F", "#4FC3F7"),
    ];

    static int _houseTurn;

    /// <summary>True when <paramref name="adUnitId"/> is the published test identifier of <paramref name="format"/>.</summary>
    public static bool IsTestId(AdFormat format, string adUnitId) => adUnitId == AdTestIds.For(format);

    /// <summary>The creative the network serves for a filled request.</summary>
    public static Creative Choose(AdFormat format, string adUnitId)
    {
        if (IsTestId(format, adUnitId))
        {
            return new Creative($"test-{Name(format)}", true, "Test Ad", "Test Ad",
                $"{(format is AdFormat.Interstitial or AdFormat.AppOpen ? "An" : "A")} {Name(format)} test creative from the local ad network.", CallToActionFor(format),
                TestBackground, TestAccent, new AdValue(0, "USD"))
            { TextId = $"test.{Name(format)}" };
        }
        int house = _houseTurn++ % House.Length;
        var h = House[house];
        return new Creative($"house-{Name(format)}-{_houseTurn}", false, "Ad", h.Headline, h.Body, h.Cta,
            Color.FromHex(h.Bg), Color.FromHex(h.Accent), new AdValue(1000, "USD"))
        { TextId = $"house.{house + 1}" };
    }

    static string CallToActionFor(AdFormat format) => format == AdFormat.AppOpen ? "Continue to the game" : "Learn more";

    static string Name(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app-open",
    };

    internal static void Reset() => _houseTurn = 0;
}
