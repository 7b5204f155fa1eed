using Longshot.Core;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// Panel 4: the settings, in sections under tabs (audio first). The effects and music volumes are
/// live on the audio service while a slider moves; the sliders open at the volumes in use, which the
/// audio service keeps across runs. Other sections wire their own rows when the panel is built.
/// </summary>
public class Menu_Settings : MenuPanel, IMenuBackButton
{
    public Button? closeBtn;
    public Button? saveBtn;
    public Slider? soundVolumeSlider;
    public Slider? musicVolumeSlider;

    /// <summary>The sections' lists, in tab order; one shows at a time.</summary>
    public List<GameObject> sections = new();

    /// <summary>The tab of each section, in the same order.</summary>
    public List<Button> sectionTabs = new();

    /// <summary>Face and text colours of the chosen tab and of the others (set by the builder).</summary>
    public Color chosenTabFace = Color.white, chosenTabText = Color.black, tabFace = Color.gray, tabText = Color.white;

    /// <summary>The section on show (kept while the game runs, so the panel reopens where it was left).</summary>
    public int shownSection;

    /// <summary>Raised each time the panel opens, so sections can show the values in force.</summary>
    public event Action? Opened;

    /// <summary>The line under the list that says what a change did (a swap, a refusal); null hides nothing.</summary>
    public Text? statusText;

    /// <summary>The colours of the status line: a plain note and a refusal.</summary>
    public Color statusColor = Color.white, warningColor = Color.red;

    /// <summary>While this says so (a key being captured), Escape is not the panel's.</summary>
    public Func<bool>? keepsEscape;

    public Button? BackButton => keepsEscape?.Invoke() == true ? null : closeBtn;

    /// <summary>The key of what the status line says after SAVE ("Settings saved").</summary>
    public const string SavedKey = "settings.saved";

    /// <summary>Says the text of <paramref name="key"/> on the status line (nothing for ""), its placeholders filled with <paramref name="args"/>.</summary>
    public void ShowStatus(string key, bool warning, params object?[] args)
    {
        if (statusText is null) return;
        if (key.Length == 0) statusText.text = "";
        else statusText.SetKey(key, args);
        statusText.color = warning ? warningColor : statusColor;
    }

    /// <summary>Says a text that is already in the player's language (a refusal the window reports) on the status line.</summary>
    public void ShowStatusText(string message, bool warning)
    {
        if (statusText is null) return;
        statusText.text = message;
        statusText.color = warning ? warningColor : statusColor;
    }

    /// <summary>Writes the text of <paramref name="key"/> on a settings button: the choice in force.</summary>
    public static void ShowChoice(Button? button, string key, params object?[] args)
    {
        if (button?.GetComponentInChildren<Text>() is { } label) label.SetKey(key, args);
    }

    /// <summary>The key of "ON" or "OFF".</summary>
    public static string OnOff(bool on) => on ? "settings.on" : "settings.off";

    protected override void OnEnable()
    {
        if (AudioManager.Instance is { } audio)
        {
            if (audio.soundSource is { } s) soundVolumeSlider?.SetValueWithoutNotify(s.volume);
            if (audio.musicSource is { } m) musicVolumeSlider?.SetValueWithoutNotify(m.volume);
        }
        ShowSection(shownSection);
        ShowStatus("", warning: false);
        Opened?.Invoke();
    }

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(Back);
        saveBtn?.onClick.AddListener(() =>
        {
            Sound(SoundEffect.BackButtonClick);
            // Every change is stored as it is made; saving makes sure it is on the disk, and says so.
            Prefs.Save();
            ShowStatus(SavedKey, warning: false);
        });
        soundVolumeSlider?.onValueChanged.AddListener(ChangeSoundsVolume);
        musicVolumeSlider?.onValueChanged.AddListener(ChangeMusicVolume);
        for (int i = 0; i < sectionTabs.Count; i++)
        {
            int index = i;
            sectionTabs[i].onClick.AddListener(() =>
            {
                if (index != shownSection) Sound(SoundEffect.ButtonClick);
                if (index != shownSection) ShowStatus("", warning: false);
                ShowSection(index);
            });
        }
    }

    // The gamepad's bumpers turn the tabs.
    protected override void Update()
    {
        int by = (ActionTable.Pressed(UiActions.NextTab) ? 1 : 0) - (ActionTable.Pressed(UiActions.PreviousTab) ? 1 : 0);
        if (by == 0 || sections.Count == 0) return;
        int next = (shownSection + by + sections.Count) % sections.Count;
        Sound(SoundEffect.ButtonClick);
        ShowStatus("", warning: false);
        ShowSection(next);
    }

    /// <summary>Shows section <paramref name="index"/> (clamped to those there are) and marks its tab.</summary>
    public void ShowSection(int index)
    {
        if (sections.Count == 0) return;
        shownSection = Math.Clamp(index, 0, sections.Count - 1);
        for (int i = 0; i < sections.Count; i++)
        {
            bool on = i == shownSection;
            if (sections[i].activeSelf != on) sections[i].SetActive(on);
            if (i < sectionTabs.Count && sectionTabs[i].targetGraphic is Image face) face.color = on ? chosenTabFace : tabFace;
            if (i < sectionTabs.Count && sectionTabs[i].transform.childCount > 0
                && sectionTabs[i].transform.GetChild(0).gameObject.GetComponent<Text>() is { } label)
                label.color = on ? chosenTabText : tabText;
        }
    }

    /// <summary>Sets the effects volume (0 to 1).</summary>
    public void ChangeSoundsVolume(float value)
    {
        AudioManager.Instance?.SetSoundVolume(value);
        VolumeSettings.Write(VolumeSettings.SoundVolumeKey, value);
    }

    /// <summary>Sets the music volume (0 to 1).</summary>
    public void ChangeMusicVolume(float value)
    {
        AudioManager.Instance?.SetMusicVolume(value);
        VolumeSettings.Write(VolumeSettings.MusicVolumeKey, value);
    }
}
