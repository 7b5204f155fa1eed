using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>The game's page in the app store, opened by every rate button.</summary>
public static class StoreLink
{
    /// <summary>The store's app-details address, to which the app's identifier is appended.</summary>
    public const string DetailsAddress = "https://apps.longshot-game.com/details?id=";

    /// <summary>The game's own store page.</summary>
    public static string AppPage => DetailsAddress + Application.identifier;
}
