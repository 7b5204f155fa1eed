/*
 * Sends events through the ads object and its analytics components, then reads them back from the
 * store to check names, parameter order and sink. Stored flattens the records into tuples, so
 * whole sequences can be compared in the order they were sent. The last test varies the dependency
 * check and shows that its result does not hold events back.
 */
using Longshot.Ads;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ads;

public class AnalyticsTests : AdsTestBase
{
    /// <summary>
    /// Parameters become "name=value" strings in stored order, so a changed order fails the
    /// comparison.
    /// </summary>
    static (AnalyticsSink sink, string name, string[] pairs)[] Stored() =>
        AnalyticsService.Store.ReadAll()
            .Select(e => (e.Sink, e.Name, e.Parameters.Select(p => p.Name + "=" + p.Value).ToArray()))
            .ToArray();

    [Fact]
    public void TheAdsManagersFunctionsKeepTheirParametersInArgumentOrder()
    {
        var ads = Boot();
        ads.NoParameters("Opened");
        ads.OneParamAnalyticsFunc("LevelComplete", "LevelIndex", "0");
        // The names run backwards on purpose: a store that sorted them would give a=1 before z=2.
        ads.TwoParamAnalyticsFunc("Buy", "z", "2", "a", "1");
        ads.ThreeParamAnalyticsFunc("Three", "c", "3", "b", "2", "a", "1");
        Assert.Equal(
        [
            (AnalyticsSink.Service, "Opened", []),
            (AnalyticsSink.Service, "LevelComplete", ["LevelIndex=0"]),
            (AnalyticsSink.Service, "Buy", ["z=2", "a=1"]),
            (AnalyticsSink.Service, "Three", ["c=3", "b=2", "a=1"]),
        ], Stored());
    }

    [Fact]
    public void TheComposersAppendWithoutASeparator_AndTheEngineEventGoesToItsOwnSink()
    {
        var ads = Boot();
        var am = ads.GetComponent<AnalyticsManager>()!;
        Assert.Same(am, AnalyticsManager.instance);
        // An empty argument still sends the bare prefix, "MainMenu_".
        am.MainMenu("");
        am.Garage("Rifle2");
        am.ADS("Reward");
        am.Levels("Level", 7);
        am.test("Tap");
        am.SendCustomMessage("Hello");
        am.NivoAnalyticsEvent("Day", 3);
        // Names are plain joins: "Level" and 7 give "Level7", and test adds a 1 to "Tap".
        Assert.Equal(["MainMenu_", "Garage_Rifle2", "ADS_Reward", "Level7", "Tap1", "Hello", "Day3"], Stored().Select(e => e.name));
        // The last event sent, Day3, is the one that goes to the engine's sink.
        Assert.Equal(AnalyticsSink.Engine, Stored()[^1].sink);
        Assert.All(Stored(), e => Assert.Empty(e.pairs));
    }

    [Theory]
    [InlineData(DependencyStatus.Available, false)]
    [InlineData(DependencyStatus.UnavailableMissing, true)]
    public void TheDependencyCheckLogsOnlyAFailure_AndEventsStillGoThrough(DependencyStatus status, bool logged)
    {
        AnalyticsService.DependencyCheckResult = status;
        var ads = Boot();
        var firebase = ads.GetComponent<FirebaseAnalytics>()!;
        Assert.Equal(logged, Log.Tail().Contains(Error("Could not resolve all analytics dependencies: UnavailableMissing")));
        // App is set only when the check succeeds; the event below is stored in both cases.
        Assert.Equal(!logged, firebase.App is not null);
        ads.NoParameters("After");
        Assert.Single(Stored());
    }
}
