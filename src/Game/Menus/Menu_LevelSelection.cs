using System.Collections;
using System.Globalization;
using Longshot.Automation;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Menus;

/// <summary>
/// Panel 2: the ten missions as a scroll list, the selected one's details and lock state, two
/// hold-to-scroll arrows, and a glide to the frontier mission when the panel opens.
/// </summary>
public class Menu_LevelSelection : MenuPanel, IMenuBackButton
{
    /// <summary>The chosen mission (0-based): the run's <see cref="RunChoice.Mission"/>, under the name scripts reach.</summary>
    [ScriptField]
    public static int currentLvl { get => RunChoice.Mission; set => RunChoice.Mission = value; }

    public Button? back_Btn;

    /// <summary>On to the rifles; child 0 shows while the mission is open, child 1 while it is locked.</summary>
    public Button? start_Btn;
    public Button? selectWeapon_Btn;

    public ScrollButton? down_Btn;
    public ScrollButton? up_Btn;

    /// <summary>One button per mission; child 1 of each is its selection mark.</summary>
    public Button[] levelButtons = [];

    public ScrollRect? _scrollRect;

    /// <summary>
    /// Change of the list's normalised position per frame at 60 frames a second while an arrow is held;
    /// slower frames step further, so the list moves at the same pace on any machine.
    /// </summary>
    public float scrollSpeed = 0.02f;

    public Text? levelTitleText;
    public Text? levelDescriptionText;
    public Text? timeLimitText;
    public Text? killCountText;
    public Text? levelBonusText;

    /// <summary>The selected mission's energy cost (the start test asks for it).</summary>
    public Text? energyCostText;

    public GameObject? levelLockImage;

    /// <summary>The mission whose selection mark shows, -1 before the first selection.</summary>
    public int previousLevelIndex = -1;

    public bool isPlaySoundEffect;

    const float SnapDelay = 1f, SnapSeconds = 0.5f;

    public Button? BackButton => back_Btn;

    Levels Catalogue => _menuManager?._levels ?? new Levels();

    protected override void OnEnable()
    {
        // The list opens on the frontier; with everything unlocked (10) that is the last mission.
        int frontier = Math.Clamp(Prefs.GetInt(GamePrefs.levelUnlock), 0, Math.Max(0, levelButtons.Length - 1));
        isPlaySoundEffect = false;
        SelectLevel(frontier);
        isPlaySoundEffect = true;
        if (currentLvl > 2 && frontier < levelButtons.Length) StartCoroutine(SnapToSpecificLevelIndex(levelButtons[frontier].transform));
    }

    protected override void Start()
    {
        start_Btn?.onClick.AddListener(() => Open(3, SoundEffect.MenuChanged));
        selectWeapon_Btn?.onClick.AddListener(() => Open(3, SoundEffect.MenuChanged));
        back_Btn?.onClick.AddListener(Back);
        for (int i = 0; i < levelButtons.Length; i++)
        {
            int index = i;
            levelButtons[i].onClick.AddListener(() => SelectLevel(index));
        }
        CheckLevelStatus();
    }

    protected override void Update()
    {
        if (_scrollRect is null) return;
        // A hitch of more than a tenth of a second does not throw the list along.
        float step = scrollSpeed * Math.Min(Time.unscaledDeltaTime, 0.1f) * 60f;
        if (up_Btn is { isPressed: true } && _scrollRect.verticalNormalizedPosition <= 1f) _scrollRect.verticalNormalizedPosition += step;
        if (down_Btn is { isPressed: true } && _scrollRect.verticalNormalizedPosition >= 0f) _scrollRect.verticalNormalizedPosition -= step;
    }

    /// <summary>"mm:ss" of a time limit, whole minutes and whole seconds, each rounded down.</summary>
    public static string FormatTime(float seconds) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}",
        (int)MathF.Floor(seconds / 60f), (int)MathF.Floor(seconds % 60f));

    void SelectLevel(int index)
    {
        if (isPlaySoundEffect) Sound(SoundEffect.ButtonClick);
        var missions = Catalogue.levelInfo;
        if (index >= 0 && index < missions.Length)
        {
            var m = missions[index];
            SetText(timeLimitText, FormatTime(m.timeLimit));
            ContentText.Show(levelTitleText, m.textId, "title", m.title);
            ContentText.Show(levelDescriptionText, m.textId, "description", m.levelDescription);
            killCountText.ShowNumber(m.killCount);
            levelBonusText.ShowNumber(m.levelBonus);
            energyCostText.ShowNumber(m.engeryLevel);
        }
        currentLvl = index;
        CheckLevelStatus();
        if (previousLevelIndex >= 0 && previousLevelIndex < levelButtons.Length) Mark(previousLevelIndex, false);
        if (index >= 0 && index < levelButtons.Length) Mark(index, true);
        previousLevelIndex = index;
    }

    void Mark(int index, bool on)
    {
        var t = levelButtons[index].transform;
        if (t.childCount > 1) t.GetChild(1).gameObject.SetActive(on);
    }

    bool CheckIfLevelIsUnlock() => PlayerProgress.IsMissionUnlocked(currentLvl);

    void CheckLevelStatus()
    {
        if (CheckIfLevelIsUnlock()) GainUnlockProperties();
        else GainLockProperties();
    }

    void GainUnlockProperties() => ShowLock(false);

    void GainLockProperties() => ShowLock(true);

    void ShowLock(bool locked)
    {
        levelLockImage?.SetActive(locked);
        SetStartLocked(start_Btn, locked);
    }

    /// <summary>Scrolls the list to its top.</summary>
    public void ScrollTop()
    {
        if (_scrollRect is not null) _scrollRect.verticalNormalizedPosition = 1f;
    }

    /// <summary>Scrolls the list to its bottom.</summary>
    public void ScrollBottom()
    {
        if (_scrollRect is not null) _scrollRect.verticalNormalizedPosition = 0f;
    }

    IEnumerator SnapToSpecificLevelIndex(Transform target)
    {
        if (_scrollRect?.content is not { } content) yield break;
        float start = _scrollRect.verticalNormalizedPosition;
        float elapsed = 0f;
        yield return new WaitForSeconds(SnapDelay);
        float goal = 1f - (target.GetSiblingIndex() + 1) / (float)content.childCount;
        while (elapsed < SnapSeconds)
        {
            float f = Math.Clamp(elapsed * 2f, 0f, 1f);
            _scrollRect.verticalNormalizedPosition = start + f * (goal - start);
            elapsed += Time.deltaTime;
            yield return null;
        }
        _scrollRect.verticalNormalizedPosition = goal;
    }
}
