using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>Panel 6: asks whether to leave the game; yes quits, no goes back.</summary>
public class Menu_Quit : MenuPanel, IMenuBackButton
{
    public Button? quitBtn;
    public Button? noBtn;

    public Button? BackButton => noBtn;

    protected override void Start()
    {
        quitBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.BackButtonClick);
            QuitGame();
        });
        noBtn?.onClick.AddListener(Back);
    }

    /// <summary>Leaves the game.</summary>
    public void QuitGame() => Application.Quit();
}
