/*
 * Fills the gameplay screen's labels from the player's choices and leads back to the main menu.
 * Start reads the chosen mission and rifle once and hooks up the home button; Home then opens the
 * loading screen for the menu scene. The public fields must be assigned before Start runs, and a
 * missing one only skips its own step.
 */
using Longshot.Boot;
using Longshot.Content;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>
/// The gameplay scene until the mission is built: shows the chosen mission's briefing and rifle,
/// and takes the player home through the loading screen.
/// </summary>
public class GamePlayShell : Behaviour
{
    public Text? missionTitle;
    public Text? briefing;
    public Text? rifleText;
    public Button? homeBtn;
    public GameObject? loadingScreen;
    public Transform? loadingParent;

    protected override void Start()
    {
        // The flag is static on MenuManager, so its value outlives this scene.
        MenuManager.isHomeAd = true;
        if (ChosenMission.TryGet(out var m, out int index))
        {
            if (missionTitle is not null) missionTitle.text = ChosenMission.Heading(m, index);
            if (briefing is not null) briefing.text = m.levelDescriptionInGamePlay;
        }
        var rifles = GameContent.Weapons.weaponInfo;
        // The length check must come first: with no rifles the upper bound would be -1, and
        // Math.Clamp throws when the maximum is below the minimum. With three rifles, a stored
        // index of 5 shows rifle 2.
        if (rifles.Length > 0 && rifleText is not null)
            rifleText.text = "RIFLE: " + rifles[Math.Clamp(Menu_WeaponsSelection.currentWeapon, 0, rifles.Length - 1)].title.ToUpperInvariant();
        homeBtn?.onClick.AddListener(Home);
    }

    void Home()
    {
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
        if (loadingScreen is not null) Loading.Open(loadingScreen, loadingParent, GameScenes.MainMenu);
    }
}
