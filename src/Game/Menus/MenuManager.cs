using System.Collections;
using System.Globalization;
using Longshot.Ads;
using Longshot.Automation;
using Longshot.Boot;
using Longshot.Core;
using Longshot.Platform.Ads;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Menus;

/// <summary>
/// The main menu's navigation: one panel on screen at a time by index, a stack of the panels left
/// behind, switches after a wait that runs on the component that asked for them. It also shows
/// the cash and energy, pays the coin and energy videos, tests the energy for the chosen mission,
/// leaves for the gameplay scene, and opens the menu with a banner — or with an interstitial once
/// a mission has been visited in this run.
/// </summary>
public class MenuManager : Behaviour
{
    /// <summary>Set once the gameplay scene has been visited in this run: the run's <see cref="RunChoice.HomeAdDue"/>, under the name scripts reach.</summary>
    [ScriptField]
    public static bool isHomeAd { get => RunChoice.HomeAdDue; set => RunChoice.HomeAdDue = value; }

    /// <summary>Cash paid by one coin video.</summary>
    public const int CoinVideoReward = 200;

    /// <summary>Energy paid by one energy video.</summary>
    public const int EnergyVideoReward = 10;

    /// <summary>Build index of the gameplay scene.</summary>
    public const int GamePlaySceneIndex = SceneIndex.GamePlay;

    /// <summary>Seconds every panel switch waits.</summary>
    public const float SwitchWait = 0.75f;

    /// <summary>The panels; the position in the array is the panel index.</summary>
    public GameObject[] panels = [];

    /// <summary>Beside the energy counter: opens the energy-refill panel; shaken when a start lacks energy.</summary>
    public Button? eneryAdBtn;

    /// <summary>Beside the cash counter: the coin video.</summary>
    public Button? coinAdBtn;

    public Text? totalCashText;
    public Text? energyText;

    /// <summary>The loading-screen template, opened under <see cref="loadingParent"/>.</summary>
    public GameObject? loadingPrefab;
    public Transform? loadingParent;

    /// <summary>The mission catalogue.</summary>
    public Levels _levels = new();

    /// <summary>The panel on screen, -1 before the first switch.</summary>
    public int previousPanel = -1;

    /// <summary>Panels left by forward switches, most recent on top.</summary>
    public Stack<int> panelStack = new();

    /// <summary>Windows over the panels (the daily rewards): while one shows a close control, Escape presses that instead.</summary>
    public List<IMenuBackButton> overlays = new();

    [NonSerialized] readonly List<Coroutine> _switches = new();

    protected override void Start()
    {
        // Back in the menu the next mission is a mission, whatever was played before.
        RunChoice.Practice = false;
        RunChoice.Endless = null;
        Run(this, EnablePanel(0, 0f));
        // Back from a replay picked in the list: the list again, with home and the modes behind it.
        if (ReplayDesk.ReturnToList)
        {
            ReplayDesk.ReturnToList = false;
            Run(this, BackToReplays());
        }
        UpdateTotalCash();
        UpdateEnergy();
        eneryAdBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            Run(this, EnablePanel(7, SwitchWait));
        });
        coinAdBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            WatchAdsForCoins();
        });
        if (isHomeAd) AdsManager.instance?._ShowInterstitialAd();
        else AdsManager.instance?._ShowBannerAd();
    }

    protected override void Update()
    {
        if (ActionTable.Pressed(UiActions.Back)) OnEscape();
        else if (_escapeWaiting && !IsSwitching && !AdScreen.IsBlocking)
        {
            _escapeWaiting = false;
            OnEscape();
        }
    }

    // An Escape pressed while a panel is still switching is kept and acted on once it has
    // switched: pressing it twice quickly goes back twice. One is kept, not a queue, so a burst
    // of presses cannot swing between the home panel and the quit question.
    bool _escapeWaiting;

    /// <summary>
    /// Starts a timed switch on <paramref name="owner"/> (the panel that asked), so that it is dropped
    /// if that panel goes away first; the menu keeps count so that Escape waits for it.
    /// </summary>
    public Coroutine Run(Behaviour owner, IEnumerator sequence)
    {
        var co = owner.StartCoroutine(sequence);
        _switches.RemoveAll(c => c.IsDone);
        if (!co.IsDone) _switches.Add(co);
        return co;
    }

    /// <summary>True while a switch started through <see cref="Run"/> is still waiting.</summary>
    public bool IsSwitching
    {
        get
        {
            _switches.RemoveAll(c => c.IsDone);
            return _switches.Count > 0;
        }
    }

    /// <summary>Switches at once to panel <paramref name="index"/>, pushing the one on screen.</summary>
    public void EnablePanel(int index)
    {
        if (index < 0 || index >= panels.Length)
        {
            Log.Warning($"Menu has no panel {index}");
            return;
        }
        if (previousPanel != -1)
        {
            panels[previousPanel].SetActive(false);
            panelStack.Push(previousPanel);
        }
        panels[index].SetActive(true);
        previousPanel = index;
    }

    IEnumerator BackToReplays()
    {
        yield return new WaitForSeconds(0f);
        EnablePanel(1);
        EnablePanel(Menu_Replays.PanelIndex);
    }

    /// <summary>Waits <paramref name="wait"/> scaled seconds, then switches to panel <paramref name="index"/>.</summary>
    public IEnumerator EnablePanel(int index, float wait)
    {
        yield return new WaitForSeconds(wait);
        EnablePanel(index);
    }

    /// <summary>Waits 0.75 s, then returns to the panel on top of the stack (nothing when it is empty).</summary>
    public IEnumerator GoToPreviousPanel()
    {
        yield return new WaitForSeconds(SwitchWait);
        if (panelStack.Count == 0) yield break;
        int back = panelStack.Pop();
        if (previousPanel >= 0 && previousPanel < panels.Length) panels[previousPanel].SetActive(false);
        panels[back].SetActive(true);
        previousPanel = back;
    }

    /// <summary>Shows the stored cash.</summary>
    public void UpdateTotalCash()
    {
        totalCashText.ShowNumber(PlayerProgress.Cash);
    }

    /// <summary>Shows the stored energy.</summary>
    public void UpdateEnergy()
    {
        energyText.ShowNumber(PlayerProgress.Energy);
    }

    /// <summary>Asks for the coin video; without one ready the player is told at once.</summary>
    public void WatchAdsForCoins() => RewardVideo.Show(EnableReward);

    /// <summary>
    /// Reward of the coin video: paid to whichever menu is there when the reward arrives; the
    /// message waits until the video has closed, so the player sees it. No menu, no pay, no message.
    /// </summary>
    public void EnableReward()
    {
        var menu = FindObjectOfType<MenuManager>();
        if (menu is null) return;
        menu.CashPlus();
        menu.ToastWhenSeen("toast.coins_added", 200);
    }

    /// <summary>Tells the player that no video can be shown.</summary>
    public void VideoNotAvailableCallBack() => RewardVideo.NotAvailable();

    /// <summary>Adds the coin video's cash and refreshes the counter.</summary>
    public void CashPlus()
    {
        PlayerProgress.AddCash(CoinVideoReward);
        UpdateTotalCash();
    }

    /// <summary>Adds the energy video's 10 energy (no upper bound) and refreshes the counter.</summary>
    public void GetFreeEnergy()
    {
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.weaponUnlock);
        PlayerProgress.AddEnergy(EnergyVideoReward);
        UpdateEnergy();
    }

    /// <summary>True when the stored energy covers the chosen mission's cost (equal is enough).</summary>
    public bool IsEngergyAvailable()
    {
        var missions = _levels.levelInfo;
        if (missions.Length == 0) return false;
        if (RunChoice.Endless is not null) return PlayerProgress.HasEnergyFor(_levels.EndlessEnergy);
        int lvl = Math.Clamp(Menu_LevelSelection.currentLvl, 0, missions.Length - 1);
        return PlayerProgress.HasEnergyFor(missions[lvl].engeryLevel);
    }

    /// <summary>Opens the loading screen for the gameplay scene.</summary>
    public void GotoGamePlay()
    {
        if (loadingPrefab is null)
        {
            Log.Error("Menu has no loading screen to open the mission with");
            return;
        }
        Loading.Open(loadingPrefab, loadingParent, GamePlaySceneIndex);
    }

    /// <summary>Opens the game's page in the store.</summary>
    public void RateUs() => Application.OpenURL(StoreLink.AppPage);

    /// <summary>Shows an interstitial ad.</summary>
    public void AdsPlay() => AdsManager.instance?._ShowInterstitialAd();

    /// <summary>Shows the toast of <paramref name="key"/> once no full-screen ad covers the screen any more.</summary>
    public void ToastWhenSeen(string key, params object?[] args)
    {
        if (!isActiveAndEnabled) return;
        StartCoroutine(ToastAfterAd(key, args));
    }

    static IEnumerator ToastAfterAd(string key, object?[] args)
    {
        yield return new WaitUntil(() => AdScreen.FullScreen is null);
        SSTools.ShowKey(key, SSTools.Position.bottom, SSTools.Time.oneSecond, args);
    }

    // Escape is the back or close button of the panel on screen; after the switch when one is waiting.
    void OnEscape()
    {
        if (AdScreen.IsBlocking) return;
        if (IsSwitching)
        {
            _escapeWaiting = true;
            return;
        }
        foreach (var overlay in overlays)
            if (overlay.BackButton is { } close && close.isActiveAndEnabled && close.IsInteractable())
            {
                close.onClick.Invoke();
                return;
            }
        if (previousPanel < 0 || previousPanel >= panels.Length) return;
        var panel = panels[previousPanel];
        if (!panel.activeInHierarchy) return;
        var controls = panel.GetComponents<IMenuBackButton>();
        foreach (var c in controls)
            if (c.BackButton is { } button && button.isActiveAndEnabled && button.IsInteractable())
            {
                button.onClick.Invoke();
                return;
            }
        // A panel that names no back control still closes the way its close button would.
        if (controls.Count == 0 && panelStack.Count > 0)
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
            Run(this, GoToPreviousPanel());
        }
    }
}
