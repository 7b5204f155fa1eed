using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// What a person wears, as a level file describes it: the briefing names some of it so the player can
/// pick the target out, so targets and innocents are made from the same parts.
/// </summary>
public sealed record PersonLook
{
    /// <summary>Hair styles a person can have.</summary>
    public static readonly IReadOnlySet<string> Hairs = new HashSet<string> { "short", "long", "bun", "bald" };

    /// <summary>Headwear: none, or one of these.</summary>
    public static readonly IReadOnlySet<string> Hats = new HashSet<string> { "none", "cap", "helmet", "beanie", "hood", "fedora" };

    /// <summary>Upper-body garments.</summary>
    public static readonly IReadOnlySet<string> Tops = new HashSet<string> { "shirt", "tshirt", "jacket", "coat", "suit", "hoodie" };

    /// <summary>Accessories, any number of them.</summary>
    public static readonly IReadOnlySet<string> Accessories =
        new HashSet<string> { "bag", "backpack", "briefcase", "sunglasses", "vest", "waistcoat", "scarf", "sash", "tie" };

    public Color skin { get; init; } = new(0.87f, 0.69f, 0.55f);
    public string hair { get; init; } = "short";
    public Color hairColor { get; init; } = new(0.22f, 0.16f, 0.11f);
    public string hat { get; init; } = "none";
    public Color hatColor { get; init; } = new(0.2f, 0.2f, 0.22f);
    public string top { get; init; } = "shirt";
    public Color topColor { get; init; } = new(0.35f, 0.45f, 0.6f);
    public Color legs { get; init; } = new(0.2f, 0.22f, 0.3f);
    public Color shoes { get; init; } = new(0.12f, 0.1f, 0.09f);
    public IReadOnlyList<string> extras { get; init; } = [];
    /// <summary>Colour of the accessories (bag, vest, scarf...).</summary>
    public Color extraColor { get; init; } = new(0.96f, 0.55f, 0.1f);
    /// <summary>Body height as a share of the usual 1.78 m.</summary>
    public float height { get; init; } = 1f;

    /// <summary>True when the person carries <paramref name="accessory"/>.</summary>
    public bool Has(string accessory) => extras.Contains(accessory);
}
