using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// Asks the consent service whether the player must consent to personalised ads and, while it is
/// required, shows the consent form again after every dismissal. Runs on its own from scene start;
/// nothing waits for it.
/// </summary>
public class GDPRInitilizationForm : Behaviour
{
    ConsentForm? _consentForm;

    /// <summary>Hashed id of the developers' test device (a build setting).</summary>
    public string testDeviceHashedId = "";

    internal ConsentForm? LoadedForm => _consentForm;

    protected override void Start()
    {
        if (Core.EditionInfo.IsPremium) return; // no ads to consent to but the rewarded offers, which the player asks for
        var request = new ConsentRequestParameters
        {
            DebugGeography = ConsentDebugGeography.EEA,
            TestDeviceHashedIds = [testDeviceHashedId],
            TagForUnderAgeOfConsent = false,
        };
        ConsentInformation.Update(request, OnConsentInfoUpdated);
    }

    void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (ConsentInformation.IsConsentFormAvailable()) LoadConsentForm();
    }

    void LoadConsentForm() => ConsentForm.Load(OnLoadConsentForm);

    void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error is not null || form is null)
        {
            Log.Error(error?.ToString() ?? "No consent form came back");
            return;
        }
        _consentForm = form;
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required) form.Show(OnShowForm);
    }

    void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
