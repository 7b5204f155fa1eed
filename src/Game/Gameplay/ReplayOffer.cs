using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>
/// The result panels' REPLAY: shown once the mission just played has been kept as a replay (a
/// moment after the panel opens), never over a replay itself; it plays that replay in the window.
/// </summary>
public class ReplayOffer : Behaviour
{
    /// <summary>The button it shows and hides.</summary>
    public Button? button;

    /// <inheritdoc/>
    protected override void Start() => button?.onClick.AddListener(() =>
    {
        if (ReplayDesk.LastSaved is not { } path) return;
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
        ReplayDesk.Watch?.Invoke(path, false);
    });

    /// <inheritdoc/>
    protected override void Update()
    {
        bool offer = ReplayDesk.LastSaved is not null && ReplayDesk.Watch is not null && !ReplayDesk.Playing;
        if (button is not null && button.gameObject.activeSelf != offer) button.gameObject.SetActive(offer);
    }
}
