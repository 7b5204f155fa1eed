using Longshot.Boot;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>
/// The main menu until its panels are built: shows the chosen mission, plays it through the
/// loading screen, or quits. The balances and the coin video are the <see cref="MenuManager"/>'s.
/// </summary>
public class MenuShell : Behaviour
{
    public Text? missionTitle;
    public Text? missionBriefing;
    public Button? playBtn;
    public Button? quitBtn;
    public GameObject? loadingScreen;
    public Transform? loadingParent;

    protected override void Start()
    {
        if (ChosenMission.TryGet(out var m, out int index))
        {
            if (missionTitle is not null) missionTitle.text = ChosenMission.Heading(m, index);
            if (missionBriefing is not null) missionBriefing.text = m.levelDescription;
        }
        playBtn?.onClick.AddListener(Play);
        quitBtn?.onClick.AddListener(Quit);
    }

    void Play()
    {
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.SceneChanged);
        if (loadingScreen is not null) Loading.Open(loadingScreen, loadingParent, GameScenes.GamePlay);
    }

    void Quit()
    {
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
        Application.Quit();
    }
}
