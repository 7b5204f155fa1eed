using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Rewards;

namespace Longshot.Menus;

/// <summary>
/// The settings' Accessibility section: the colour vision the screen's meaningful colours are chosen
/// for (repainted at once, on the menus already built too), the scope's target marker, the captions' size,
/// the comfort setting that reduces motion, and the assists. Each is
/// stored as soon as it changes.
/// </summary>
public class AccessibilitySection : Behaviour
{
    /// <summary>The stored target-marker setting: 1 marks the target in the scope with a diamond (absent: off).</summary>
    public const string MarkerPrefKey = "targetMarker";

    public Menu_Settings? settings;
    public Button? colourBtn, markerBtn, captionsBtn;

    /// <summary>The comfort switch (<see cref="Comfort"/>): reduced motion on or off.</summary>
    public Button? motionBtn;

    /// <summary>The assists' switches, each with its stored key (<see cref="Assists"/>).</summary>
    public List<(Button button, string key)> assistBtns = [];

    /// <summary>The stored caption size: an index into the captions' sizes, 0 for none (absent: none).</summary>
    public const string CaptionsPrefKey = "captions";

    /// <summary>The string-table keys of each caption size's words ("OFF", "SMALL", "MEDIUM", "LARGE"), by index.</summary>
    public static readonly string[] CaptionChoices = ["settings.off", "settings.small", "settings.medium", "settings.large"];

    /// <summary>The stored caption size's index.</summary>
    public static int CaptionChoice => Math.Clamp(Prefs.GetInt(CaptionsPrefKey, 0), 0, CaptionChoices.Length - 1);

    /// <summary>True while the scope marks the target.</summary>
    public static bool MarkerOn => Prefs.GetInt(MarkerPrefKey, 0) != 0;

    protected override void Start()
    {
        colourBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            var before = ColourScheme.Current;
            ColourScheme.Choose((ColourScheme.Chosen + 1) % ColourScheme.All.Length);
            Repaint(before, ColourScheme.Current);
            if (settings is not null) (settings.chosenTabFace, settings.warningColor) = (Palette.Brass, Palette.Alert);
            Refresh();
        });
        markerBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            Prefs.SetInt(MarkerPrefKey, MarkerOn ? 0 : 1);
            Refresh();
        });
        captionsBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            Prefs.SetInt(CaptionsPrefKey, (CaptionChoice + 1) % CaptionChoices.Length);
            Refresh();
        });
        motionBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            Prefs.SetInt(Comfort.Key, Comfort.ReduceMotion ? 0 : 1);
            Refresh();
        });
        foreach (var (button, key) in assistBtns)
        {
            button.onClick.AddListener(() =>
            {
                AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
                Prefs.SetInt(key, Prefs.GetInt(key) != 0 ? 0 : 1);
                Refresh();
            });
        }
        if (settings is not null) settings.Opened += Refresh;
        Refresh();
    }

    /// <summary>
    /// Gives every image and text on screen that wears a meaningful colour of <paramref name="from"/> the
    /// same meaning's colour in <paramref name="to"/>, keeping its transparency; pictures painted in
    /// those colours (the calendar's gift) are painted again in <see cref="ColourScheme.Current"/>.
    /// </summary>
    public static void Repaint(ColourScheme from, ColourScheme to)
    {
        Nivo_DailyRewards.instance?.RepaintIcons();
        var pairs = ColourScheme.Pairs(from, to).ToArray();
        foreach (var g in FindObjectsOfType<Graphic>(includeInactive: true))
        {
            var c = g.color;
            foreach (var (old, now) in pairs)
            {
                if (SameHue(c, old))
                {
                    g.color = now.WithAlpha(c.a);
                    break;
                }
            }
        }
    }

    static bool SameHue(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.002f && MathF.Abs(a.g - b.g) < 0.002f && MathF.Abs(a.b - b.b) < 0.002f;

    /// <summary>Writes the stored settings on the buttons.</summary>
    public void Refresh()
    {
        Menu_Settings.ShowChoice(colourBtn, "settings.colour." + ColourScheme.Current.name);
        Menu_Settings.ShowChoice(markerBtn, Menu_Settings.OnOff(MarkerOn));
        Menu_Settings.ShowChoice(captionsBtn, CaptionChoices[CaptionChoice]);
        Menu_Settings.ShowChoice(motionBtn, Menu_Settings.OnOff(Comfort.ReduceMotion));
        foreach (var (button, key) in assistBtns)
            Menu_Settings.ShowChoice(button, Menu_Settings.OnOff(Prefs.GetInt(key) != 0));
    }
}
