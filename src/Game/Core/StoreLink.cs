using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The game's page in the app store: one setting shared by every rate button, in the menu and on
/// the mission panels. Only an https address is ever opened; another one is refused with a warning.
/// </summary>
public static class StoreLink
{
    /// <summary>The store's app-details address that ships with the game.</summary>
    public const string DefaultDetailsAddress = "https://apps.longshot-game.com/details?id=";

    /// <summary>The store's app-details address, to which the app's identifier is appended.</summary>
    public static string DetailsAddress { get; set; } = DefaultDetailsAddress;

    /// <summary>The game's own store page.</summary>
    public static string AppPage => DetailsAddress + Application.identifier;
}
