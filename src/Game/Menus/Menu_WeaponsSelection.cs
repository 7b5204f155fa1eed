using System.Collections;
using System.Globalization;
using System.Numerics;
using Longshot.Automation;
using Longshot.Core;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Menus;

/// <summary>
/// Panel 3: one rifle at a time as its turning model, with name, price and four stat bars; next
/// and previous wrap; a locked rifle can be bought with cash; start tests the energy and leaves
/// for the mission.
/// </summary>
public class Menu_WeaponsSelection : MenuPanel, IMenuBackButton
{
    /// <summary>The chosen rifle (0-based): the run's <see cref="RunChoice.Rifle"/>, under the name scripts reach.</summary>
    [ScriptField]
    public static int currentWeapon { get => RunChoice.Rifle; set => RunChoice.Rifle = value; }

    public Button? back_Btn;

    /// <summary>Child 0 shows while the rifle is owned, child 1 while it is locked.</summary>
    public Button? start_Btn;
    public Button? nextWeapon_Btn;
    public Button? previousWeapon_Btn;
    public Button? buyWeaponBtn;
    public Button? closeNotEnoughPanelBtn;

    /// <summary>The not-enough-cash panel, a child of this panel.</summary>
    public GameObject? notEnoughPanel;

    /// <summary>The panel's entrance animations, played backwards before the mission loads.</summary>
    public SceneTween[] pbAnimations = [];

    /// <summary>The rifle catalogue.</summary>
    public Weapons _weapons = new();

    /// <summary>One model per rifle, in catalogue order; their number is what next and previous wrap by.</summary>
    public GameObject[] weaponModels = [];

    public GameObject? weaponLockImage;
    public Text? weaponTitleText_Description;
    public Text? weaponTitleText_Main;
    public Text? weaponPriceText;

    /// <summary>The price row (coin, label, value), shown while the rifle is for sale.</summary>
    public GameObject? priceTag;

    /// <summary>Shown in the price row's place once the rifle is the player's.</summary>
    public GameObject? ownedTag;

    /// <summary>Says which mission START begins; its text comes from <see cref="missionHeading"/>.</summary>
    public Text? missionText;
    public Func<string>? missionHeading;
    public Image? scopeSlider;
    public Image? damageSlider;
    public Image? stabilitySlider;
    public Image? rangeSlider;

    const float PopSeconds = 0.5f, CloseSeconds = 0.3f;

    [NonSerialized] bool _registered;

    /// <summary>Escape closes the not-enough-cash panel when it is up, else goes back.</summary>
    public Button? BackButton => notEnoughPanel is { activeSelf: true } ? closeNotEnoughPanelBtn : back_Btn;

    protected override void OnEnable()
    {
        if (!_registered) Register();
        _starting = false;
        UiNavigation.HoldSideways(this, true); // left and right turn the rifles here
        _lastOwned = CheckIfWeaponIsUnlock() ? currentWeapon : 0;
        DefaultWeapon();
    }

    // Leaving the shop on a rifle for sale keeps the rifle last held: the practice range, which
    // starts from the mode panel without this shop's START, must not hand out a rifle not bought.
    protected override void OnDisable()
    {
        UiNavigation.HoldSideways(this, false);
        if (!CheckIfWeaponIsUnlock()) currentWeapon = _lastOwned;
    }

    [NonSerialized] int _lastOwned;

    void Register()
    {
        _registered = true;
        start_Btn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.SceneChanged);
            if (_menuManager is not null) _menuManager.Run(this, GotoGamePlay());
        });
        back_Btn?.onClick.AddListener(Back);
        nextWeapon_Btn?.onClick.AddListener(() => { Sound(SoundEffect.WeaponChangeClick); GotoNextWeapon(); });
        previousWeapon_Btn?.onClick.AddListener(() => { Sound(SoundEffect.WeaponChangeClick); GotoPreviousWeapon(); });
        buyWeaponBtn?.onClick.AddListener(() => { Sound(SoundEffect.WeaponChangeClick); BuyWeapon(); });
        closeNotEnoughPanelBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.BackButtonClick);
            CloseNotEnoughPanel();
        });
    }

    /// <summary>Buys the rifle on show when the cash covers its price; otherwise shows the not-enough-cash panel.</summary>
    public void BuyWeapon()
    {
        var info = Info();
        if (info is null) return;
        if (!PlayerProgress.TryBuyWeapon(currentWeapon, info.price))
        {
            Sound(SoundEffect.BackButtonClick);
            ShowNotEnoughPanel();
            return;
        }
        GainUnlockProperties();
        _menuManager?.UpdateTotalCash();
        Sound(SoundEffect.weaponUnlock);
        Log.Info($"Rifle {currentWeapon} bought for {info.price}");
        _lastOwned = currentWeapon;
    }

    void DefaultWeapon()
    {
        DisableAllWeapons();
        if (Model(currentWeapon) is { } model) model.SetActive(true);
        CheckWeaponStatus();
    }

    void DisableAllWeapons()
    {
        foreach (var model in weaponModels) model.SetActive(false);
    }

    bool CheckIfWeaponIsUnlock() => PlayerProgress.IsWeaponOwned(currentWeapon);

    void CheckWeaponStatus()
    {
        Log.Info("Rifle " + currentWeapon + " unlocked: " + CheckIfWeaponIsUnlock());
        if (CheckIfWeaponIsUnlock()) GainUnlockProperties();
        else GainLockProperties();
        if (Info() is not { } info) return;
        ContentText.Show(weaponTitleText_Description, info.textId, "title", info.title);
        ContentText.Show(weaponTitleText_Main, info.textId, "title", info.title);
        SetText(missionText, missionHeading?.Invoke() ?? "");
        weaponPriceText.ShowNumber(info.price);
        SetFill(scopeSlider, info.scope);
        SetFill(damageSlider, info.damage);
        SetFill(stabilitySlider, info.stability);
        SetFill(rangeSlider, info.range);
    }

    void GainLockProperties() => ShowLock(true);

    void GainUnlockProperties() => ShowLock(false);

    void ShowLock(bool locked)
    {
        weaponLockImage?.SetActive(locked);
        buyWeaponBtn?.gameObject.SetActive(locked);
        priceTag?.SetActive(locked);
        ownedTag?.SetActive(!locked);
        SetStartLocked(start_Btn, locked);
    }

    bool _starting;

    // The arrow keys, the pad's D-pad and its bumpers turn the rifles as the on-screen arrows do,
    // unless a box (not enough cash) or an ad is over the shop.
    protected override void Update()
    {
        // Not once START has been pressed: the mission takes the rifle START was pressed on, and the
        // loading screen over the shop leaves no arrow to press.
        if (_starting || notEnoughPanel is { activeSelf: true } || Platform.Ads.AdScreen.IsBlocking) return;
        bool next = ActionTable.Pressed(UiActions.Right) || ActionTable.Pressed(UiActions.NextTab);
        bool previous = ActionTable.Pressed(UiActions.Left) || ActionTable.Pressed(UiActions.PreviousTab);
        if (next == previous) return;
        var button = next ? nextWeapon_Btn : previousWeapon_Btn;
        if (button is { } b && !b.IsInteractable()) return;
        button?.onClick.Invoke();
    }

    void GotoNextWeapon() => StepTo((currentWeapon + 1) % Math.Max(1, weaponModels.Length));

    void GotoPreviousWeapon()
    {
        int n = Math.Max(1, weaponModels.Length);
        StepTo((n + currentWeapon - 1) % n);
    }

    void StepTo(int index)
    {
        DisableAllWeapons();
        currentWeapon = index;
        if (CheckIfWeaponIsUnlock()) _lastOwned = index;
        if (Model(index) is { } model)
        {
            model.transform.localScale = Vector3.Zero;
            model.SetActive(true);
            Tweens.Scale(model.transform, 1f, PopSeconds).SetEase(Ease.OutBack);
        }
        CheckWeaponStatus();
    }

    void ShowNotEnoughPanel()
    {
        if (notEnoughPanel is null) return;
        // Closing leaves it at scale 0: every showing starts at full size again.
        Tweens.KillTweensOf(notEnoughPanel.transform);
        notEnoughPanel.transform.localScale = Vector3.One;
        notEnoughPanel.SetActive(true);
    }

    void CloseNotEnoughPanel()
    {
        if (notEnoughPanel is null) return;
        var panel = notEnoughPanel;
        Tweens.Scale(panel.transform, 0f, CloseSeconds).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    IEnumerator GotoGamePlay()
    {
        if (_menuManager is null) yield break;
        if (_menuManager.IsEngergyAvailable())
        {
            // The arrows still answer during the switch: the mission gets the rifle START was pressed on.
            int chosen = currentWeapon;
            _starting = true;
            PlayBackAnimation();
            yield return new WaitForSeconds(MenuManager.SwitchWait);
            currentWeapon = chosen;
            _menuManager.GotoGamePlay();
            yield break;
        }
        if (_menuManager.eneryAdBtn is { } energy) Shake.Punch(energy.transform, start_Btn);
    }

    void PlayBackAnimation()
    {
        foreach (var tween in pbAnimations) tween.PlayBackwards();
    }

    GameObject? Model(int index) => index >= 0 && index < weaponModels.Length ? weaponModels[index] : null;

    WeaponInfo? Info() => currentWeapon >= 0 && currentWeapon < _weapons.weaponInfo.Length ? _weapons.weaponInfo[currentWeapon] : null;

    static void SetFill(Image? bar, float value)
    {
        if (bar is not null) bar.fillAmount = value;
    }
}
