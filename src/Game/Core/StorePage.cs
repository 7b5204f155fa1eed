using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>The store's app-details page that every rate-us control opens.</summary>
public static class StorePage
{
    /// <summary>The page address; the app's store identifier follows it.</summary>
    public const string AppDetailsAddress = "https://store.longshot-game.net/apps/details?id=";

    /// <summary>The page of this app.</summary>
    public static string ForThisApp => AppDetailsAddress + Application.identifier;
}
