using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>The keep-alive behaviour that delivers ad callbacks and runs the on-screen ad's clock once a frame.</summary>
internal sealed class AdNetworkPump : Behaviour
{
    protected override void Update()
    {
        AdScreen.Tick(Time.unscaledDeltaTime);
        AdDispatcher.Pump();
    }
}
