using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>The mission-failed panel's widgets.</summary>
[Serializable]
public class LevelFailedUI
{
    public Button? rateUsBtn;
    public Button? homeBtn;
    public Button? restartBtn;

    /// <summary>Rewarded-video mission unlock; hidden after a successful unlock.</summary>
    public Button? watchVideoToUnlockMission;

    /// <summary>The panel itself.</summary>
    public GameObject? panel;

    /// <summary>Mission number, 1-based.</summary>
    public Text? lastLevelText;

    /// <summary>Why the mission failed.</summary>
    public Text? ReasonToFailedText;
}
