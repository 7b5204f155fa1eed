using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>The colours the scope's crosshair can take, and the player's stored choice (<see cref="PrefKey"/>, by name).</summary>
public static class CrosshairColours
{
    /// <summary>The stored choice: one of the names below; absent or unknown is the first.</summary>
    public const string PrefKey = "crosshairColour";

    /// <summary>
    /// The choices, the default first: "Classic" is the black reticle in the scope and the light
    /// cross on the hip; any other colour is both.
    /// </summary>
    public static readonly (string name, Color colour)[] All =
    [
        ("Classic", new Color(0.03f, 0.03f, 0.03f)),
        ("Red", new Color(0.9f, 0.12f, 0.1f)),
        ("Green", new Color(0.2f, 0.85f, 0.25f)),
        ("Yellow", new Color(0.98f, 0.85f, 0.2f)),
        ("White", new Color(0.97f, 0.97f, 0.95f)),
    ];

    /// <summary>The index of the stored choice.</summary>
    public static int Chosen
    {
        get
        {
            string name = Prefs.GetString(PrefKey);
            int i = Array.FindIndex(All, c => c.name == name);
            return i < 0 ? 0 : i;
        }
    }

    /// <summary>The colour of the stored choice.</summary>
    public static Color Colour => All[Chosen].colour;

    /// <summary>The hip crosshair's colour: <paramref name="classic"/> for the default choice, else the chosen colour.</summary>
    public static Color HipColour(Color classic) => Chosen == 0 ? classic : Colour;

    /// <summary>Stores choice <paramref name="index"/>.</summary>
    public static void Choose(int index) => Prefs.SetString(PrefKey, All[Math.Clamp(index, 0, All.Length - 1)].name);
}
