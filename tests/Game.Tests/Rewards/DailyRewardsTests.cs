using System.Globalization;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Rewards;
using Longshot.Scenes.Menu;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Rewards;

/// <summary>The calendar in the real menu, on a clock the test sets.</summary>
public class DailyRewardsTests : MenuTestBase
{
    static readonly DateTime Claim = new(2026, 12, 23, 10, 0, 0);
    /// <summary>
    /// The clock source reads this field at each call, so assigning it moves the game's time at
    /// once. Host.Seconds leaves it alone, which keeps the expected countdowns exact.
    /// </summary>
    DateTime _now = Claim;

    static Nivo_DailyRewards Calendar => Nivo_DailyRewards.instance!;

    const int Hour = 3600;

    /// <summary>Starts the menu with the clock <paramref name="seconds"/> past <see cref="Claim"/>, claimed then when asked.</summary>
    void Start(int seconds = 0, bool claimed = false, int nextIndex = 0, Action? before = null)
    {
        // The order matters. The claim is written first, so that the before action can overwrite
        // one of its dates, and the frames run last, so that they see the finished save and the
        // moved clock. A nextIndex of 0 is not written, which leaves the key as a new save has it.
        StartGame(Longshot.Scenes.GameScenes.MainMenu, rewardWaiting: true);
        StoreProfile();
        LocalClock.Source = () => _now;
        if (claimed) RewardDates.WriteClaim(Claim);
        if (nextIndex != 0) Prefs.SetInt("Next_Reward_Index", nextIndex);
        before?.Invoke();
        _now = Claim.AddSeconds(seconds);
        Host.Frames(2);
    }

    bool CalendarOpen => Calendar.rewardsCanvas!.activeSelf;
    bool ClaimShown => Calendar.claimButton!.activeInHierarchy;
    string Countdown => Calendar.Timer!.text;

    [Fact]
    public void A_first_start_opens_the_calendar_on_day_1_and_the_claim_shows_in_the_balance_at_once()
    {
        Start();
        Assert.True(CalendarOpen);
        Assert.True(ClaimShown);
        Assert.Equal([true, false, false, false, false, false, false], Calendar.rewardsButton.Select(b => b.interactable));
        Assert.Equal("Next Reward: 00:00:00", Countdown); // the configured text until the first claim
        var day1 = Calendar.rewardsButton[0].GetComponent<Nivo_DailyRewardButton>()!;
        Assert.Equal(("Day 1", "Cash: 100"), (day1.dayText!.text, day1.rewardText!.text));
        Assert.Equal(Calendar.iconCashSprite, day1.rewardIcon!.sprite);

        _now = Claim.AddSeconds(0.4);
        Host.Click("CLAIM");
        Assert.Equal(100, Prefs.GetInt("totalCash"));
        Assert.Equal("100", Menu.totalCashText!.text);
        Assert.Equal(1, Prefs.GetInt("Next_Reward_Index"));
        Assert.Equal(Claim.ToString(CultureInfo.CurrentCulture), Prefs.GetString("Reward_Claim_Datetime"));
        Assert.Equal(Claim.AddDays(1).ToString(CultureInfo.CurrentCulture), Prefs.GetString("NextReward_Datetime"));
        Assert.False(ClaimShown);
        Assert.True(Calendar.remainingTimeObject!.activeInHierarchy);
        Assert.Equal("Next Reward: 23:59:59", Countdown);
        Assert.All(Calendar.rewardsButton, b => Assert.False(b.interactable));

        var days = Calendar.rewardsButton.Select(b => b.GetComponent<Nivo_DailyRewardButton>()!).ToList();
        Assert.Equal([true, false, false, false, false, false, false], days.Select(d => d.claimedMark!.activeSelf));
        Assert.Equal([false, true, false, false, false, false, false], days.Select(d => d.nextMark!.activeSelf));
        Assert.Equal(Calendar.rewardsButton[0].colors.disabledColor, days[0].rewardText!.color);
    }

    [Theory]
    [InlineData(22 * 60 + 30, false, "01:30:00")]
    [InlineData(23 * 60, true, "01:00:00")]
    [InlineData(24 * 60 + 1, true, "00:01:00")]   // past the target it counts up, with no sign
    public void Readiness_comes_23_hours_after_the_claim_and_the_countdown_shows_the_hours_part(int minutes, bool ready, string countdown)
    {
        Start(minutes * 60, claimed: true, nextIndex: 1);
        Assert.Equal(ready, Calendar.isRewardReady);
        Assert.Equal((ready, ready), (CalendarOpen, ClaimShown));
        Assert.Equal(ready, Calendar.rewardsButton[1].interactable);
        Assert.Equal("Next Reward: " + countdown, Countdown);
    }

    [Theory]
    [InlineData(26 * Hour, "02:00:00")] // a day or more: the hours part only
    [InlineData(-(26 * Hour + 61), "02:01:01")] // no sign
    [InlineData(48 * Hour, "00:00:00")]
    public void The_countdown_text_is_the_hours_part_of_the_span(int seconds, string text) =>
        Assert.Equal(text, Nivo_DailyRewards.CountdownText(TimeSpan.FromSeconds(seconds)));

    const int Day = 24 * Hour;

    /// <summary>
    /// The clock set forward for a claim, then put right: the claim lies ahead of the clock. It is
    /// not ready (turning the clock back must not pay twice), and it counts as made now, once and
    /// logged, so the next reward comes a day later and the countdown says so; a claim in the past is left alone.
    /// </summary>
    [Theory]
    [InlineData(5 * 60, true)]          // ahead by minutes
    [InlineData(Day, true)]             // by a day
    [InlineData(3650 * Day, true)]      // by ten years
    [InlineData(-2 * Hour, false)]      // behind: an ordinary claim two hours ago
    public void A_claim_ahead_of_the_clock_counts_as_made_now_and_the_next_reward_comes_a_day_later(int claimAhead, bool moved)
    {
        Start(-claimAhead, claimed: true, nextIndex: 1);
        var clock = _now;
        Assert.False(Calendar.isRewardReady);
        Assert.False(CalendarOpen);
        var claim = moved ? clock : Claim;
        Assert.Equal(claim.ToString(CultureInfo.CurrentCulture), Prefs.GetString("Reward_Claim_Datetime"));
        Assert.Equal(claim.AddDays(1).ToString(CultureInfo.CurrentCulture), Prefs.GetString("NextReward_Datetime"));
        _now = clock.AddSeconds(1);
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay * 3);
        Assert.Equal(moved ? "Next Reward: 23:59:59" : "Next Reward: 21:59:59", Countdown);
        Assert.Equal(moved ? 1 : 0, Host.LogLines.Count(l => l.StartsWith("[Warning] Daily rewards: the last claim", StringComparison.Ordinal) && l.Contains("lies ahead of the clock", StringComparison.Ordinal)));

        _now = claim.AddHours(23).AddSeconds(-1);
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay);
        Assert.False(Calendar.isRewardReady);
        _now = claim.AddHours(23);
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay);
        Assert.True(Calendar.isRewardReady);
        Assert.True(ClaimShown);
        Host.Click("CLAIM");
        Assert.Equal(2, Prefs.GetInt("Next_Reward_Index")); // the day it had reached, not back to the first
    }

    [Fact]
    public void A_running_menu_notices_the_23rd_hour_at_its_next_check_and_opens_the_calendar()
    {
        // One second short of the 23rd hour, 24:00:00 minus 22:59:59 leaves 01:00:01.
        Start(23 * Hour - 1, claimed: true, nextIndex: 1);
        Assert.False(CalendarOpen);
        Assert.Equal("Next Reward: 01:00:01", Countdown);
        _now = Claim.AddHours(23);
        // A single frame is enough to refresh the countdown text, which shows that it does not
        // wait for the readiness check.
        Host.Frames(1);
        Assert.Equal("Next Reward: 01:00:00", Countdown);
        Assert.False(CalendarOpen); // the check runs every two seconds, not every frame
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay);
        Assert.True(CalendarOpen);
        Assert.True(ClaimShown);
    }

    [Theory]
    [InlineData(0, 1200, 1300, 0, 1)]   // cash goes to the balance the menu shows
    [InlineData(3, 1200, 1200, 5, 4)]   // the diamond day pays diamonds only
    [InlineData(6, 1200, 1200, 0, 0)]   // the special day pays nothing; after the seventh the first comes again
    public void A_claim_pays_its_day_and_moves_to_the_next(int index, int cashBefore, int cashAfter, int diamonds, int nextIndex)
    {
        Start(24 * Hour, claimed: true, nextIndex: index, before: () => Prefs.SetInt("totalCash", cashBefore));
        Host.Click("CLAIM");
        Assert.Equal((cashAfter, diamonds, nextIndex),
            (Prefs.GetInt("totalCash"), Prefs.GetInt(DailyRewardsBuilder.DiamondKey), Prefs.GetInt("Next_Reward_Index")));
        Assert.Equal(cashAfter.ToString(CultureInfo.InvariantCulture), Menu.totalCashText!.text);
    }

    [Fact]
    public void After_the_seventh_day_the_next_claim_pays_the_first_again()
    {
        Start(24 * Hour, claimed: true, nextIndex: 6);
        Host.Click("CLAIM");
        // The second wait counts from the claim just made, not from Claim. The special day paid
        // nothing, so the 100 checked below comes from day 1 alone.
        _now = _now.AddHours(23);
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay);
        Assert.True(Calendar.rewardsButton[0].interactable);
        Host.Click(Calendar.rewardsButton[0]); // the glowing day claims as the claim button does
        Assert.Equal(100, Prefs.GetInt("totalCash"));
        Assert.Equal(1, Prefs.GetInt("Next_Reward_Index"));
    }

    [Fact]
    public void The_close_button_and_Escape_close_the_calendar_without_touching_the_menu_and_a_waiting_reward_reopens_it()
    {
        Start();
        Host.Click(Calendar.closeButton!);
        Assert.False(CalendarOpen);
        // Closing does not claim, so the next check finds the reward still waiting and opens the
        // calendar again.
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay);
        Assert.True(CalendarOpen); // still unclaimed

        Host.Tap(KeyCode.Escape);
        Host.Seconds(1);
        Assert.False(CalendarOpen);
        Assert.Equal(0, Shown()); // Escape went to the calendar, not to the home panel's quit question

        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay);
        Host.Click("CLAIM");
        Host.Tap(KeyCode.Escape);
        // Two check periods pass after the claim, so a calendar that reopened without a ready
        // reward would be caught.
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay * 2);
        Assert.False(CalendarOpen);
        Assert.Equal(0, Shown());
    }

    [Theory]
    [InlineData("Reward_Claim_Datetime", "not a date", true)]
    [InlineData("Reward_Claim_Datetime", "", true)]
    [InlineData("NextReward_Datetime", "31/31/31 99:99:99", false)]
    public void An_unreadable_stored_date_is_a_warning_and_never_a_crash(string key, string text, bool ready)
    {
        // Only one of the two dates is spoiled. One hour after a claim no reward is due, so
        // readiness here can only come from the unreadable claim date, which counts as no claim. A
        // bad target date leaves readiness alone and the countdown at its configured text.
        Start(Hour, claimed: true, nextIndex: 2, before: () => Prefs.SetString(key, text));
        Host.Seconds(Nivo_DailyRewards.checkForRewardDelay * 2);
        Assert.Equal((ready, ready), (Calendar.isRewardReady, CalendarOpen));
        int warnings = Host.LogLines.Count(l => l.Contains("Daily rewards: cannot read the stored"));
        // Several checks have run by now, yet the bad text is reported once. Empty text counts as
        // no date and gives no warning.
        Assert.Equal(text.Length == 0 ? 0 : 1, warnings); // once, not at every check
        if (key == "NextReward_Datetime") Assert.Equal("Next Reward: 00:00:00", Countdown);
        if (ready)
        {
            Host.Click("CLAIM");
            Assert.Equal(3, Prefs.GetInt("Next_Reward_Index")); // and the calendar goes on from the stored day
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_day_outside_the_calendar_starts_again_at_day_1(int stored)
    {
        // The seven days have indices 0 to 6, so 7 is just past the end and -1 just before the
        // start. Both fall back to 0, and the claim pays day 1's 100.
        Start(nextIndex: stored);
        Assert.Equal(0, Calendar.nextRewardIndex);
        Host.Click("CLAIM");
        Assert.Equal(100, Prefs.GetInt("totalCash"));
    }
}
