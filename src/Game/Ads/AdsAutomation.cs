/*
 * Lets scripts drive ads and consent, and lets a state dump report them. A module initializer does
 * the wiring, so no other code has to call in. The ad commands differ only in the action handed to
 * a new step, which is ticked until an ad has appeared, been given that action and closed, or
 * until a time limit fails it. The dump builders only read state that the ad screen, ledger,
 * manager and analytics store keep.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Longshot.Automation;
using Longshot.Platform.Ads;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>Script commands that act on the ad on screen or the consent form, and the dump's ads and analytics keys.</summary>
public static class AdsAutomation
{
    /// <summary>Adds this folder's script commands and dump key when the game's code loads.</summary>
    [ModuleInitializer]
    internal static void Register()
    {
        RegisterCommands();
        RegisterDumpSections();
    }

    /// <summary>How long a command waits for a full-screen ad to come up, in real seconds.</summary>
    public const double AppearTimeout = 10;

    /// <summary>How long a command waits for the ad to close once told, in real seconds.</summary>
    public const double CloseTimeout = 15;

    /// <summary>Registers <c>ad-close</c>, <c>ad-watch</c>, <c>ad-skip</c> and <c>consent yes|no</c>.</summary>
    public static void RegisterCommands()
    {
        ScriptCommands.Register("ad-close", a => { a.End(); return new AdStep(AdAutoAction.Close); });
        ScriptCommands.Register("ad-watch", a => { a.End(); return new AdStep(AdAutoAction.Watch); });
        ScriptCommands.Register("ad-skip", a => { a.End(); return new AdStep(AdAutoAction.Skip); });
        ScriptCommands.Register("consent", a =>
        {
            // The word is checked while the command is being built, so anything but an exact
            // lower-case yes or no throws before a step exists; the answer itself is given only
            // when the step runs.
            string answer = a.Word("yes or no");
            a.End();
            var choice = answer switch
            {
                "yes" => ConsentChoice.Granted,
                "no" => ConsentChoice.Denied,
                _ => throw new ScriptSyntaxException($"consent takes yes or no, not '{answer}'"),
            };
            return ScriptStep.Do(_ =>
            {
                ConsentForm.AnswerWhenShown(choice);
                return null;
            });
        });
    }

    /// <summary>Registers the dump keys <c>ads</c> and <c>analytics</c>.</summary>
    public static void RegisterDumpSections()
    {
        DumpSections.Register("ads", Ads);
        DumpSections.Register("analytics", Analytics);
    }

    static JsonNode Ads()
    {
        var counts = new JsonObject();
        foreach (var kind in Enum.GetValues<AdLedgerKind>())
        {
            // The kinds become top-level keys of the same object that later takes onScreen,
            // adsLoaded, consentStatus and recent, so a kind whose camel-case name equals one of
            // those would be overwritten.
            var perFormat = new JsonObject { ["total"] = AdLedger.Count(kind) };
            foreach (var f in Enum.GetValues<AdFormat>()) perFormat[Camel(f.ToString())] = AdLedger.Count(f, kind);
            counts[Camel(kind.ToString())] = perFormat;
        }
        var full = AdScreen.FullScreen;
        var banners = new JsonArray();
        foreach (var v in AdScreen.BannerViews)
        {
            if (!v.IsOnScreen) continue;
            banners.Add(new JsonObject { ["adUnitId"] = v.AdUnitId, ["size"] = $"{v.Size.Width}x{v.Size.Height}", ["position"] = v.Position.ToString() });
        }
        var recent = new JsonArray();
        foreach (var e in AdLedger.Recent.TakeLast(50))
            recent.Add(new JsonObject { ["frame"] = e.Frame, ["format"] = Camel(e.Format.ToString()), ["kind"] = Camel(e.Kind.ToString()), ["adUnitId"] = e.AdUnitId, ["detail"] = e.Detail });
        // With no full-screen ad up, fullScreen, creative, countdown and askingToClose are null
        // rather than false or zero; countdown is also null for any format but rewarded.
        counts["onScreen"] = new JsonObject
        {
            ["fullScreen"] = full is null ? null : Camel(full.Format.ToString()),
            ["creative"] = full?.Creative.Id,
            ["countdown"] = full?.Format == AdFormat.Rewarded ? full.CountdownSeconds : null,
            ["askingToClose"] = full?.AskingToClose,
            ["consentForm"] = AdScreen.ConsentForm is not null,
            ["banners"] = banners,
        };
        counts["adsLoaded"] = AdsManager.instance?.AdsLoaded ?? false;
        // AdmobRewarded clears this flag when it starts its next request, not when the video is
        // shown, so it can still read true while the video plays.
        counts["rewardedReady"] = AdsManager.instance?.admobRewarded.adisLoaded ?? false;
        counts["consentStatus"] = ConsentInformation.ConsentStatus.ToString();
        counts["recent"] = recent;
        return counts;
    }

    static JsonNode Analytics()
    {
        // Reads events of every session: with 40 stored and 3 from this one, storedTotal is 40
        // while events lists 3.
        var all = AnalyticsService.Store.ReadAll();
        var events = new JsonArray();
        foreach (var e in all)
        {
            if (e.Session != AnalyticsService.SessionId) continue;
            // Name and value pairs go in an array, which keeps their order and allows a repeated
            // name.
            var pairs = new JsonArray();
            foreach (var p in e.Parameters) pairs.Add(new JsonArray(p.Name, p.Value));
            events.Add(new JsonObject { ["name"] = e.Name, ["sink"] = SqliteAnalyticsStore.SinkText(e.Sink), ["params"] = pairs });
        }
        return new JsonObject { ["session"] = AnalyticsService.SessionId, ["storedTotal"] = all.Count, ["events"] = events };
    }

    /// <summary>
    /// Lowers the first letter only, so NotReady gives notReady; an empty string would throw, but
    /// enum names are never empty.
    /// </summary>
    static string Camel(string s) => char.ToLowerInvariant(s[0]) + s[1..];

    /// <summary>Waits for a full-screen ad, tells it what automation wants, and waits until it has closed.</summary>
    sealed class AdStep(AdAutoAction action) : ScriptStep
    {
        double _waited;
        /// <summary>
        /// Null means still waiting for an ad; once set, it pins the step to that one ad whatever
        /// the screen shows later.
        /// </summary>
        FullScreenPresentation? _ad;

        public override void Begin()
        {
            _waited = 0;
            _ad = null;
        }

        public override StepResult Tick(ScriptContext ctx)
        {
            // Unscaled time keeps the limits running even when the game's time scale is zero.
            _waited += Time.unscaledDeltaTime;
            if (_ad is null)
            {
                var shown = AdScreen.FullScreen;
                if (shown is null)
                    return _waited > AppearTimeout ? StepResult.Fail($"no full-screen ad came up within {AppearTimeout} s") : StepResult.Running;
                if (action == AdAutoAction.Skip && shown.Format != AdFormat.Rewarded)
                    return StepResult.Fail($"ad-skip needs a rewarded video on screen, not an {shown.Format} ad");
                _ad = shown;
                // Closing gets its own full limit, so an ad that appears after 9 s still has 15 s
                // to close.
                _waited = 0;
                AdScreen.Automate(action);
            }
            // Tested before the limit, so an ad found closed on a late tick still counts as done.
            if (_ad.IsClosed) return StepResult.Done;
            return _waited > CloseTimeout ? StepResult.Fail($"the {_ad.Format} ad did not close within {CloseTimeout} s") : StepResult.Running;
        }
    }
}
