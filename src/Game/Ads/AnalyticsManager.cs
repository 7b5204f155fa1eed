/*
 * Builds event names by joining a fixed prefix or a number to the caller's text, then logs them
 * through the analytics service, or in one case through the engine's own analytics.
 */
using System.Globalization;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>Event-name composers for scene controls; every event goes without parameters.</summary>
public class AnalyticsManager : Behaviour
{
    public static AnalyticsManager? instance;
    public FirebaseAnalytics? firebaseAnalytics;

    /// <summary>
    /// The instance is null until Start has run, and a later component replaces an earlier one.
    /// </summary>
    protected override void Start() => instance = this;

    public void MainMenu(string val) => AnalyticsService.LogEvent("MainMenu_" + val);

    public void Garage(string val) => AnalyticsService.LogEvent("Garage_" + val);

    public void ADS(string val) => AnalyticsService.LogEvent("ADS_" + val);

    /// <summary>
    /// No separator is added: "Level" with 5 logs "Level5". The invariant culture keeps names the
    /// same on every machine.
    /// </summary>
    public void Levels(string name, int Level) => AnalyticsService.LogEvent(name + Level.ToString(CultureInfo.InvariantCulture));

    public void test(string name) => AnalyticsService.LogEvent(name + "1");

    public void SendCustomMessage(string name) => AnalyticsService.LogEvent(name);

    /// <summary>Sends to the engine's own custom-event analytics instead of the service.</summary>
    public void NivoAnalyticsEvent(string name, int levelNumber) =>
        EngineAnalytics.CustomEvent(name + levelNumber.ToString(CultureInfo.InvariantCulture));
}
