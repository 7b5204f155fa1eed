/*
 * Hands the game loop a reset callback for each listed class, paired with that class's type, and
 * holds no state itself.
 */
using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>The core's process-lifetime statics (the mixer instance, the store address, the edition) and their reset.</summary>
static class CoreState
{
    /// <summary>
    /// The runtime runs this when the module loads, before its other code, so nothing has to call
    /// it.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterReset(static () => AudioMixerForRCC.instance = null, typeof(AudioMixerForRCC));
        GameLoop.RegisterReset(RunChoice.Reset, typeof(RunChoice));
        // This also drops the store, so wins stay in memory only until UseStore is called again.
        GameLoop.RegisterReset(EndlessRecords.Reset, typeof(EndlessRecords));
        GameLoop.RegisterReset(ReplayDesk.Reset, typeof(ReplayDesk));
        GameLoop.RegisterReset(static () => StoreLink.DetailsAddress = StoreLink.DefaultDetailsAddress, typeof(StoreLink));
        // Undoes an edition chosen for one run by going back to the build's own.
        GameLoop.RegisterReset(static () => EditionInfo.Current = EditionInfo.BuildEdition, typeof(EditionInfo));
    }
}
