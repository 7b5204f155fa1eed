/*
 * Lets ad tests wait for callbacks that arrive on later frames. StepUntil advances the engine one
 * frame at a time, LoadFullScreen wraps it around the load call it is given, and the interstitial
 * and rewarded helpers go through that. Latency applies one delay to each ad format, so a test
 * sets it before loading.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Tests.Engine;

namespace Longshot.Tests.Ads;

/// <summary>A clean engine and ad network for each test; the latency is given per test.</summary>
public abstract class AdTestBase : EngineTestBase
{
    protected static void Latency(float seconds)
    {
        foreach (var f in Enum.GetValues<AdFormat>()) AdNetwork.Settings(f).LatencySeconds = seconds;
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    protected static int StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        // The frame is stepped before the condition is tested, so a condition that is already true
        // still costs one frame and returns 1.
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames");
    }

    protected static T LoadFullScreen<T>(Action<Action<T?, AdError?>> load) where T : FullScreenAd
    {
        T? ad = null;
        load((a, _) => ad = a);
        // The error is discarded, so a failed load leaves ad null and ends as the StepUntil
        // exception after 1000 frames.
        StepUntil(() => ad is not null);
        return ad!;
    }

    protected static InterstitialAd LoadInterstitial(string id = AdTestIds.Interstitial) =>
        LoadFullScreen<InterstitialAd>(cb => InterstitialAd.Load(id, new AdRequest(), cb));

    protected static RewardedAd LoadRewarded(string id = AdTestIds.Rewarded) =>
        LoadFullScreen<RewardedAd>(cb => RewardedAd.Load(id, new AdRequest(), cb));

    protected static IEnumerable<string> Lines => Log.Tail();
}
