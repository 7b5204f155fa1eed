using Longshot.Core;
using Longshot.Gameplay.Rifles;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// The settings' Gameplay section: the slowed bullet view on or off and the crosshair's colour,
/// stored at once and in force from the next mission; and which edition runs.
/// </summary>
public class GameplaySection : Behaviour
{
    public Menu_Settings? settings;
    public Button? bulletCameraBtn, crosshairBtn;
    public Image? crosshairSwatch;

    /// <summary>True while the stored bullet-view setting is on (absent: on).</summary>
    public static bool BulletCameraOn => Prefs.GetInt(BulletCameraHold.PrefKey, 1) != 0;

    protected override void Start()
    {
        bulletCameraBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            Prefs.SetInt(BulletCameraHold.PrefKey, BulletCameraOn ? 0 : 1);
            Refresh();
        });
        crosshairBtn?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            CrosshairColours.Choose((CrosshairColours.Chosen + 1) % CrosshairColours.All.Length);
            Refresh();
        });
        if (settings is not null) settings.Opened += Refresh;
        Refresh();
    }

    /// <summary>Writes the stored settings on the buttons.</summary>
    public void Refresh()
    {
        Menu_Settings.ShowChoice(bulletCameraBtn, Menu_Settings.OnOff(BulletCameraOn));
        Menu_Settings.ShowChoice(crosshairBtn, "settings.crosshair." + CrosshairColours.All[CrosshairColours.Chosen].name.ToLowerInvariant());
        if (crosshairSwatch is not null) crosshairSwatch.color = CrosshairColours.Colour;
    }
}
