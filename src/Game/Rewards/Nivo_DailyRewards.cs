using System.Collections;
using System.Globalization;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Rewards;

/// <summary>
/// The seven-day reward calendar. A reward may be claimed once the last claim is 23 hours old;
/// claims walk the day buttons in order and start again at the first after the last. While a
/// reward waits, the calendar opens by itself (again within two seconds of being closed); after a
/// claim it counts down to a day after the claim. The claim time, the countdown's target and the
/// next day are kept in the store.
/// </summary>
public class Nivo_DailyRewards : Behaviour, IMenuBackButton
{
    /// <summary>How rewards are spaced (kept for configuration; the period is always <see cref="nextRewardDelay"/>).</summary>
    public enum SystemType { Daily = 0, Hourly = 1 }

    /// <summary>Hours after a claim until the next reward is ready.</summary>
    public const double nextRewardDelay = 23;

    /// <summary>Seconds between two readiness checks.</summary>
    public const float checkForRewardDelay = 2f;

    /// <summary>The calendar most recently made active.</summary>
    public static Nivo_DailyRewards? instance;

    public SystemType systemType;

    /// <summary>The calendar's canvas.</summary>
    public GameObject? rewardsCanvas;

    /// <summary>Shown while no reward is ready.</summary>
    public GameObject? remainingTimeObject;

    public Text? remainingTimeText;

    /// <summary>Shown only while a reward is ready.</summary>
    public GameObject? claimButton;

    public Sprite? iconCashSprite;
    public Sprite? iconDiamondSprite;
    public Sprite? iconSpecialSprite;

    /// <summary>Paints <see cref="iconSpecialSprite"/> in the colours chosen now (it wears the colour scheme's alert).</summary>
    public Func<Sprite>? specialIconPainter;

    public Nivo_CustomRewardMethods? rewardMethods;

    /// <summary>One button per day, in claim order.</summary>
    public Button[] rewardsButton = [];

    /// <summary>The countdown label: "Next Reward: HH:MM:SS".</summary>
    public Text? Timer;

    /// <summary>The last countdown, as HH:MM:SS.</summary>
    public string timecounter = "";

    /// <summary>Index into <see cref="rewardsButton"/> of the next reward to claim.</summary>
    public int nextRewardIndex;

    public bool isRewardReady;

    /// <summary>Hours since the last claim at the last check.</summary>
    public double elapsedHours;

    /// <summary>When the countdown ends: a day after the last claim.</summary>
    public DateTime NextRewardTime;

    /// <summary>Closes the calendar; Escape presses it while the calendar is open.</summary>
    public Button? closeButton;

    /// <summary>Raised with the day claimed, once it is paid.</summary>
    public UiEvent<Nivo_DailyRewardButton> onRewardClaimed = new();

    /// <summary>After a change of colour scheme: the special day's picture in the new colours, on every day that shows it.</summary>
    public void RepaintIcons()
    {
        if (specialIconPainter is null) return;
        iconSpecialSprite = specialIconPainter();
        foreach (var b in rewardsButton) b.GetComponent<Nivo_DailyRewardButton>()?.UpdateButtonUI();
    }

    [NonSerialized] Coroutine? _check;
    [NonSerialized] bool _hasNextRewardTime;
    [NonSerialized] long _shownSecond = long.MinValue;
    [NonSerialized] string? _warnedClaim;
    [NonSerialized] string? _warnedNext;
    static readonly WaitForSeconds CheckWait = new(checkForRewardDelay);

    /// <summary>The close button while the calendar is open.</summary>
    public Button? BackButton => rewardsCanvas is { activeInHierarchy: true } ? closeButton : null;

    /// <summary>The day the next claim pays, or null when the calendar has no days.</summary>
    public Nivo_DailyRewardButton? ButtonToClaim =>
        nextRewardIndex >= 0 && nextRewardIndex < rewardsButton.Length ? rewardsButton[nextRewardIndex].GetComponent<Nivo_DailyRewardButton>() : null;

    protected override void OnEnable() => instance = this;

    protected override void Start() => Initialize();

    protected override void Update() => ScheduleTime();

    /// <summary>Reads the stored state, starts the readiness check and refreshes the days.</summary>
    public void Initialize()
    {
        string next = Prefs.GetString(PrefKeys.NextReward_Datetime);
        if (next.Length > 0) _hasNextRewardTime = Read(next, ref _warnedNext, "countdown target", "no countdown is shown", out NextRewardTime);
        nextRewardIndex = Prefs.GetInt(PrefKeys.Next_Reward_Index);
        if (nextRewardIndex < 0 || nextRewardIndex >= rewardsButton.Length)
        {
            if (rewardsButton.Length > 0) Log.Warning($"Daily rewards: stored day index {nextRewardIndex} is outside the calendar; starting at day 1");
            nextRewardIndex = 0;
        }
        if (Prefs.GetString(PrefKeys.Reward_Claim_Datetime).Length == 0) isRewardReady = true;
        StopCoroutine(_check);
        _check = StartCoroutine(CheckForReward());
        UpdateRewardUI();
    }

    /// <summary>Shows the calendar.</summary>
    public void OpenDailyRewards() => rewardsCanvas?.SetActive(true);

    /// <summary>Hides the calendar (it comes back within two seconds while a reward waits).</summary>
    public void CloseDailyRewards() => rewardsCanvas?.SetActive(false);

    /// <summary>
    /// Claims the day at <see cref="nextRewardIndex"/>: stores the claim time and the countdown's
    /// target, pays the day, moves to the next day (the first after the last) and starts the countdown.
    /// </summary>
    public void ClaimReward()
    {
        if (ButtonToClaim is not { } day)
        {
            Log.Warning("Daily rewards: no day to claim");
            return;
        }
        RewardDates.WriteClaim(LocalClock.Now);
        ReadCountdownTarget();

        var button = rewardsButton[nextRewardIndex];
        button.interactable = false;
        Tint(day, button.colors.disabledColor);
        switch (day._reward)
        {
            case Nivo_DailyRewardButton._Reward.Cash: rewardMethods?.GiveCashReward(); break;
            case Nivo_DailyRewardButton._Reward.Diamond: rewardMethods?.GiveDiamondReward(); break;
            case Nivo_DailyRewardButton._Reward.Special: rewardMethods?.GiveSpecialReward(); break;
        }
        Log.Info($"Daily reward claimed: {day.rewardDay}, {day._reward} {day.rewardValue}");

        nextRewardIndex = nextRewardIndex < rewardsButton.Length - 1 ? nextRewardIndex + 1 : 0;
        Prefs.SetInt(PrefKeys.Next_Reward_Index, nextRewardIndex);
        isRewardReady = false;
        DeactivateReward();
        onRewardClaimed.Invoke(day);
    }

    /// <summary>Makes only the ready day pressable and tints each day's icon and labels to match.</summary>
    public void UpdateRewardUI()
    {
        for (int i = 0; i < rewardsButton.Length; i++)
        {
            var button = rewardsButton[i];
            bool ready = i == nextRewardIndex && isRewardReady;
            button.interactable = ready;
            if (button.GetComponent<Nivo_DailyRewardButton>() is not { } day) continue;
            Tint(day, ready ? button.colors.normalColor : button.colors.disabledColor);
            day.ShowPlace(claimed: i < nextRewardIndex, next: i == nextRewardIndex);
        }
    }

    // Checks at once, then every two seconds while the calendar runs.
    IEnumerator CheckForReward()
    {
        while (true)
        {
            CheckReward();
            yield return CheckWait;
        }
    }

    void CheckReward()
    {
        if (!Prefs.HasKey(PrefKeys.Reward_Claim_Datetime))
        {
            ActivateReward();
            return;
        }
        string text = Prefs.GetString(PrefKeys.Reward_Claim_Datetime);
        // An empty or unreadable claim time counts as no claim: the reward is there to take.
        if (text.Length == 0 || !Read(text, ref _warnedClaim, "last claim", "the reward is ready", out var claimed))
        {
            ActivateReward();
            return;
        }
        var now = LocalClock.Now;
        elapsedHours = (now - claimed).TotalHours;
        if (elapsedHours >= nextRewardDelay) ActivateReward();
        else
        {
            // Also when the clock was moved back before the claim: a negative span is not ready,
            // so turning the clock back never pays twice.
            if (elapsedHours < 0) MoveClaimToNow(claimed, now);
            DeactivateReward();
        }
    }

    // A claim ahead of the clock (a claim made with the clock set forward, then put right) would
    // lock the calendar until that future moment while the countdown showed only its hours part.
    // The claim counts as made now instead: the next reward comes a day from now, as the label says.
    void MoveClaimToNow(DateTime claimed, DateTime now)
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Daily rewards: the last claim ({claimed:yyyy-MM-dd HH:mm:ss}) lies ahead of the clock ({now:yyyy-MM-dd HH:mm:ss}); it now counts as made at {now:yyyy-MM-dd HH:mm:ss}"));
        RewardDates.WriteClaim(now);
        elapsedHours = 0;
        ReadCountdownTarget();
    }

    void ActivateReward()
    {
        isRewardReady = true;
        UpdateRewardUI();
        remainingTimeObject?.SetActive(false);
        claimButton?.SetActive(true);
        OpenDailyRewards();
    }

    void DeactivateReward()
    {
        isRewardReady = false;
        UpdateRewardUI();
        remainingTimeObject?.SetActive(true);
        claimButton?.SetActive(false);
    }

    // The countdown: the hours part of the span (whole days dropped), no sign, so it counts up
    // again once the target has passed. The label is rewritten only when the second changes.
    void ScheduleTime()
    {
        if (!_hasNextRewardTime || Prefs.GetString(PrefKeys.NextReward_Datetime).Length == 0) return;
        var span = (NextRewardTime - LocalClock.Now).Duration();
        long second = (long)span.TotalSeconds;
        if (second == _shownSecond) return;
        _shownSecond = second;
        timecounter = CountdownText(span);
        Timer?.SetKey("rewards.next", timecounter);
    }

    // The countdown's target as just stored; the label is rewritten at the next frame.
    void ReadCountdownTarget()
    {
        _hasNextRewardTime = Read(Prefs.GetString(PrefKeys.NextReward_Datetime), ref _warnedNext, "countdown target", "no countdown is shown", out NextRewardTime);
        _shownSecond = long.MinValue;
    }

    /// <summary>HH:MM:SS of a span: its hours part (no days), minutes and whole seconds.</summary>
    public static string CountdownText(TimeSpan span)
    {
        span = span.Duration();
        return string.Create(CultureInfo.InvariantCulture, $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}");
    }

    static void Tint(Nivo_DailyRewardButton day, Color color)
    {
        if (day.rewardIcon is not null) day.rewardIcon.color = color;
        if (day.rewardText is not null) day.rewardText.color = color;
        if (day.dayText is not null) day.dayText.color = color;
    }

    // Reads a stored date; an unreadable one is reported once per distinct text, never thrown.
    static bool Read(string text, ref string? warned, string what, string outcome, out DateTime value)
    {
        if (RewardDates.TryRead(text, out value)) return true;
        if (warned != text)
        {
            warned = text;
            Log.Warning($"Daily rewards: cannot read the stored {what} '{text}'; {outcome}");
        }
        return false;
    }
}
