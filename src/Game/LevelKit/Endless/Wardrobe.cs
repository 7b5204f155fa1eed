using Longshot.Core;
using Longshot.Platform.Engine;

using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit.Endless;

/// <summary>
/// The named colours and garments a generated crowd is dressed from. Every colour a briefing can
/// name is one of these, so a look's colour is read back by its name, and any two differ by more
/// than a look-alike's 0.2 (<see cref="NewPlayer.LookAlikeColour"/>).
/// </summary>
public static class Wardrobe
{
    /// <summary>The colours a briefing names, by their key word.</summary>
    public static readonly IReadOnlyList<(string name, Color color)> Colours =
    [
        ("red", Hex(0xb8342e)), ("blue", Hex(0x2d5fa8)), ("green", Hex(0x3f8a3a)), ("yellow", Hex(0xdcc23a)),
        ("black", Hex(0x1e1e22)), ("white", Hex(0xe8e6e0)), ("grey", Hex(0x80828a)), ("brown", Hex(0x6b4a2f)),
        ("orange", Hex(0xe8781c)), ("purple", Hex(0x6a3a8a)),
    ];

    /// <summary>Trousers: never named, only shared by look-alikes.</summary>
    public static readonly IReadOnlyList<Color> Legs =
        [Hex(0x2f3a56), Hex(0x2b2b30), Hex(0x8a7a5a), Hex(0x3f5a80), Hex(0x4a4038), Hex(0x5a5e62)];

    /// <summary>Garments for the upper body a briefing names.</summary>
    public static readonly IReadOnlyList<string> Tops = ["shirt", "tshirt", "jacket", "coat", "suit", "hoodie"];

    /// <summary>Headwear a briefing names.</summary>
    public static readonly IReadOnlyList<string> Hats = ["cap", "beanie", "fedora", "helmet"];

    /// <summary>What a person may carry that a briefing names.</summary>
    public static readonly IReadOnlyList<string> Carried = ["bag", "backpack", "briefcase"];

    static readonly Color[] Skins = [Hex(0xf0c8a8), Hex(0xe0b08a), Hex(0xc8906a), Hex(0xa8744f), Hex(0x8a5a3c), Hex(0x5e3c28)];
    static readonly Color[] HairColours = [Hex(0x1c1410), Hex(0x3a2a1c), Hex(0x6a4a2a), Hex(0xb08a4a), Hex(0x8a8a8a)];
    static readonly string[] HairStyles = ["short", "long", "bun", "bald"];

    /// <summary>The colour of <paramref name="name"/>.</summary>
    public static Color Colour(string name)
    {
        foreach (var (n, c) in Colours)
            if (n == name) return c;
        throw new ArgumentException($"no colour named {name}", nameof(name));
    }

    /// <summary>The name of a wardrobe colour, or null for one the wardrobe does not have.</summary>
    public static string? NameOf(Color color)
    {
        foreach (var (n, c) in Colours)
            if (c == color) return n;
        return null;
    }

    /// <summary>A look wearing <paramref name="outfit"/>, with the rest (skin, hair, shoes, height) drawn from <paramref name="rng"/>.</summary>
    public static PersonLook Dress(Outfit outfit, SeededRandom rng) => new()
    {
        skin = Skins[rng.Range(0, Skins.Length)],
        hair = outfit.hat is null ? HairStyles[rng.Range(0, HairStyles.Length)] : "short",
        hairColor = HairColours[rng.Range(0, HairColours.Length)],
        hat = outfit.hat ?? "none",
        hatColor = outfit.hatColour is { } h ? Colour(h) : Hex(0x333338),
        top = outfit.top,
        topColor = Colour(outfit.topColour),
        legs = Legs[outfit.legs],
        shoes = Hex(0x1a1614),
        extras = outfit.carry is null ? [] : [outfit.carry],
        extraColor = outfit.carryColour is { } c ? Colour(c) : Hex(0x333338),
        height = 0.94f + rng.Range(0, 12) * 0.01f,
    };
}

/// <summary>
/// What one person wears, by the wardrobe's names: the top and its colour, the trousers (an index
/// into <see cref="Wardrobe.Legs"/>), a hat and what they carry (null: none).
/// </summary>
public sealed record Outfit(string top, string topColour, int legs, string? hat, string? hatColour, string? carry, string? carryColour);
