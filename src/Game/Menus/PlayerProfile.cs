using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Menus;

/// <summary>
/// The first-start form: a name and one of three avatars. Saving stores the profile, gives the
/// starting energy and lets go of <see cref="loading"/>, which the form holds back while it is up.
/// With a profile already stored the form hides itself at once.
/// </summary>
public class PlayerProfile : Behaviour
{
    /// <summary>Opens the avatar chooser; its child 0 is what shakes when no avatar is picked.</summary>
    public Button? avatarBtn;
    public Button? saveBtn;

    /// <summary>The chooser's avatar buttons; element k picks avatar k.</summary>
    public Button[] changeAvatarBtn = [];

    /// <summary>The name field and the avatar button.</summary>
    public GameObject? namePanel;

    /// <summary>The avatar chooser.</summary>
    public GameObject? avatarPanel;

    public InputField? playerName;

    /// <summary>The line under the name field: its rules, or <see cref="NameMissing"/> after a save without a name.</summary>
    public Text? nameHint;

    /// <summary>The string-table key of the name's rules ("Up to 16 letters, numbers or signs."; its placeholder is the longest name).</summary>
    public string nameRules = "";
    public Color nameRulesColor = Color.white, nameMissingColor = Color.white;

    /// <summary>The key of what the hint says while the name is missing, until the player types ("Enter a name").</summary>
    public const string NameMissing = "profile.name_missing";

    /// <summary>The avatar pictures, in the home panel's order.</summary>
    public Sprite[] avatarImage = [];

    /// <summary>Shows the picked avatar on the form.</summary>
    public Image? currentAvatar;

    /// <summary>What the form holds back until a profile exists.</summary>
    public GameObject? loading;

    public bool hasSetPlayerInfo;

    /// <summary>The picked avatar, -1 while none is.</summary>
    public int selectedAvatarIndex = -1;

    const float SwapSeconds = 0.3f;

    protected override void Start()
    {
        avatarBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.ButtonClick);
            OpenChooser();
        });
        saveBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.ButtonClick);
            SavePlayerInfo();
        });
        for (int k = 0; k < changeAvatarBtn.Length; k++)
        {
            int pick = k;
            changeAvatarBtn[k].onClick.AddListener(() =>
            {
                Sound(SoundEffect.BackButtonClick);
                PickAvatar(pick);
            });
        }
        if (playerName is not null)
        {
            playerName.characterLimit = PlayerNameRules.MaxLength;
            playerName.onValidateInput = (_, _, c) => PlayerNameRules.IsPrintable(c) ? c : '\0';
            playerName.onValueChanged.AddListener(KeepPrintable);
        }
        LoadPlayerInfo();
        EnablePlayerInfo(!hasSetPlayerInfo);
    }

    /// <summary>Stores the profile when a name and an avatar are there; otherwise shakes what is missing.</summary>
    public void SavePlayerInfo()
    {
        bool noName = playerName is null || playerName.text.Length == 0;
        bool noAvatar = selectedAvatarIndex == -1;
        if (noName || noAvatar)
        {
            // Save stays blocked for one shake, whichever part it is.
            if (noName && playerName is not null)
            {
                Shake.Punch(playerName.transform, saveBtn);
                ShowHint(NameMissing, nameMissingColor);
            }
            if (noAvatar && AvatarFrame() is { } frame) Shake.Punch(frame, noName ? null : saveBtn);
            return;
        }
        Prefs.SetString(PrefKeys.PlayerName, playerName!.text);
        Prefs.SetInt(PrefKeys.AvatarIndex, selectedAvatarIndex);
        hasSetPlayerInfo = true;
        EnablePlayerInfo(false);
        Prefs.SetInt(GamePrefs.energy, PlayerProgress.StartingEnergy);
        Prefs.Save();
        Log.Info("Player profile saved");
    }

    /// <summary>Picks avatar <paramref name="avatarIndex"/> and shows it on the form (-1 picks none).</summary>
    public void SelectAvatar(int avatarIndex)
    {
        selectedAvatarIndex = avatarIndex;
        if (avatarIndex == -1 || currentAvatar is null || avatarIndex >= avatarImage.Length) return;
        currentAvatar.sprite = avatarImage[avatarIndex];
        currentAvatar.color = Color.white;
    }

    // Pasted or scripted text is held to the same rule as typed text.
    void KeepPrintable(string typed)
    {
        string clean = PlayerNameRules.Clean(typed);
        if (clean != typed) playerName!.SetTextWithoutNotify(clean);
        ShowHint(nameRules, nameRulesColor);
    }

    void ShowHint(string key, Color color)
    {
        if (nameHint is null) return;
        nameHint.SetKey(key, PlayerNameRules.MaxLength);
        nameHint.color = color;
    }

    void LoadPlayerInfo()
    {
        if (!Prefs.HasKey(PrefKeys.PlayerName) || Prefs.GetInt(PrefKeys.AvatarIndex) == -1) return;
        playerName?.SetTextWithoutNotify(Prefs.GetString(PrefKeys.PlayerName));
        hasSetPlayerInfo = true;
    }

    void EnablePlayerInfo(bool val)
    {
        loading?.SetActive(!val);
        gameObject.SetActive(val);
        // The call sign is what the form asks first: the keyboard is on it, no click needed.
        if (val) playerName?.ActivateInputField();
    }

    void OpenChooser()
    {
        if (namePanel is null || avatarPanel is null) return;
        Tweens.Scale(namePanel.transform, 0f, SwapSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            namePanel.SetActive(false);
            avatarPanel.SetActive(true);
            Tweens.Scale(avatarPanel.transform, 1f, SwapSeconds).SetEase(Ease.OutBack);
        });
    }

    void PickAvatar(int k)
    {
        if (namePanel is null || avatarPanel is null) return;
        Tweens.Scale(avatarPanel.transform, 0f, SwapSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            SelectAvatar(k);
            namePanel.SetActive(true);
            Tweens.Scale(namePanel.transform, 1f, SwapSeconds).SetEase(Ease.OutBack);
            avatarPanel.SetActive(false);
            if (playerName is { text.Length: 0 }) playerName.ActivateInputField();
        });
    }

    Transform? AvatarFrame() => avatarBtn is { } b && b.transform.childCount > 0 ? b.transform.GetChild(0) : null;

    static void Sound(SoundEffect sound) => AudioManager.Instance?.PlaySoundEffect(sound);
}
