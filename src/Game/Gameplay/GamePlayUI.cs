using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>The in-mission screen's widgets, bound when the scene is built.</summary>
[Serializable]
public class GamePlayUI
{
    /// <summary>Pauses and resumes.</summary>
    public Button? PauseBtn;

    /// <summary>Opens the small mission-info panel.</summary>
    public Button? missionInfoBtn_On;

    /// <summary>Closes the small mission-info panel.</summary>
    public Button? missionInfoBtn_Off;

    /// <summary>Layers of the in-mission screen; entry 1 is the control layer. At least two entries.</summary>
    public List<GameObject> canvas = [];

    /// <summary>The countdown label.</summary>
    public Text? timerText;

    /// <summary>The scope zoom control, shown only while aiming (and only with touch controls on).</summary>
    public Slider? zoomSlider;

    /// <summary>The on-screen aim and fire buttons: shown only with touch controls on.</summary>
    public List<GameObject> touchControls = [];

    /// <summary>The small crosshair shown while not aiming.</summary>
    public GameObject? crosshair;
}
