using System.Globalization;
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
                settings?.ShowStatus("Edge smoothing changes at the next start", warning: false);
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
        settings?.ShowStatus(message, warning: true);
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
        Label(windowModeBtn, ModeName(Screen.fullScreenMode));
        var (w, h) = Screen.windowedSize;
        Label(windowSizeBtn, Inv($"{w} × {h}"));
        Label(vSyncBtn, QualitySettings.vSyncCount > 0 ? "ON" : "OFF");
        Label(frameCapBtn, QualitySettings.frameRateCap > 0 ? Inv($"{QualitySettings.frameRateCap} FPS") : QualitySettings.frameRateCap == 0 ? "UNLIMITED" : "60 FPS");
        Label(msaaBtn, (QualitySettings.antiAliasing > 0 ? "ON" : "OFF") + (QualitySettings.antiAliasing != QualitySettings.activeAntiAliasing ? " (NEXT START)" : ""));
        Label(uiScaleBtn, Inv($"{MathF.Round(CanvasScaling.UserScale * 100):0} %"));
        Label(renderScaleBtn, QualitySettings.renderScale > 0 ? Inv($"{MathF.Round(QualitySettings.renderScale * 100):0} %") : "AUTO");
    }

    /// <summary>The mode as the button shows it.</summary>
    public static string ModeName(FullScreenMode mode) => mode switch
    {
        FullScreenMode.FullScreenWindow => "FULL SCREEN",
        FullScreenMode.ExclusiveFullScreen => "EXCLUSIVE FULL SCREEN",
        _ => "WINDOWED",
    };

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static void Label(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>() is { } label) label.text = text;
    }
}
