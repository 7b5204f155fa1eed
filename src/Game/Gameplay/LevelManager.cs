using System.Collections;
using System.Globalization;
using Longshot.Ads;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Gameplay;

/// <summary>
/// Sets up one mission when the gameplay scene loads: keeps only the chosen rifle's rig, fills the
/// briefing, spawns the level, stands the rig on its spawn point and wires it into the ballistics
/// and scope systems; after the 11-second opening it hands control to the player. Also the place
/// where the mission's catalogue values are read and its energy is settled.
/// </summary>
public class LevelManager : Singleton<LevelManager>
{
    /// <summary>
    /// Seconds the opening cut-scene runs before the player gets control: the one home of the
    /// opening's length (the level builder's last camera key, the level reader's check of shot times
    /// and the validator's start of play all follow it).
    /// </summary>
    public const float CutSceneSeconds = 11f;

    /// <summary>Seconds after the hand-over before the whole-screen briefing opens.</summary>
    public const float BriefingDelay = 1f;

    public Levels _level = new();
    public Weapons _weapon = new();
    public LevelData? _levelData;

    /// <summary>One rifle rig per rifle index, in catalogue order.</summary>
    public List<GameObject> InGameWeapons = [];

    /// <summary>What <see cref="Settled"/> reports for a consumed or restored energy cost.</summary>
    public const string EnergySettlement = "energy settlement";

    /// <summary>What <see cref="Settled"/> reports when the spawned level goes.</summary>
    public const string LevelDestroy = "level destroy";

    /// <summary>The mission's energy was settled or its level destroyed (soak checks listen).</summary>
    public static event Action<LevelManager, string>? Settled;

    public BallisticsSystem? _ballisticsSys;
    public ScopeSystem? _scopeSys;

    Coroutine? _opening;

    /// <summary>The practice range's record, handed over by the scene when the range is to be played.</summary>
    public LevelInfo? practiceRange;

    /// <summary>The endless mission, handed over by the scene when one is to be played; null: a mission of the ten.</summary>
    public EndlessTerms? endless;

    LevelInfo Mission(Levels levels) =>
        PracticeRange.Active && practiceRange is { } range ? range : endless?.info ?? levels.levelInfo[RunChoice.Mission];

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        for (int i = 0; i < InGameWeapons.Count; i++)
            if (i != RunChoice.Rifle) InGameWeapons[i].SetActive(false);
    }

    protected override void Start()
    {
        // The whole HUD waits for the hand-over: the opening's letterbox bars would cut it in half.
        foreach (var layer in UiManager.Instance!.GamePlayUI.canvas) layer.SetActive(false);
        GameManager.Instance?._timer?.PauseTimer();
        GetMissionData();
        SpawnLevel();
        SpawnPlayer();
    }

    /// <summary>True once the opening has handed the mission to the player (the HUD is up from then on).</summary>
    public bool OpeningOver { get; private set; }

    /// <summary>The current mission's time limit, seconds.</summary>
    public float GetMissionTime() => Mission(_level).timeLimit;

    /// <summary>The current mission's cash bonus.</summary>
    public int GetLevelBonus() => Mission(_level).levelBonus;

    /// <summary>The current mission's index (0-based).</summary>
    public int CurrentLevelNum() => RunChoice.Mission;

    /// <summary>A failed mission takes its energy cost; the balance never goes below 0.</summary>
    public void EnergyConsume()
    {
        PlayerProgress.ConsumeEnergy(Mission(_level).engeryLevel);
        Settled?.Invoke(this, EnergySettlement);
    }

    /// <summary>A completed mission gives its energy cost back, up to the cap of 10.</summary>
    public void EnergyRestore()
    {
        PlayerProgress.RestoreEnergy(Mission(_level).engeryLevel);
        Settled?.Invoke(this, EnergySettlement);
    }

    /// <summary>Destroys the spawned level (the rig is not part of it and stays).</summary>
    public void DestroyLevel()
    {
        if (_levelData is not null) Destroy(_levelData.gameObject);
        Settled?.Invoke(this, LevelDestroy);
    }

    /// <summary>Fills the briefing labels from the current mission.</summary>
    public void GetMissionData()
    {
        var info = UiManager.Instance!.MissionInfoUi;
        var mission = Mission(_level);
        info.missionTimeText.Show(PracticeRange.Active ? PracticeRange.ClockText : Timer.CurrentTimeText(mission.timeLimit));
        info.killCountText.ShowNumber(mission.killCount);
        info.levelBonusText.ShowNumber(mission.levelBonus);
        info.levelDescription.Show(mission.BriefingText);
        info.levelDescriptionInWholeScreenPanel.Show(mission.BriefingText);
    }

    /// <summary>Instantiates the mission's level where its template stands and starts the opening.</summary>
    public void SpawnLevel()
    {
        var template = Mission(_level).levelPrefab!;
        var level = Instantiate(template, template.transform.position, template.transform.rotation);
        _levelData = level.GetComponent<LevelData>()!;
        _opening = StartCoroutine(DisableCutScene());
    }

    /// <summary>The skip (Space, Return, a click on the view, the pad's A) ends the opening at once; the press does nothing else.</summary>
    protected override void Update()
    {
        if (OpeningOver || _opening is null || Time.timeScale == 0f || !ActionTable.Pressed(GameActions.SkipOpening)) return;
        // A click on the pause button is the button's, not a skip.
        if (Input.GetMouseButtonDown(0) && EventSystem.RaycastTop(Input.mousePosition) is { } hit
            && hit.GetComponentInParent<Selectable>() is not null) return;
        if (GameManager.Instance is { IsDecided: true } or { IsAskingRestart: true }) return;
        ActionTable.Consume(GameActions.SkipOpening);
        SkipOpening();
    }

    /// <summary>Ends the opening now, in the state its end would leave: the HUD up, the rifle the player's, the briefing a second later.</summary>
    public void SkipOpening()
    {
        if (OpeningOver || _opening is null) return;
        StopCoroutine(_opening);
        _opening = null;
        Log.Info("Opening skipped");
        HandOver();
    }

    /// <summary>Stands the chosen rig on the spawn point and points the ballistics and the scope at its camera.</summary>
    public void SpawnPlayer()
    {
        var rig = InGameWeapons[RunChoice.Rifle];
        rig.transform.SetParent(_levelData!.playerSpawnTransform);
        rig.transform.localPosition = System.Numerics.Vector3.Zero;
        rig.transform.localRotation = System.Numerics.Quaternion.Identity;
        rig.SetActive(true);
        rig.transform.SetParent(null);

        var camera = rig.GetComponentInChildren<Camera>(includeInactive: true)!;
        if (_ballisticsSys is not null) _ballisticsSys.fireOrigin = camera.transform;
        if (_scopeSys is not null) _scopeSys.scopeCamera = camera;
        if (GameManager.Instance is not { } game) return;
        game._player = rig.GetComponentInChildren<RifleController>(includeInactive: true);
        // The rifle is the player's only once the opening is over, like the on-screen controls.
        if (game._player is not null) game._player.aimInput = false;
    }

    /// <summary>The range after a hit: the level spawned afresh, its figures standing again; the rifle stays where it is.</summary>
    public void ResetRange()
    {
        if (_levelData is not null) Destroy(_levelData.gameObject);
        var template = Mission(_level).levelPrefab!;
        var level = Instantiate(template, template.transform.position, template.transform.rotation);
        _levelData = level.GetComponent<LevelData>()!;
        _levelData.cutScene?.SetActive(false);
    }

    IEnumerator DisableCutScene()
    {
        // The range has no opening: the rifle is the player's at once.
        yield return new WaitForSeconds(PracticeRange.Active ? 0f : CutSceneSeconds);
        _opening = null;
        HandOver();
    }

    void HandOver()
    {
        _levelData?.cutScene?.SetActive(false);
        OpeningOver = true;
        if (GameManager.Instance is not { gamePauseToggle: true } && UiManager.Instance is { } ui)
            foreach (var layer in ui.GamePlayUI.canvas) layer.SetActive(true);
        var game = GameManager.Instance;
        if (game is { IsDecided: false, _player: { } rifle }) rifle.aimInput = true;
        game?.StartCoroutine(game.OpenMissionPanelAfterDelayWholeScreen(true, BriefingDelay));
        // The range runs no clock and is no mission: nothing is counted.
        if (PracticeRange.Active) return;
        game?._timer?.ResumeTimer();
        if (endless is { } e) SendEndless(EndlessTerms.StartEvent, e);
        else AdsManager.instance?.OneParamAnalyticsFunc("LevelStart", "LevelIndex", RunChoice.Mission.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Logs an endless mission's event with its seed and rating.</summary>
    public static void SendEndless(string eventName, EndlessTerms e) =>
        AdsManager.instance?.TwoParamAnalyticsFunc(eventName, EndlessTerms.SeedParameter, e.seed.ToString(CultureInfo.InvariantCulture),
            EndlessTerms.RatingParameter, e.rating.ToString(CultureInfo.InvariantCulture));
}
