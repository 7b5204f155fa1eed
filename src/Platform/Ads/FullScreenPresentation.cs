using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// The full-screen ad on screen and its real-time clock: an interstitial's close button appears
/// after <see cref="InterstitialCloseDelay"/> seconds; a rewarded video counts down
/// <see cref="RewardedSeconds"/> seconds and pays only at 0, and closing it earlier first asks
/// <see cref="CloseEarlyQuestion"/>.
/// </summary>
public sealed class FullScreenPresentation
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseDelay = 3f;

    /// <summary>Length of a rewarded video's countdown.</summary>
    public const float RewardedSeconds = 5f;

    /// <summary>The question asked when a rewarded video is closed before the reward.</summary>
    public const string CloseEarlyQuestion = "Close the video? You will lose the reward.";

    const double Epsilon = 1e-4;
    readonly int _shownFrame;

    internal FullScreenPresentation(FullScreenAd ad)
    {
        Ad = ad;
        _shownFrame = Time.frameCount;
    }

    internal FullScreenAd Ad { get; }

    /// <summary>The ad's format.</summary>
    public AdFormat Format => Ad.Format;

    /// <summary>What is shown.</summary>
    public Creative Creative => Ad.Creative;

    /// <summary>Real seconds on screen.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Seconds of a rewarded video played (the clock stops while the question is asked or the window is minimised).</summary>
    public double Watched { get; private set; }

    /// <summary>Whether the close (or continue) button is there to press.</summary>
    public bool CloseButtonVisible => Format != AdFormat.Interstitial || Elapsed + Epsilon >= InterstitialCloseDelay;

    /// <summary>Whole seconds left on a rewarded video's countdown.</summary>
    public int CountdownSeconds => (int)Math.Ceiling(Math.Max(0, RewardedSeconds - Watched - Epsilon));

    /// <summary>True once a rewarded video reached 0.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>True while the close-early question is on screen.</summary>
    public bool AskingToClose { get; private set; }

    /// <summary>True once closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>What automation wants done with this ad.</summary>
    public AdAutoAction AutoAction { get; internal set; }

    /// <summary>The close (or continue) button: closes, or for an unearned reward asks first.</summary>
    public void PressClose()
    {
        if (IsClosed || !CloseButtonVisible) return;
        if (Format == AdFormat.Rewarded && !RewardEarned)
        {
            AskingToClose = true;
            return;
        }
        Dismiss();
    }

    /// <summary>The question's resume button: the video plays on.</summary>
    public void Resume() => AskingToClose = false;

    /// <summary>The question's close button: the video closes without its reward.</summary>
    public void ConfirmClose()
    {
        if (AskingToClose && !IsClosed) Dismiss();
    }

    /// <summary>The player clicked the creative.</summary>
    public void Click()
    {
        if (!IsClosed) Ad.OnClicked();
    }

    internal void Tick(double seconds)
    {
        if (IsClosed || Time.frameCount == _shownFrame) return;
        Elapsed += seconds;
        // A minimised window shows nothing, so the video does not play on behind it.
        if (Format == AdFormat.Rewarded && !AskingToClose && !RewardEarned && !Application.isPaused)
        {
            Watched += seconds;
            if (Watched + Epsilon >= RewardedSeconds)
            {
                RewardEarned = true;
                Ad.OnRewardEarned();
            }
        }
        ApplyAutoAction();
    }

    void ApplyAutoAction()
    {
        switch (AutoAction)
        {
            case AdAutoAction.Watch when Format == AdFormat.Rewarded && !RewardEarned:
                AskingToClose = false;
                return;
            case AdAutoAction.Close or AdAutoAction.Watch or AdAutoAction.Skip:
                PressClose();
                ConfirmClose();
                return;
        }
    }

    void Dismiss()
    {
        IsClosed = true;
        AskingToClose = false;
        AdScreen.Dismiss(this);
        Ad.OnDismissed();
    }
}
