using System.Collections;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// The gameplay scene's widgets, bound into five records at build time, and the delayed show and
/// hide of the scope zoom slider that the rifle controller asks for.
/// </summary>
public class UiManager : Singleton<UiManager>, IScopeSliderHost
{
    public GamePlayUI _gamePlayUI = new();
    public LevelCompleteUI _levelCompleteUI = new();
    public LevelFailedUI _levelFailedUI = new();
    public LevelPausedUI _levelPausedUI = new();
    public MissionInfo _missionInfoUI = new();
    public CampaignCompleteUI _campaignCompleteUI = new();
    public RestartPromptUI _restartPromptUI = new();

    Coroutine? _sliderSwitch;

    public GamePlayUI GamePlayUI => _gamePlayUI;
    public LevelCompleteUI LevelCompleteUI => _levelCompleteUI;
    public LevelFailedUI LevelFailedUI => _levelFailedUI;
    public LevelPausedUI LevelPausedUI => _levelPausedUI;
    public MissionInfo MissionInfoUi => _missionInfoUI;
    public CampaignCompleteUI CampaignCompleteUI => _campaignCompleteUI;
    public RestartPromptUI RestartPrompt => _restartPromptUI;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this) ScopeSliderHost.Register(this);
    }

    protected override void OnDestroy() => ScopeSliderHost.Unregister(this);

    /// <summary>
    /// Shows or hides the zoom slider after <paramref name="wait"/> seconds of game time. Only the
    /// latest request counts: a release soon after a press leaves the slider hidden.
    /// </summary>
    public void EnableScopeSlider(bool show, float wait)
    {
        if (_sliderSwitch is not null) StopCoroutine(_sliderSwitch);
        _sliderSwitch = isActiveAndEnabled ? StartCoroutine(EnableScopeSliderWithDelay(show, wait)) : null;
    }

    IEnumerator EnableScopeSliderWithDelay(bool show, float wait)
    {
        yield return new WaitForSeconds(wait);
        _sliderSwitch = null;
        _gamePlayUI.zoomSlider?.gameObject.SetActive(show && ControlSettings.touchControls);
    }
}
