using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The sets of colours that carry meaning (forward buttons, failure and the fire button, the escape
/// warning, notices, the target's marker), one set for each kind of colour vision the settings offer,
/// and the player's stored choice (<see cref="PrefKey"/>, by name). <see cref="Palette"/> reads the
/// chosen set, so everything built after a change wears it; what is already on screen is repainted by
/// the settings through <see cref="Pairs"/>.
/// </summary>
public sealed record ColourScheme(string name, string title, Color forward, Color alert, Color warning, Color notice, Color target)
{
    /// <summary>The stored choice: one of the names below; absent or unknown is the first.</summary>
    public const string PrefKey = "colourScheme";

    /// <summary>The schemes, the default first. The two others keep their meanings apart in brightness and in the hues each kind of colour vision still tells apart.</summary>
    public static readonly ColourScheme[] All =
    [
        new("standard", "STANDARD", Color.FromHex("#e0a84a"), Color.FromHex("#d9553f"), Color.FromHex("#e8432a"), Color.FromHex("#ffd27a"),
            Color.FromHex("#ff3b30")),
        // Red and green look alike: orange against blue, never red against green.
        new("redgreen", "PROTAN / DEUTAN", Color.FromHex("#e69f00"), Color.FromHex("#0072b2"), Color.FromHex("#005a9c"), Color.FromHex("#f0e442"),
            Color.FromHex("#56b4e9")),
        // Blue and yellow look alike: warm pinks and reds against teal and grey.
        new("blueyellow", "TRITAN", Color.FromHex("#f08c8c"), Color.FromHex("#c8102e"), Color.FromHex("#b0002a"), Color.FromHex("#ffb3c6"),
            Color.FromHex("#ff4d6d")),
    ];

    /// <summary>The index of the stored choice.</summary>
    public static int Chosen
    {
        get
        {
            string name = Prefs.GetString(PrefKey);
            int i = Array.FindIndex(All, s => s.name == name);
            return i < 0 ? 0 : i;
        }
    }

    /// <summary>The stored scheme.</summary>
    public static ColourScheme Current => All[Chosen];

    /// <summary>Stores scheme <paramref name="index"/>.</summary>
    public static void Choose(int index) => Prefs.SetString(PrefKey, All[Math.Clamp(index, 0, All.Length - 1)].name);

    /// <summary>Pairs of (colour in <paramref name="from"/>, the same meaning in <paramref name="to"/>).</summary>
    public static IEnumerable<(Color from, Color to)> Pairs(ColourScheme from, ColourScheme to) =>
    [
        (from.forward, to.forward), (from.alert, to.alert), (from.warning, to.warning), (from.notice, to.notice), (from.target, to.target),
    ];
}
