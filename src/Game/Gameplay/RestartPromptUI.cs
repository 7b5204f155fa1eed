using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>The question the quick-restart key asks while a mission is undecided.</summary>
[Serializable]
public class RestartPromptUI
{
    /// <summary>The panel itself (hidden until asked).</summary>
    public GameObject? panel;

    /// <summary>Restarts the mission.</summary>
    public Button? restartBtn;

    /// <summary>Closes the question and plays on.</summary>
    public Button? stayBtn;
}
