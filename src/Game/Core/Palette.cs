using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The game's screen colours, so every scene reads as one game. The colours that carry meaning come from
/// the player's <see cref="ColourScheme"/>.
/// </summary>
public static class Palette
{
    /// <summary>Deep night blue of backdrops.</summary>
    public static readonly Color Night = Color.FromHex("#10151f");

    /// <summary>Panels and cards.</summary>
    public static readonly Color Panel = new(0.09f, 0.11f, 0.15f, 0.9f);

    /// <summary>Main text.</summary>
    public static readonly Color Light = Color.FromHex("#f2efe6");

    /// <summary>Secondary text.</summary>
    public static readonly Color Muted = Color.FromHex("#9aa3b2");

    /// <summary>The accent of titles, bars and forward buttons: brass.</summary>
    public static Color Brass => ColourScheme.Current.forward;

    /// <summary>Back and quit buttons.</summary>
    public static readonly Color Steel = Color.FromHex("#5b6675");

    /// <summary>Text on brass.</summary>
    public static readonly Color Ink = Color.FromHex("#1b1b1b");

    /// <summary>Failure titles and the fire button: signal red.</summary>
    public static Color Alert => ColourScheme.Current.alert;

    /// <summary>The escape warning and its edge arrow: a hotter red than <see cref="Alert"/>, so it reads over the scope's view.</summary>
    public static Color Warning => ColourScheme.Current.warning;

    /// <summary>The words of a notice over the scene (the shot was heard): a pale amber.</summary>
    public static Color Notice => ColourScheme.Current.notice;

    /// <summary>The scope's marker on a target.</summary>
    public static Color Target => ColourScheme.Current.target;
}
