using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>The two mission briefing panels' widgets.</summary>
[Serializable]
public class MissionInfo
{
    /// <summary>Closes the whole-screen briefing after 0.3 seconds.</summary>
    public Button? closeBtn;

    /// <summary>The small briefing, opened from the in-mission screen.</summary>
    public GameObject? smallScreenPanel;

    /// <summary>The whole-screen briefing, opened a second after the player gets control.</summary>
    public GameObject? wholeScreenPanel;

    /// <summary>The mission's time limit.</summary>
    public Text? missionTimeText;

    /// <summary>The mission's cash bonus.</summary>
    public Text? levelBonusText;

    /// <summary>The mission's kill count (display only).</summary>
    public Text? killCountText;

    /// <summary>The briefing text.</summary>
    public Text? levelDescription;

    /// <summary>The same briefing on the whole-screen panel.</summary>
    public Text? levelDescriptionInWholeScreenPanel;
}
