using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// The settings' Display section: window mode and size, V-Sync, the frame cap, edge smoothing, the
/// UI scale and the 3D render scale. Each button shows the setting in force and a click moves it to
/// the next choice, in force at once (edge smoothing at the next start, as the window opens with
/// it). The window layer applies them and the host keeps them for the next run; a mode the display
/// refuses is said in the panel's status line.
/// </summary>
public class DisplaySection : Behaviour
{
    /// <summary>UI scales offered, per cent.</summary>
    public static readonly int[] UiScales = [75, 80, 85, 90, 95, 100];

    /// <summary>Render scales offered, per cent; 0 is automatic.</summary>
    public static readonly int[] RenderScales = [0, 50, 60, 70, 80, 90, 100];

    static readonly FullScreenMode[] Modes = [FullScreenMode.Windowed, FullScreenMode.FullScreenWindow, FullScreenMode.ExclusiveFullScreen];

    public Menu_Settings? settings;
    public Button? windowModeBtn, windowSizeBtn, vSyncBtn, frameCapBtn, msaaBtn, uiScaleBtn, renderScaleBtn;

    protected override void Start()
    {
        Cycle(windowModeBtn, () => Screen.fullScreenMode = Next(Modes, Screen.fullScreenMode));
        Cycle(windowSizeBtn, () =>
        {
            var sizes = Screen.resolutions;
            if (sizes.Count > 0) Screen.windowedSize = Next(sizes, Screen.windowedSize);
        });
        Cycle(vSyncBtn, () => QualitySettings.vSyncCount = QualitySettings.vSyncCount > 0 ? 0 : 1);
        Cycle(frameCapBtn, () => QualitySettings.frameRateCap = Next(FrameCaps.All, QualitySettings.frameRateCap));
        Cycle(msaaBtn, () =>
        {
            QualitySettings.antiAliasing = QualitySettings.antiAliasing > 0 ? 0 : 4;
            if (QualitySettings.antiAliasing != QualitySettings.activeAntiAliasing)
                settings?.ShowStatus("settings.msaa_next_start", warning: false);
        });
        Cycle(uiScaleBtn, () => CanvasScaling.UserScale = Next(UiScales, (int)MathF.Round(CanvasScaling.UserScale * 100)) / 100f);
        Cycle(renderScaleBtn, () => RenderScaleSetting.Store(Next(RenderScales, (int)MathF.Round(QualitySettings.renderScale * 100))));
        if (settings is not null) settings.Opened += Refresh;
        Screen.modeRefused += OnRefused;
        Refresh();
    }

    protected override void OnDestroy() => Screen.modeRefused -= OnRefused;

    /// <summary>True while the settings panel is open: a refused mode is said in its status line, and only there.</summary>
    public static bool SaysRefusals => FindObjectsOfType<DisplaySection>(includeInactive: true).Exists(d => d.settings is { isActiveAndEnabled: true });

    void OnRefused(string message)
    {
        settings?.ShowStatusText(message, warning: true);
        Refresh();
    }

    void Cycle(Button? button, Action change)
    {
        button?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            change();
            Refresh();
        });
    }

    // The next choice after the one in force (the first when the one in force is not offered).
    static T Next<T>(IReadOnlyList<T> choices, T current)
    {
        int i = -1;
        for (int k = 0; k < choices.Count; k++)
            if (EqualityComparer<T>.Default.Equals(choices[k], current)) i = k;
        return choices[(i + 1) % choices.Count];
    }

    /// <summary>Writes the settings in force on the buttons.</summary>
    public void Refresh()
    {
        Menu_Settings.ShowChoice(windowModeBtn, ModeKey(Screen.fullScreenMode));
        var (w, h) = Screen.windowedSize;
        Menu_Settings.ShowChoice(windowSizeBtn, "settings.size", w, h);
        Menu_Settings.ShowChoice(vSyncBtn, Menu_Settings.OnOff(QualitySettings.vSyncCount > 0));
        int cap = QualitySettings.frameRateCap;
        Menu_Settings.ShowChoice(frameCapBtn, cap == 0 ? "settings.unlimited" : "settings.fps", cap > 0 ? cap : 60);
        bool msaa = QualitySettings.antiAliasing > 0;
        Menu_Settings.ShowChoice(msaaBtn, QualitySettings.antiAliasing != QualitySettings.activeAntiAliasing
            ? msaa ? "settings.on_next_start" : "settings.off_next_start"
            : Menu_Settings.OnOff(msaa));
        Menu_Settings.ShowChoice(uiScaleBtn, "settings.percent", MathF.Round(CanvasScaling.UserScale * 100));
        if (QualitySettings.renderScale > 0) Menu_Settings.ShowChoice(renderScaleBtn, "settings.percent", MathF.Round(QualitySettings.renderScale * 100));
        else Menu_Settings.ShowChoice(renderScaleBtn, "settings.auto");
    }

    /// <summary>The key of the mode's words on the button ("WINDOWED", "FULL SCREEN", "EXCLUSIVE FULL SCREEN").</summary>
    public static string ModeKey(FullScreenMode mode) => mode switch
    {
        FullScreenMode.FullScreenWindow => "settings.full_screen",
        FullScreenMode.ExclusiveFullScreen => "settings.exclusive_full_screen",
        _ => "settings.windowed",
    };
}
