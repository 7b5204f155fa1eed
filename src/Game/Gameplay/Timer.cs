using System.Collections;
using System.Globalization;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;

namespace Longshot.Gameplay;

/// <summary>
/// The mission countdown: starts at the mission's time limit, runs on game time while allowed,
/// pulses its label in the last ten seconds and fails the mission when the time is used up. With
/// <see cref="pulse"/> off (the comfort setting) the label instead holds still in the warning colour.
/// </summary>
public class Timer : Behaviour
{
    /// <summary>The failure reason when the countdown runs out.</summary>
    public const string TimeUpReason = "Time UP!";

    /// <summary>Remaining seconds at which the label starts to pulse.</summary>
    public const float PulseFrom = 10f;

    /// <summary>Remaining time, seconds.</summary>
    public float currentTime;

    /// <summary>True while the label's pulse is alive.</summary>
    public bool isScaling;

    /// <summary>False to mark the last seconds without motion: the label turns the warning colour and stays still.</summary>
    public bool pulse = true;

    /// <summary>True once the last seconds are marked on the label, by the pulse or by the warning colour.</summary>
    public bool isWarning { get; private set; }

    /// <summary>Countdown seconds per second of play: below 1 with the slower-countdown assist.</summary>
    public float pace = 1f;

    /// <summary>The countdown advances only while true.</summary>
    public bool isTimerRunning = true;

    // The label is rewritten only when the shown second changes, so a running countdown makes no garbage.
    int _shownMinutes = -1, _shownSeconds = -1;

    /// <summary>
    /// While the clock ticks audibly (the last <see cref="PulseFrom"/> seconds of a running countdown in
    /// a mission still in play, not paused), the whole seconds the label shows (9 down to 0); -1 otherwise.
    /// </summary>
    public int tickingSecond =>
        isTimerRunning && currentTime < PulseFrom && currentTime > 0f && GameManager.Instance is { IsDecided: false, gamePauseToggle: false }
            ? (int)MathF.Floor(currentTime)
            : -1;

    public void PauseTimer() => isTimerRunning = false;

    public void ResumeTimer() => isTimerRunning = true;

    /// <summary>The remaining seconds.</summary>
    public float CurrentTime() => currentTime;

    /// <summary>Whole minutes and whole seconds of a duration, each rounded down ("{0:00}:{1:00}").</summary>
    public static string CurrentTimeText(float seconds)
    {
        var (minutes, rest) = Split(seconds);
        int whole = minutes * 60 + rest;
        // Made once (a mission makes its countdown's texts as it starts), so a mission in play allocates nothing.
        if (whole >= 0 && whole < ShownTexts.Length)
            return ShownTexts[whole] ??= Format(minutes, rest);
        return Format(minutes, rest);
    }

    static readonly string?[] ShownTexts = new string?[60 * 60];

    static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);

    static (int minutes, int seconds) Split(float seconds) =>
        ((int)MathF.Floor(seconds / 60f), (int)MathF.Floor(seconds % 60f));

    protected override void Start()
    {
        if (PracticeRange.Active)
        {
            // No clock on the range: nothing counts down, nothing runs out.
            isTimerRunning = false;
            UiManager.Instance?.GamePlayUI.timerText?.Show(PracticeRange.ClockText);
            return;
        }
        currentTime = LevelManager.Instance?.GetMissionTime() ?? 0f;
        for (int second = (int)MathF.Min(currentTime, ShownTexts.Length - 1); second >= 0; second--) CurrentTimeText(second);
        StartCoroutine(Countdown());
    }

    IEnumerator Countdown()
    {
        while (true)
        {
            if (!(currentTime > 0f))
            {
                GameManager.Instance?.GotoLevelFailedPanel(TimeUpReason);
                yield break;
            }
            if (isTimerRunning)
            {
                if (currentTime <= PulseFrom && !isScaling && !(isWarning && !pulse)) StartScalingAnimation();
                ShowTime();
                currentTime -= Time.deltaTime * pace;
            }
            yield return null;
        }
    }

    void ShowTime()
    {
        var label = UiManager.Instance?.GamePlayUI.timerText;
        if (label is null) return;
        var (minutes, seconds) = Split(currentTime);
        if (minutes == _shownMinutes && seconds == _shownSeconds) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        label.text = CurrentTimeText(currentTime);
    }

    void StartScalingAnimation()
    {
        var label = UiManager.Instance?.GamePlayUI.timerText;
        if (label is null) return;
        isWarning = true;
        if (!pulse)
        {
            label.color = Palette.Warning;
            return;
        }
        isScaling = true;
        Tweens.Scale(label.transform, 1.2f, 0.3f)
            .SetLoops(-1, LoopType.Yoyo)
            .OnKill(() => isScaling = false);
    }
}
