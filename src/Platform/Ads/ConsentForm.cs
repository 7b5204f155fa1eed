namespace Longshot.Platform.Ads;

/// <summary>
/// The consent modal: a question with consent and do-not-consent. Either answer is kept by the
/// consent service (status obtained); closing it without an answer leaves the status as it was.
/// A form is shown once; load a fresh one to ask again.
/// </summary>
public sealed class ConsentForm
{
    /// <summary>The modal's title.</summary>
    public const string Title = "Your privacy";

    /// <summary>The modal's question.</summary>
    public const string Question =
        "Longshot and its ad partners use data from this device to choose the ads you see. " +
        "Do you consent to personalised ads? You can still play either way.";

    /// <summary>The consent button's label.</summary>
    public const string ConsentLabel = "Consent";

    /// <summary>The do-not-consent button's label.</summary>
    public const string DoNotConsentLabel = "Do not consent";

    static ConsentChoice? _pendingAnswer;
    Action<FormError?>? _onDismissed;
    bool _used;

    ConsentForm() { }

    /// <summary>True while the modal is on screen.</summary>
    public bool IsOnScreen => AdScreen.ConsentForm == this;

    /// <summary>Loads a form; <paramref name="onLoaded"/> runs once on a later frame with the form or an error.</summary>
    public static void Load(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        AdDispatcher.Post(() =>
        {
            if (!ConsentInformation.IsUpdated) onLoaded(null, new FormError(2, "Consent information has not been updated."));
            else if (!ConsentInformation.FormAvailable) onLoaded(null, new FormError(3, "No consent form is available."));
            else if (ConsentInformation.FailFormLoadWith is { } why) onLoaded(null, new FormError(4, why));
            else onLoaded(new ConsentForm(), null);
        });
    }

    /// <summary>Puts the modal on screen; <paramref name="onDismissed"/> runs once, on a later frame, when it closes.</summary>
    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (_used || AdScreen.ConsentForm is not null)
        {
            var error = new FormError(5, _used ? "This form has already been shown." : "Another consent form is on screen.");
            AdDispatcher.Post(() => onDismissed(error));
            return;
        }
        _used = true;
        _onDismissed = onDismissed;
        AdScreen.ShowConsent(this);
        Tick();     // an answer automation gave in advance closes the form at once
    }

    /// <summary>One of the modal's two buttons: the answer is kept and the modal closes.</summary>
    public void Choose(ConsentChoice choice)
    {
        if (!IsOnScreen) return;
        ConsentInformation.Record(choice);
        Close();
    }

    /// <summary>Closes the modal without an answer.</summary>
    public void Dismiss()
    {
        if (IsOnScreen) Close();
    }

    /// <summary>Automation: answer the form on screen, or the next one that appears.</summary>
    public static void AnswerWhenShown(ConsentChoice choice)
    {
        _pendingAnswer = choice;
        AdScreen.ConsentForm?.Tick();
    }

    internal void Tick()
    {
        if (_pendingAnswer is not { } answer || !IsOnScreen) return;
        _pendingAnswer = null;
        Choose(answer);
    }

    void Close()
    {
        AdScreen.HideConsent(this);
        var done = _onDismissed;
        _onDismissed = null;
        if (done is not null) AdDispatcher.Post(() => done(null));
    }

    internal static void ResetStatics() => _pendingAnswer = null;
}
