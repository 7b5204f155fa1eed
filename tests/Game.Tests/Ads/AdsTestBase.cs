using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Ads;

/// <summary>A clean engine with the ads object in an empty scene; ad answers arrive on the next frame unless a test slows them.</summary>
public abstract class AdsTestBase : CleanEngineTest
{
    protected AdsManager Ads = null!;

    protected AdsTestBase() => Latency(0);

    protected static void Latency(float seconds)
    {
        foreach (var f in Enum.GetValues<AdFormat>()) AdNetwork.Settings(f).LatencySeconds = seconds;
    }

    /// <summary>Loads an empty scene, creates the ads object and, unless told not to, waits for the network to start.</summary>
    protected AdsManager Boot(Action<AdsManager>? configure = null, bool waitForInit = true)
    {
        LoadScene(() => { });
        Ads = AdsObject.Create(configure);
        if (waitForInit) StepUntil(() => Ads.AdsLoaded);
        return Ads;
    }

    protected static int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames");
    }

    /// <summary>Log lines (as "[Level] text") written after <paramref name="mark"/> lines had been written.</summary>
    protected static List<string> LinesSince(int mark) => Log.Tail().Skip(mark).ToList();

    protected static int Mark => Log.Tail().Count;

    protected static string Info(string text) => "[Info] " + text;

    protected static string Error(string text) => "[Error] " + text;
}
