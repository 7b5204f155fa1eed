/*
 * Builds the views for full-screen ads once and redraws them from the presentation passed to Sync.
 * A new presentation goes through Dress, which sets what stays fixed for that ad; the close
 * button, the close-early question and the status line are brought up to date on every Sync that
 * has a presentation. The buttons change nothing in the panel: they call the presentation held by
 * AdScreen, and the outcome appears at the next Sync.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ads;

/// <summary>
/// The drawing of the full-screen ad on screen: a blocker over the whole window, the creative card,
/// the close (or continue) button, the rewarded countdown and the close-early question.
/// </summary>
internal sealed class AdFullScreenPanel
{
    /// <summary>
    /// Used twice: as the close button's label on app-open ads, and in Dress to spot a creative
    /// whose own call to action has the same words.
    /// </summary>
    const string ContinueToGame = "Continue to the game";

    readonly GameObject _root;
    readonly Image _card;
    readonly Image _stripe;
    readonly Text _tag;
    readonly Text _headline;
    readonly Text _body;
    readonly Text _status;
    readonly Button _cta;
    readonly Text _ctaText;
    readonly Button _close;
    readonly Text _closeText;
    readonly GameObject _question;
    FullScreenPresentation? _shown;
    (AdFormat, int)? _statusShown;

    public AdFullScreenPanel(Transform parent)
    {
        var blocker = UiFactory.CreatePanel(parent, "FullScreenAd", AdWidgets.Dim);
        _root = blocker.gameObject;
        _card = UiFactory.CreateImage(_root.transform, "Creative", new Vector2(1560, 860), Color.black);
        _card.cornerRadius = 24;
        _stripe = UiFactory.CreateImage(_card.transform, "Stripe", new Vector2(1500, 14), Color.white);
        _stripe.raycastTarget = false;
        _stripe.cornerRadius = 7;
        AdWidgets.Anchor(_stripe.rectTransform, new Vector2(0.5f, 1), new Vector2(1500, 14), new Vector2(0, -12));
        _tag = AdWidgets.Tag(_card.transform, 44, new Vector2(0, 1));
        _tag.transform.parent!.GetComponent<Image>()!.rectTransform.anchoredPosition = new Vector2(40, -48);
        _headline = AdWidgets.Label(_card.transform, "Headline", 92, new Vector2(1400, 220), new Vector2(0, 170));
        _headline.fontStyle = FontStyle.Bold;
        _body = AdWidgets.Label(_card.transform, "Body", 46, new Vector2(1300, 200), new Vector2(0, -40));
        _status = AdWidgets.Label(_card.transform, "Status", 40, new Vector2(600, 60), Vector2.Zero, TextAnchor.MiddleLeft);
        AdWidgets.Anchor(_status.rectTransform, new Vector2(0, 0), new Vector2(600, 60), new Vector2(48, 48));
        _cta = UiFactory.CreateButton(_card.transform, "CallToAction", "", new Vector2(520, 110), new Vector2(0, -260), fontSize: 44);
        _ctaText = _cta.GetComponentInChildren<Text>()!;
        // The presentation is looked up at click time because this button is reused from ad to ad;
        // with none on screen the click is dropped.
        _cta.onClick.AddListener(static () => AdScreen.FullScreen?.Click());
        _close = UiFactory.CreateButton(_root.transform, "Close", "", new Vector2(240, 96), Vector2.Zero, fontSize: 40);
        _closeText = _close.GetComponentInChildren<Text>()!;
        _close.onClick.AddListener(static () => AdScreen.FullScreen?.PressClose());
        _question = BuildQuestion(_root.transform);
        _root.SetActive(false);
    }

    /// <summary>
    /// Builds the close-early question hidden and returns its outermost object, so Sync can toggle
    /// it with one call. Neither answer hides it here; it goes when Sync finds AskingToClose false.
    /// </summary>
    static GameObject BuildQuestion(Transform parent)
    {
        var dim = UiFactory.CreatePanel(parent, "CloseEarly", new Color(0, 0, 0, 0.6f));
        var box = UiFactory.CreateImage(dim.transform, "Box", new Vector2(1000, 420), Color.FromHex("#FAFAFA"));
        box.cornerRadius = 20;
        var q = UiFactory.CreateText(box.transform, "Question", "", 48, Color.black, new Vector2(880, 200), new Vector2(0, 70));
        AdTexts.Show(q, "fullscreen.close_early", FullScreenPresentation.CloseEarlyQuestion);
        q.raycastTarget = false;
        var resume = UiFactory.CreateButton(box.transform, "Resume", "", new Vector2(360, 110), new Vector2(-210, -120), Color.FromHex("#2E7D32"), 44, Color.white);
        AdTexts.Show(resume.GetComponentInChildren<Text>()!, "fullscreen.resume", "Resume");
        resume.onClick.AddListener(static () => AdScreen.FullScreen?.Resume());
        var close = UiFactory.CreateButton(box.transform, "Close", "", new Vector2(360, 110), new Vector2(210, -120), Color.FromHex("#BDBDBD"), 44);
        AdTexts.Show(close.GetComponentInChildren<Text>()!, "fullscreen.close", "Close");
        close.onClick.AddListener(static () => AdScreen.FullScreen?.ConfirmClose());
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    public void Sync(FullScreenPresentation? p)
    {
        _root.SetActive(p is not null);
        if (p is null)
        {
            // Forgetting the last ad makes the next one go through Dress in full, even if it is
            // the same object, and drops the reference to an ad that is gone.
            _shown = null;
            return;
        }
        if (_shown != p) Dress(p);
        _close.gameObject.SetActive(p.CloseButtonVisible);
        _question.SetActive(p.AskingToClose);
        ShowStatus(p);
    }

    // The countdown in the corner; set only when its second changes, so a keyed label is not re-read every frame.
    void ShowStatus(FullScreenPresentation p)
    {
        // Interstitial time is rounded up, so 2.3 s left reads 3. The 1e-4 taken off keeps a tiny
        // excess from adding a second: 2.00005 s left gives 2, not 3. Once the delay has passed
        // the value turns negative and is clamped to 0.
        int seconds = p.Format switch
        {
            AdFormat.Rewarded => Math.Clamp(p.CountdownSeconds, 0, 5),
            AdFormat.Interstitial => Math.Clamp((int)Math.Ceiling(FullScreenPresentation.InterstitialCloseDelay - p.Elapsed - 1e-4), 0, 3),
            _ => 0,
        };
        // The format is part of the key because 0 stands for different texts: "Reward earned" for
        // a rewarded ad, nothing for an interstitial.
        var status = (p.Format, seconds);
        if (status == _statusShown) return;
        _statusShown = status;
        switch (status)
        {
            case (AdFormat.Rewarded, 0): AdTexts.Show(_status, "fullscreen.reward_earned", "Reward earned"); break;
            case (AdFormat.Rewarded, _): AdTexts.Show(_status, "fullscreen.reward_in", "Reward in {0} s", seconds); break;
            case (AdFormat.Interstitial, > 0): AdTexts.Show(_status, "fullscreen.close_in", "Close in {0} s", seconds); break;
            default: _status.text = ""; break;
        }
    }

    void Dress(FullScreenPresentation p)
    {
        _shown = p;
        var c = p.Creative;
        _card.color = c.Background;
        _stripe.color = c.Accent;
        // Makes the ShowStatus call that follows in Sync write its text even if the new ad has the
        // same format and second as the last.
        _statusShown = null;
        AdTexts.Show(_tag, c.IsTest ? "tag.test" : "tag.ad", c.Label);
        AdWidgets.FitTag(_tag);
        AdTexts.Show(_headline, c, "headline", c.Headline);
        AdTexts.Show(_body, c, "body", c.Body);
        AdTexts.Show(_ctaText, c, "cta", c.CallToAction);
        _cta.image!.color = c.Accent;
        bool appOpen = p.Format == AdFormat.AppOpen;
        // An app-open creative whose call to action is already "Continue to the game" would show
        // two buttons with the same words, so its own is hidden and the close button remains.
        _cta.gameObject.SetActive(!appOpen || c.CallToAction != ContinueToGame);
        if (appOpen) AdTexts.Show(_closeText, "fullscreen.continue", ContinueToGame);
        else AdTexts.Show(_closeText, "fullscreen.close", "Close");
        var size = appOpen ? new Vector2(560, 110) : new Vector2(240, 96);
        var anchor = appOpen ? new Vector2(0.5f, 0) : new Vector2(1, 1);
        // App-open ads get a wide button centred 60 units above the bottom edge; other formats get
        // a smaller one in the top right corner, 40 units in from both edges.
        AdWidgets.Anchor(_close.rectTransform, anchor, size, appOpen ? new Vector2(0, 60) : new Vector2(-40, -40));
    }
}
