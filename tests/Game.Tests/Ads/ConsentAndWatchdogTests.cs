/*
 * Covers the consent form's life cycle and the start of the ANR watchdog, which depends on the
 * store alias. The consent tests boot without waiting for the ads, so they can catch the form as
 * it appears, and compare the form on screen with the one Gdpr merely holds loaded. The watchdog
 * tests call ANRHandler directly and read its log lines and the plugin calls recorded by a
 * substitute backend. Platform, backend, consent store and registered resources are static, so
 * each has to be set before the call that reads it.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ads;

public class ConsentAndWatchdogTests : AdsTestBase
{
    GDPRInitilizationForm Gdpr => Ads.GetComponent<GDPRInitilizationForm>()!;

    [Fact]
    public void WhileConsentIsRequired_TheFormComesBackAfterADismissal_AndAfterAnAnswerOneMoreIsOnlyLoaded()
    {
        Boot(waitForInit: false);
        // The form may already be up when the boot returns, so waiting is only the fallback.
        var first = AdScreen.ConsentForm ?? StepUntilForm();
        first.Dismiss();
        var second = StepUntilForm();
        // A dismissal is no answer: the form that returns is a new object, not the old one shown
        // again.
        Assert.NotSame(first, second);

        second.Choose(ConsentChoice.Denied);
        // After the answer the holder swaps in another form. The ten steps that follow would
        // reveal it if it were put on screen as well.
        StepUntil(() => Gdpr.LoadedForm != second);
        Step(10);
        Assert.Null(AdScreen.ConsentForm);
        Assert.False(Gdpr.LoadedForm!.IsOnScreen);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void AnAnswerGivenEarlierMeansNoFormIsShown()
    {
        var store = new MemoryConsentStore();
        // The answer has to be in the store before the boot, where the consent flow starts.
        store.Save(ConsentChoice.Granted);
        ConsentInformation.UseStore(store);
        Boot(waitForInit: false);
        // A form is still loaded despite the stored answer; waiting for it shows that it is held
        // back, not just late.
        StepUntil(() => Gdpr.LoadedForm is not null);
        Step(5);
        Assert.Null(AdScreen.ConsentForm);
    }

    [Fact]
    public void ConsentErrorsAreLoggedAndEndTheFlow_AdsStillStart()
    {
        // Set ahead of the boot so that the first consent update fails. The ads must load all the
        // same.
        ConsentInformation.FailUpdateWith = "offline";
        var ads = Boot();
        Step(5);
        Assert.Contains(Error("Code: 1, Message: offline"), Log.Tail());
        Assert.Null(AdScreen.ConsentForm);
        Assert.True(ads.AdsLoaded);
    }

    ConsentForm StepUntilForm()
    {
        StepUntil(() => AdScreen.ConsentForm is not null, 20);
        return AdScreen.ConsentForm!;
    }

    /// <summary>
    /// Alias and platform are judged apart: a listed alias matches on Linux too but makes no plugin
    /// call, while on Android it makes two. The comparison is case-sensitive, so
    /// "Longshot-Store-EU" does not match.
    /// </summary>
    [Theory]
    [InlineData("longshot-store-eu", RuntimePlatform.LinuxPlayer, true, 0)]
    [InlineData("longshot-store-eu", RuntimePlatform.Android, true, 2)]
    [InlineData("Longshot-Store-EU", RuntimePlatform.Android, false, 0)]
    [InlineData("someone-else", RuntimePlatform.WindowsPlayer, false, 0)]
    public void TheWatchdogStartsOnlyForAListedAlias_AndOnlyOnAndroidCallsThePlugin(
        string alias, RuntimePlatform platform, bool matched, int pluginCalls)
    {
        var calls = new List<string>();
        var before = Application.platform;
        try
        {
            Application.platform = platform;
            AndroidPluginBridge.Backend = (cls, method) => calls.Add(cls + "." + method);
            Resources.Register("StoreData", new StoreData { keystoreAlias = alias });
            new ANRHandler().AnalyseANRThreads();
        }
        finally
        {
            // Both are process-wide, so they are put back even when the handler throws; later
            // tests would otherwise run on the wrong platform or record into this list.
            Application.platform = before;
            AndroidPluginBridge.Backend = null;
        }
        Assert.Equal(matched, Log.Tail().Contains(Info("STORE MATCHED = longshot-store-eu")));
        // Any match line has to name the listed alias, so a match with another entry fails here
        // too.
        Assert.DoesNotContain(Log.Tail(), l => l.Contains("STORE MATCHED") && !l.EndsWith("longshot-store-eu", StringComparison.Ordinal));
        Assert.Equal(pluginCalls, calls.Count);
        if (pluginCalls > 0) Assert.Equal([ANRHandler.PluginClassName + ".create", ANRHandler.PluginClassName + ".start"], calls);
    }

    [Fact]
    public void TheStoreDataSettingIsReadFromItsFile_AndAFaultyFileRegistersNothing()
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "good.json"), """{ "keystoreAlias": "longshot-partner" }""");
            File.WriteAllText(Path.Combine(dir, "bad.json"), """{ "alias": 3 }""");
            // The faulty file goes first: after the good one, Has would be true whatever the
            // faulty one did.
            StoreData.RegisterFrom(Path.Combine(dir, "bad.json"));
            Assert.False(Resources.Has("StoreData"));
            StoreData.RegisterFrom(Path.Combine(dir, "good.json"));
            new ANRHandler().AnalyseANRThreads();
            Assert.Contains(Info("STORE MATCHED = longshot-partner"), Log.Tail());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheTestButtonDoesNothingOffAndroid()
    {
        var handler = new ANRHandler();
        handler.OnTestButtonClicked();
        Assert.Empty(Log.Tail());
    }
}
