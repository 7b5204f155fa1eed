using System.Collections;
using System.Globalization;
using Longshot.Ads;
using Longshot.Boot;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Gameplay;

/// <summary>
/// Runs one mission from the player's side: decides success or failure, plays the result sequences
/// with their rewards, toggles pause, opens and closes the briefings, and leaves the scene through
/// home, restart and next. A mission has one result: a later request is logged and ignored.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    /// <summary>Seconds between the deciding moment and the result panel.</summary>
    public const float ResultDelay = 3f;

    /// <summary>Seconds the game runs under the pause panel after a resume.</summary>
    public const float ResumeDelay = 0.5f;

    /// <summary>Reason shown when a character other than a target is shot.</summary>
    public const string InnocentReason = "You hit the innocent!";

    public GameObject? loadingPrefab;
    public Transform? loadingParent;
    public RifleController? _player;
    public Timer? _timer;
    public bool gamePauseToggle;

    /// <summary>Set by the first result request; every later one is ignored.</summary>
    public bool IsDecided { get; private set; }

    /// <summary>How the mission was decided: "complete", or "failed: " and the reason; null while in play.</summary>
    public string? Result { get; private set; }

    bool _leaving, _resultShown;

    /// <summary>True while the quick restart asks whether to restart (the game stands still meanwhile).</summary>
    public bool IsAskingRestart { get; private set; }

    // Missions are numbered from 1 on the panels; an endless mission shows its seed.
    static string MissionNumber => LevelManager.Instance?.endless is { } endless
        ? endless.seed.ToString(CultureInfo.InvariantCulture)
        : (RunChoice.Mission + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A result panel has opened: the mission and whether it was won (soak checks listen).</summary>
    public static event Action<GameManager, bool>? ResultShown;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        _timer = FindObjectOfType<Timer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        HitEnemy.CharacterHit += OnCharacterHit;
        Application.pauseChanged += OnAway;
        Application.wantsToQuit += AskBeforeClosing;
    }

    protected override void OnDisable()
    {
        HitEnemy.CharacterHit -= OnCharacterHit;
        Application.pauseChanged -= OnAway;
        Application.wantsToQuit -= AskBeforeClosing;
        UiNavigation.Suspend(this, false);
    }

    /// <summary>True while the mission is being played: not decided and not being left.</summary>
    bool InPlay => !IsDecided && !_leaving;

    protected override void Start()
    {
        AttachButtons();
        AudioManager.Instance?.musicSource?.Stop();
        RunChoice.HomeAdDue = true;
        // The menu's banner would sit over the mission's controls.
        AdsManager.instance?._DestroyBannerAd();
    }

    protected override void Update()
    {
        // An Escape under the ad's loading overlay would resume the game behind the ad.
        if (_leaving || AdsManager.instance?.IsAdOnScreen == true) return;
        bool pause = ActionTable.Pressed(GameActions.Pause), back = ActionTable.Pressed(UiActions.Back);
        bool restart = ActionTable.Pressed(GameActions.Restart);
        if (IsAskingRestart)
        {
            UiNavigation.Suspend(this, false);
            if (restart) RestartLevel();
            else if (pause || back) KeepPlaying();
            return;
        }
        if (restart && (IsDecided ? _resultShown : !gamePauseToggle))
        {
            if (IsDecided) RestartLevel();
            else AskRestart();
            return;
        }
        UpdateMouseLook();
        if (IsDecided || !pause && !back) return;
        // The close question is on top of the pause panel: Escape (or back) means STAY.
        if (CloseIfShown(UiManager.Instance?.LevelPausedUI.quitAskPanel)) return;
        // A briefing on screen is closed first, as Escape closes the panel on top everywhere else;
        // the pad's back button closes it too, and resumes a paused mission.
        var info = UiManager.Instance?.MissionInfoUi;
        if (!gamePauseToggle && CloseIfShown(info?.wholeScreenPanel)) return;
        if (!gamePauseToggle && CloseIfShown(info?.smallScreenPanel)) return;
        if (pause || gamePauseToggle) GamePaused();
    }

    // With touch controls off the mouse is the look whenever the mission is in the player's hands:
    // not in the opening, a briefing, a pause, a question or after the result.
    // The menus' navigation stands aside while the arrows and Return are the rifle's or the opening's.
    void UpdateMouseLook()
    {
        var info = UiManager.Instance?.MissionInfoUi;
        bool opening = LevelManager.Instance?.OpeningOver != true;
        bool inHands = !opening && !gamePauseToggle && !IsDecided && !IsAskingRestart
            && info?.wholeScreenPanel is not { activeInHierarchy: true } && info?.smallScreenPanel is not { activeInHierarchy: true };
        UiNavigation.Suspend(this, inHands || opening && !gamePauseToggle && !IsAskingRestart);
        if (_player is not { } rifle) return;
        rifle.mouseLook = !ControlSettings.touchControls && inHands;
        // The whole-screen briefing is the player's to read and close: his aim controls neither raise
        // the scope nor hold the pointer under it, even when he had the scope up in the second before it opened.
        rifle.aimControlsPaused = info?.wholeScreenPanel is { activeInHierarchy: true };
    }

    /// <summary>Asks whether to restart: the game stands still and the pointer is free until answered.</summary>
    public void AskRestart()
    {
        if (IsDecided || IsAskingRestart || UiManager.Instance?.RestartPrompt.panel is not { } panel) return;
        IsAskingRestart = true;
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
        Time.timeScale = 0f;
        _timer?.PauseTimer();
        if (_player is not null) _player.mouseLook = false;
        UiNavigation.Suspend(this, false);
        panel.SetActive(true);
    }

    /// <summary>Closes the restart question and plays on.</summary>
    public void KeepPlaying()
    {
        if (!IsAskingRestart) return;
        IsAskingRestart = false;
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
        UiManager.Instance?.RestartPrompt.panel?.SetActive(false);
        Time.timeScale = 1f;
        if (LevelManager.Instance?.OpeningOver != false) _timer?.ResumeTimer();
    }

    static bool CloseIfShown(GameObject? panel)
    {
        if (panel is not { activeInHierarchy: true }) return false;
        panel.SetActive(false);
        return true;
    }

    void AttachButtons()
    {
        var ui = UiManager.Instance!;
        var play = ui.GamePlayUI;
        play.PauseBtn?.onClick.AddListener(GamePaused);
        play.missionInfoBtn_On?.onClick.AddListener(() => StartCoroutine(OpenMissionPanelAfterDelay(true, 0f)));
        play.missionInfoBtn_Off?.onClick.AddListener(() => StartCoroutine(OpenMissionPanelAfterDelay(false, 0.3f)));

        var complete = ui.LevelCompleteUI;
        complete.rateUsBtn?.onClick.AddListener(RateUs);
        complete.homeBtn?.onClick.AddListener(GotoHome);
        complete.restartBtn?.onClick.AddListener(RestartLevel);
        complete.nextBtn?.onClick.AddListener(NextLevel);

        var failed = ui.LevelFailedUI;
        failed.rateUsBtn?.onClick.AddListener(RateUs);
        failed.homeBtn?.onClick.AddListener(GotoHome);
        failed.restartBtn?.onClick.AddListener(RestartLevel);
        failed.watchVideoToUnlockMission?.onClick.AddListener(WatchVideoToUnlockMission);

        var paused = ui.LevelPausedUI;
        paused.rateUsBtn?.onClick.AddListener(RateUs);
        paused.homeBtn?.onClick.AddListener(GotoHome);
        paused.restartBtn?.onClick.AddListener(RestartLevel);
        paused.resumeBtn?.onClick.AddListener(GamePaused);
        paused.watchVideoToUnlockMission?.onClick.AddListener(WatchVideoToUnlockMission);
        paused.quitBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
            Application.Quit();
        });
        paused.stayBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
            paused.quitAskPanel?.SetActive(false);
        });

        ui.RestartPrompt.restartBtn?.onClick.AddListener(RestartLevel);
        ui.RestartPrompt.stayBtn?.onClick.AddListener(KeepPlaying);

        ui.MissionInfoUi.closeBtn?.onClick.AddListener(() => StartCoroutine(OpenMissionPanelAfterDelayWholeScreen(false, 0.3f)));
        ui.CampaignCompleteUI.continueBtn?.onClick.AddListener(() => ui.CampaignCompleteUI.panel?.SetActive(false));
    }

    bool _rangeResetting;

    void OnCharacterHit(HitEnemy character)
    {
        if (PracticeRange.Active)
        {
            if (!_rangeResetting) StartCoroutine(ResetRangeSoon());
            return;
        }
        if (character.isTarget) GotoLevelCompletePanel();
        else GotoLevelFailedPanel(InnocentReason);
    }

    IEnumerator ResetRangeSoon()
    {
        _rangeResetting = true;
        yield return new WaitForSeconds(PracticeRange.ResetSeconds);
        LevelManager.Instance?.ResetRange();
        _rangeResetting = false;
    }

    // ---- results -----------------------------------------------------------------------------

    /// <summary>The target is down: after 3 seconds the complete panel and its rewards.</summary>
    public void GotoLevelCompletePanel()
    {
        if (!Decide("complete")) return;
        if (_player is not null) _player.aimInput = false;
        _timer?.PauseTimer();
        StartCoroutine(EnableLevelCompleteAfterDelay());
        HideControls();
    }

    /// <summary>The mission failed for <paramref name="reason"/>: after 3 seconds the failed panel.</summary>
    public void GotoLevelFailedPanel(string reason)
    {
        if (!Decide("failed: " + reason)) return;
        if (_player is not null) _player.aimInput = false;
        _timer?.PauseTimer();
        StartCoroutine(EnableLevelFailedAfterDelay(reason));
        HideControls();
    }

    bool Decide(string result)
    {
        if (IsDecided)
        {
            Log.Info($"Mission already decided; ignored a later result ({result})");
            return false;
        }
        IsDecided = true;
        Result = result;
        // A briefing still on screen (a shot fired the moment before it opened) would sit over the result.
        CloseBriefings();
        return true;
    }

    static void CloseBriefings()
    {
        var info = UiManager.Instance?.MissionInfoUi;
        info?.wholeScreenPanel?.SetActive(false);
        info?.smallScreenPanel?.SetActive(false);
    }

    void HideControls()
    {
        var layers = UiManager.Instance!.GamePlayUI.canvas;
        for (int i = 1; i < layers.Count; i++) layers[i].SetActive(false);
    }

    IEnumerator EnableLevelCompleteAfterDelay()
    {
        var ui = UiManager.Instance!.LevelCompleteUI;
        var levels = LevelManager.Instance!;
        int bonus = levels.GetLevelBonus();
        ui.timeTakenText.Show(Timer.CurrentTimeText(_timer?.CurrentTime() ?? 0f));
        ui.levelRewardText.ShowNumber(bonus);
        ui.lastLevelText.Show(MissionNumber);
        PlayerProgress.AddCash(bonus);
        var endless = levels.endless;
        // An endless mission keeps its own best time; the ten missions' frontier and records stay as they are.
        if (endless is not null) EndlessRecords.RecordWin(endless.seed, endless.rating, _timer?.CurrentTime() ?? 0f, Assists.AnyOn);
        else
        {
            PlayerProgress.AdvanceFrontier(RunChoice.Mission);
            PlayerProgress.MarkMissionWon(RunChoice.Mission);
            PlayerProgress.RecordWin(RunChoice.Mission, _timer?.CurrentTime() ?? 0f, Assists.AnyOn);
        }
        yield return new WaitForSeconds(ResultDelay);
        ui.panel?.SetActive(true);
        // The last mission won: the campaign's end is marked before NEXT goes round to mission 1.
        if (endless is null && RunChoice.Mission == levels._level.levelInfo.Length - 1) ShowCampaignComplete(levels._level);
        _resultShown = true;
        ResultShown?.Invoke(this, true);
        AudioManager.Instance?.musicSource?.Play();
        levels.EnergyRestore();
        levels.DestroyLevel();
        AdsManager.instance?._ShowInterstitialAd();
        SendResult("LevelComplete");
    }

    IEnumerator EnableLevelFailedAfterDelay(string reason)
    {
        var ui = UiManager.Instance!.LevelFailedUI;
        ui.lastLevelText.Show(MissionNumber);
        if (ReasonKey(reason) is { } key) ui.ReasonToFailedText?.SetKey(key);
        else ui.ReasonToFailedText.Show(reason);
        yield return new WaitForSeconds(ResultDelay);
        ui.panel?.SetActive(true);
        _resultShown = true;
        ResultShown?.Invoke(this, false);
        AudioManager.Instance?.musicSource?.Play();
        var levels = LevelManager.Instance!;
        levels.EnergyConsume();
        levels.DestroyLevel();
        AdsManager.instance?._ShowInterstitialAd();
        SendResult("LevelFailed");
    }

    // The reasons are named by their English words, which the log and scripts keep; the string tables word them.
    static string? ReasonKey(string reason) => reason switch
    {
        InnocentReason => "fail.innocent",
        HideTarget.EscapedReason => "fail.escaped",
        Timer.TimeUpReason => "fail.time_up",
        _ => null,
    };

    /// <summary>Follows a best time on the campaign's card that was only made with assists (the card's note says so).</summary>
    public const string AssistedMark = " *";

    static void ShowCampaignComplete(Levels levels)
    {
        var card = UiManager.Instance!.CampaignCompleteUI;
        var names = new System.Text.StringBuilder();
        var times = new System.Text.StringBuilder();
        int cash = 0, won = 0;
        bool anyAssisted = false;
        for (int i = 0; i < levels.levelInfo.Length; i++)
        {
            var mission = levels.levelInfo[i];
            // A time within the rules stands first; one only won with assists is marked as such.
            int? best = PlayerProgress.BestTime(i), assisted = best is null ? PlayerProgress.AssistedBestTime(i) : null;
            if (best is not null || assisted is not null)
            {
                cash += mission.levelBonus;
                won++;
            }
            names.Append(CultureInfo.InvariantCulture, $"{i + 1}   {mission.Title}\n");
            if (best is { } b) times.Append(Timer.CurrentTimeText(b));
            else if (assisted is { } a) times.Append(Timer.CurrentTimeText(a)).Append(AssistedMark);
            else times.Append("--:--");
            times.Append('\n');
            anyAssisted |= assisted is not null;
        }
        card.assistedNote?.gameObject.SetActive(anyAssisted);
        card.namesText?.Show(names.ToString().TrimEnd());
        card.timesText?.Show(times.ToString().TrimEnd());
        if (won == levels.levelInfo.Length) card.verdictText?.SetKey("campaign.all_won");
        else card.verdictText?.SetKey("campaign.verdict", won, levels.levelInfo.Length);
        card.cashText?.SetKey("campaign.cash", cash);
        card.panel?.SetActive(true);
    }

    static void SendResult(string eventName)
    {
        if (LevelManager.Instance?.endless is { } endless)
            LevelManager.SendEndless(eventName == "LevelComplete" ? EndlessTerms.CompleteEvent : EndlessTerms.FailedEvent, endless);
        else AdsManager.instance?.OneParamAnalyticsFunc(eventName, "LevelIndex", RunChoice.Mission.ToString(CultureInfo.InvariantCulture));
    }

    // ---- pause ------------------------------------------------------------------------------

    /// <summary>Pauses (time stops, the panel opens next frame) or resumes (the panel closes half a second later).</summary>
    public void GamePaused()
    {
        gamePauseToggle = !gamePauseToggle;
        if (gamePauseToggle)
        {
            UiNavigation.Suspend(this, false);
            StartCoroutine(EnablePausePanelAfterDelay(0f));
            _timer?.PauseTimer();
            Time.timeScale = 0f;
            AdsManager.instance?._ShowInterstitialAd();
        }
        else
        {
            Time.timeScale = 1f;
            _timer?.ResumeTimer();
            StartCoroutine(EnablePausePanelAfterDelay(ResumeDelay));
        }
    }

    // The player went away (another window has the keyboard, or the game was minimised): the
    // mission stops at once and the pointer is let go; no interstitial, nobody is there to see it.
    void OnAway(bool away)
    {
        if (!away || !InPlay || gamePauseToggle) return;
        Log.Info("The game went to the background: mission paused");
        PauseAtOnce();
    }

    void PauseAtOnce()
    {
        gamePauseToggle = true;
        _timer?.PauseTimer();
        Time.timeScale = 0f;
        UiManager.Instance!.LevelPausedUI.lastLevelText.Show(MissionNumber);
        ShowPausePanel();
    }

    // The window's close button or Alt+F4 in an undecided mission asks first; asked again, it quits.
    bool AskBeforeClosing()
    {
        if (!InPlay || AdsManager.instance?.IsAdOnScreen == true) return true;
        var ask = UiManager.Instance?.LevelPausedUI.quitAskPanel;
        if (ask is null || ask.activeSelf) return true;
        if (!gamePauseToggle) PauseAtOnce();
        ask.SetActive(true);
        Log.Info("Window close asked in a mission: QUIT or STAY");
        return false;
    }

    IEnumerator EnablePausePanelAfterDelay(float wait)
    {
        var ui = UiManager.Instance!;
        ui.LevelPausedUI.lastLevelText.Show(MissionNumber);
        yield return new WaitForSeconds(wait);
        ShowPausePanel();
    }

    void ShowPausePanel()
    {
        var ui = UiManager.Instance!;
        bool paused = gamePauseToggle;
        if (!paused) ui.LevelPausedUI.quitAskPanel?.SetActive(false);
        ui.LevelPausedUI.panel?.SetActive(paused);
        // Resuming during the opening leaves the HUD to the hand-over.
        bool hud = !paused && LevelManager.Instance?.OpeningOver != false;
        foreach (var layer in ui.GamePlayUI.canvas) layer.SetActive(hud);
        _player?.gameObject.SetActive(!paused);
    }

    // ---- briefings --------------------------------------------------------------------------

    /// <summary>After <paramref name="wait"/> game seconds, shows or hides the small briefing.</summary>
    public IEnumerator OpenMissionPanelAfterDelay(bool show, float wait)
    {
        yield return new WaitForSeconds(wait);
        // Once the mission is decided no briefing opens over its result.
        UiManager.Instance?.MissionInfoUi.smallScreenPanel?.SetActive(show && !IsDecided);
    }

    /// <summary>After <paramref name="wait"/> game seconds, shows or hides the whole-screen briefing.</summary>
    public IEnumerator OpenMissionPanelAfterDelayWholeScreen(bool show, float wait)
    {
        yield return new WaitForSeconds(wait);
        UiManager.Instance?.MissionInfoUi.wholeScreenPanel?.SetActive(show && !IsDecided);
    }

    /// <summary>Shows the small briefing at once or hides it after 0.3 seconds.</summary>
    public void OpenMissionInfo(bool show) => StartCoroutine(OpenMissionPanelAfterDelay(show, show ? 0f : 0.3f));

    /// <summary>Shows the whole-screen briefing after a second or hides it after 0.3 seconds.</summary>
    public void OpenMissionInfoWholeScreen(bool show) =>
        StartCoroutine(OpenMissionPanelAfterDelayWholeScreen(show, show ? 1f : 0.3f));

    // ---- leaving ----------------------------------------------------------------------------

    /// <summary>Opens the store page of the game.</summary>
    public void RateUs() => Application.OpenURL(StoreLink.AppPage);

    /// <summary>Back to the main menu through the loading screen.</summary>
    public void GotoHome() => Leave(SceneIndex.MainMenu);

    /// <summary>The same mission again through the loading screen.</summary>
    public void RestartLevel() => Leave(SceneIndex.GamePlay);

    /// <summary>The next mission (after the last comes the first) through the loading screen.</summary>
    public void NextLevel()
    {
        if (LevelManager.Instance?.endless is not null)
        {
            StartCoroutine(NextEndless());
            return;
        }
        int next = RunChoice.Mission + 1;
        RunChoice.Mission = next > PlayerProgress.MissionCount - 1 ? 0 : next;
        RestartLevel();
    }

    /// <summary>
    /// The endless mission NEXT offers, found and checked while this one was played (the scene
    /// starts the search); null plays no further one.
    /// </summary>
    public Task<uint?>? endlessNext;

    // NEXT after an endless mission: another one, once the check of the next seed has finished.
    IEnumerator NextEndless()
    {
        if (_leaving || endlessNext is null) yield break;
        _leaving = true;
        UiManager.Instance?.LevelCompleteUI.nextBtn?.Keyed("endless.checking");
        while (!endlessNext.IsCompleted) yield return null;
        if (endlessNext.IsCompletedSuccessfully && endlessNext.Result is uint seed)
        {
            RunChoice.Endless = seed;
            _leaving = false;
            RestartLevel();
            yield break;
        }
        Log.Warning("No further endless mission passed its check; back home");
        _leaving = false;
        GotoHome();
    }

    void Leave(int sceneNum)
    {
        _leaving = true;
        if (loadingPrefab is not null) Loading.Open(loadingPrefab, loadingParent, sceneNum);
    }

    // ---- rewarded unlock --------------------------------------------------------------------

    /// <summary>Plays a rewarded video for one more unlocked mission, or says that none is available.</summary>
    public void WatchVideoToUnlockMission()
    {
        var rewarded = AdsManager.instance?.admobRewarded;
        if (rewarded is null || !rewarded.adisLoaded)
        {
            VideoNotAvailableCallBack();
            return;
        }
        rewarded.ShowRewardedVideo(EnableReward, VideoNotAvailableCallBack);
    }

    void VideoNotAvailableCallBack() =>
        SSTools.ShowKey("toast.ad_not_available", SSTools.Position.bottom, SSTools.Time.oneSecond);

    void EnableReward() => GetMissionUnlock();

    /// <summary>Moves the frontier one on (capped at 10); the unlock buttons go until the scene reloads.</summary>
    public void GetMissionUnlock()
    {
        PlayerProgress.UnlockNextMission();
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.weaponUnlock);
        var ui = UiManager.Instance;
        ui?.LevelPausedUI.watchVideoToUnlockMission?.gameObject.SetActive(false);
        ui?.LevelFailedUI.watchVideoToUnlockMission?.gameObject.SetActive(false);
    }
}
