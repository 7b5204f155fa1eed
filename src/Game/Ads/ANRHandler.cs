using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// Starts the Android not-responding watchdog plugin, but only in builds signed with one of the
/// publisher keystore aliases.
/// </summary>
public class ANRHandler
{
    /// <summary>The watchdog plugin's Java class (a setting of the plugin).</summary>
    public const string PluginClassName = "com.longshot.watchdog.ProcessExecuter";

    public StoreData? storeData;
    public AndroidJavaClass? pluginClass;
    public List<string> keystores =
    [
        "longshot-release",
        "longshot-publisher",
        "longshot-store-eu",
        "longshot-store-us",
        "longshot-store-asia",
        "longshot-partner",
    ];

    /// <summary>Starts the plugin when the build's alias is listed; logs the match on any platform.</summary>
    public void AnalyseANRThreads()
    {
        storeData = Resources.Load<StoreData>(StoreData.ResourceName);
        if (storeData is null)
        {
            Log.Error("'storeData' not found, ANR-Threads will not be analysed.");
            return;
        }
        foreach (var alias in keystores)
        {
            if (!string.Equals(alias, storeData.keystoreAlias, StringComparison.Ordinal)) continue;
            if (Application.platform == RuntimePlatform.Android)
            {
                pluginClass = AndroidPluginBridge.ClassFor(PluginClassName);
                pluginClass.CallStatic("create");
                pluginClass.CallStatic("start");
            }
            Log.Info("STORE MATCHED = " + alias);
        }
    }

    /// <summary>Development check: makes the main thread hang for about a minute on Android. Off Android, nothing.</summary>
    public void OnTestButtonClicked()
    {
        if (Application.platform != RuntimePlatform.Android || pluginClass is null) return;
        pluginClass.CallStatic("generateANROnMainThreadTEST");
        for (int i = 0; i < 60; i++)
        {
            Log.Error(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Thread.Sleep(1000);
        }
    }
}
