using System.Collections;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// Panel 0: the player's avatar and name, the way on to the modes, the settings and the quit
/// question, the rate button, and a message box of tips that opens and closes in place.
/// </summary>
public class Menu_Home : MenuPanel, IMenuBackButton
{
    public Button? start_Btn;
    public Button? settings_Btn;
    public Button? exit_Btn;
    public Button? rateUs_Btn;
    public Button? rpBtn;
    public Button? rpCloseBtn;

    /// <summary>The message box; its scene tween is played backwards when it closes.</summary>
    public GameObject? rpMessage;

    public Image? avatar;
    public Text? playerName;

    /// <summary>The avatar pictures, indexed by the stored "AvatarIndex".</summary>
    public Sprite[] avatarImages = [];

    /// <summary>Escape closes the message box when it is open; otherwise it asks whether to quit.</summary>
    public Button? BackButton => rpMessage is { activeSelf: true } ? rpCloseBtn : exit_Btn;

    protected override void Start()
    {
        start_Btn?.onClick.AddListener(() => Open(1, SoundEffect.MenuChanged));
        settings_Btn?.onClick.AddListener(() => Open(4, SoundEffect.ButtonClick));
        exit_Btn?.onClick.AddListener(() => Open(6, SoundEffect.ButtonClick));
        rateUs_Btn?.onClick.AddListener(() => Open(5, SoundEffect.ButtonClick));
        rpBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.ButtonClick);
            StartCoroutine(EnableRpMessage(true, 0f));
        });
        rpCloseBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.BackButtonClick);
            rpMessage?.GetComponent<SceneTween>()?.PlayBackwards();
            StartCoroutine(EnableRpMessage(false, MenuManager.SwitchWait));
        });

        Sound(SoundEffect.MenuChanged);
        if (avatar is not null && avatarImages.Length > 0)
            avatar.sprite = avatarImages[Math.Clamp(Prefs.GetInt(PrefKeys.AvatarIndex), 0, avatarImages.Length - 1)];
        if (playerName is not null) playerName.text = Prefs.GetString(PrefKeys.PlayerName);
    }

    IEnumerator EnableRpMessage(bool val, float wait)
    {
        yield return new WaitForSeconds(wait);
        rpMessage?.SetActive(val);
    }
}
