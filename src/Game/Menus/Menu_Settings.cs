using Longshot.Core;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// Panel 4: the effects and music volumes, live on the audio service while a slider moves. The
/// sliders open at the volumes in use, which the audio service keeps across runs.
/// </summary>
public class Menu_Settings : MenuPanel, IMenuBackButton
{
    public Button? closeBtn;
    public Button? saveBtn;
    public Slider? soundVolumeSlider;
    public Slider? musicVolumeSlider;

    public Button? BackButton => closeBtn;

    protected override void OnEnable()
    {
        if (AudioManager.Instance is not { } audio) return;
        if (audio.soundSource is { } s) soundVolumeSlider?.SetValueWithoutNotify(s.volume);
        if (audio.musicSource is { } m) musicVolumeSlider?.SetValueWithoutNotify(m.volume);
    }

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(Back);
        saveBtn?.onClick.AddListener(() => Sound(SoundEffect.BackButtonClick));
        soundVolumeSlider?.onValueChanged.AddListener(ChangeSoundsVolume);
        musicVolumeSlider?.onValueChanged.AddListener(ChangeMusicVolume);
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
