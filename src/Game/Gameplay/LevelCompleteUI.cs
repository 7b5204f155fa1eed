using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>The mission-complete panel's widgets.</summary>
[Serializable]
public class LevelCompleteUI
{
    public Button? rateUsBtn;
    public Button? homeBtn;
    public Button? restartBtn;
    public Button? nextBtn;

    /// <summary>The panel itself, opened 3 seconds after the hit.</summary>
    public GameObject? panel;

    /// <summary>Mission number, 1-based.</summary>
    public Text? lastLevelText;

    /// <summary>Time left on the countdown at the hit.</summary>
    public Text? timeTakenText;

    /// <summary>The mission's cash bonus.</summary>
    public Text? levelRewardText;
}
