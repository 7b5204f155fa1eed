/*
 * Builds a consent dialog once and keeps it hidden; Sync shows it while a form is passed in and
 * hides it when given null. The panel does not keep the form: its buttons send their choice to
 * whichever form AdScreen holds when clicked. Choosing does not hide the dialog here, so it stays
 * up until Sync is called with null.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ads;

/// <summary>The drawing of the consent modal: a blocker, the question and its two answers.</summary>
internal sealed class AdConsentPanel
{
    readonly GameObject _root;

    public AdConsentPanel(Transform parent)
    {
        var blocker = UiFactory.CreatePanel(parent, "ConsentForm", AdWidgets.Dim);
        // The box, texts and buttons all hang from this object, so switching it alone shows or
        // hides the whole dialog.
        _root = blocker.gameObject;
        var box = UiFactory.CreateImage(_root.transform, "Box", new Vector2(1300, 700), Color.FromHex("#FAFAFA"));
        box.cornerRadius = 24;
        var title = UiFactory.CreateText(box.transform, "Title", "", 72, Color.black, new Vector2(1100, 120), new Vector2(0, 230));
        AdTexts.Show(title, "consent.title", ConsentForm.Title);
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        var question = UiFactory.CreateText(box.transform, "Question", "", 44, Color.FromHex("#333333"), new Vector2(1100, 280), new Vector2(0, 30));
        AdTexts.Show(question, "consent.question", ConsentForm.Question);
        question.raycastTarget = false;
        var yes = UiFactory.CreateButton(box.transform, "Consent", ConsentForm.ConsentLabel, new Vector2(480, 120), new Vector2(-270, -230),
            Color.FromHex("#1565C0"), 46, Color.white);
        AdTexts.Show(yes.GetComponentInChildren<Text>()!, "consent.consent", ConsentForm.ConsentLabel);
        // The lambda captures nothing, so AdScreen.ConsentForm is looked up at the moment of the
        // click; with no form there, the click does nothing.
        yes.onClick.AddListener(static () => AdScreen.ConsentForm?.Choose(ConsentChoice.Granted));
        var no = UiFactory.CreateButton(box.transform, "DoNotConsent", ConsentForm.DoNotConsentLabel, new Vector2(480, 120), new Vector2(270, -230),
            Color.FromHex("#E0E0E0"), 46);
        AdTexts.Show(no.GetComponentInChildren<Text>()!, "consent.do_not_consent", ConsentForm.DoNotConsentLabel);
        no.onClick.AddListener(static () => AdScreen.ConsentForm?.Choose(ConsentChoice.Denied));
        _root.SetActive(false);
    }

    public void Sync(ConsentForm? form) => _root.SetActive(form is not null);
}
