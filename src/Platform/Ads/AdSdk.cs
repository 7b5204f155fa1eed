using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>The SDK's front door: start-up and the main-thread delivery switch.</summary>
public static class AdSdk
{
    /// <summary>True once start-up has reported completion.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>
    /// Whether events were asked to arrive on the main thread. The local network has no threads of
    /// its own, so every callback arrives on the main thread either way.
    /// </summary>
    public static bool EventsOnMainThread { get; private set; }

    /// <summary>Asks for every ad event and callback to be raised on the main thread.</summary>
    public static void SetEventsOnMainThread(bool value) => EventsOnMainThread = value;

    /// <summary>
    /// Starts the network. <paramref name="onComplete"/> runs once, on a later frame, with each
    /// adapter's status. Throws when the network is set to fail start-up.
    /// </summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (AdNetwork.FailInit) throw new InvalidOperationException("The local ad network is set to fail start-up.");
        var status = new InitializationStatus(AdNetwork.Adapters.ToArray());
        AdDispatcher.Post(() =>
        {
            IsInitialized = true;
            Log.Info("Ad network initialised");
            onComplete(status);
        });
    }

    internal static void Reset()
    {
        IsInitialized = false;
        EventsOnMainThread = false;
    }
}
