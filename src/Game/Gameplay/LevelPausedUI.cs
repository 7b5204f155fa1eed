using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>The pause panel's widgets.</summary>
[Serializable]
public class LevelPausedUI
{
    public Button? rateUsBtn;
    public Button? homeBtn;
    public Button? restartBtn;

    /// <summary>Resumes (the same toggle as the pause button).</summary>
    public Button? resumeBtn;

    /// <summary>Rewarded-video mission unlock; hidden after a successful unlock.</summary>
    public Button? watchVideoToUnlockMission;

    /// <summary>The panel itself.</summary>
    public GameObject? panel;

    /// <summary>Mission number, 1-based.</summary>
    public Text? lastLevelText;

    /// <summary>Asks QUIT or STAY when the window is closed in the middle of a mission; over the pause panel.</summary>
    public GameObject? quitAskPanel;

    /// <summary>Quits the game from the question.</summary>
    public Button? quitBtn;

    /// <summary>Stays in the (paused) mission.</summary>
    public Button? stayBtn;
}
