/*
 * Checks the mission list: the mission it opens on, its scrolling, what rows and the card show,
 * and how locked missions behave. OpenList stores the progress before the first frame and walks
 * from home to the missions, so the list is built for that progress. The selection is read from
 * the static Menu_LevelSelection.currentLvl, a zero-based index that also picks the row in
 * levelButtons.
 */
using System.Globalization;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

public class MissionListTests : MenuTestBase
{
    Menu_LevelSelection List => Host.Find<Menu_LevelSelection>()!;

    /// <summary>
    /// levelUnlock is the index of the furthest open mission: with 2, indexes 0 to 2 are open and 3
    /// onwards are locked.
    /// </summary>
    void OpenList(int levelUnlock)
    {
        StartMenu(() => Prefs.SetInt("levelUnlock", levelUnlock));
        Go("START");
        Go("MISSIONS");
    }

    /// <summary>
    /// The last column says whether the list scrolls at all: frontiers 0 to 2 leave it where it is,
    /// and from 3 on it glides.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(9, 9, true)]
    [InlineData(10, 9, true)] // everything open: the last mission, not one past it
    public void The_list_opens_on_the_frontier_and_glides_to_it_after_a_second_over_half_a_second(int levelUnlock, int selected, bool snaps)
    {
        OpenList(levelUnlock);
        Assert.Equal(selected, Menu_LevelSelection.currentLvl);
        Assert.True(List.levelButtons[selected].transform.GetChild(1).gameObject.activeSelf);
        var scroll = List._scrollRect!;
        float start = scroll.verticalNormalizedPosition;
        // Go has already waited 0.05 s past the switch, so the three checks fall at about 0.95 s
        // (before the glide), 1.3 s (during it) and 1.7 s (after it).
        Host.Seconds(0.9);
        Assert.Equal(start, scroll.verticalNormalizedPosition, 3);
        Host.Seconds(0.35); // halfway through the glide
        // 1 is the top of the list and 0 its foot: mission index 3 gives 1 - 4/10 = 0.6, and index
        // 9 gives 0.
        float goal = snaps ? 1f - (selected + 1) / 10f : start;
        if (snaps) Assert.InRange(scroll.verticalNormalizedPosition, MathF.Min(start, goal) + 0.05f, MathF.Max(start, goal) - 0.05f);
        Host.Seconds(0.4);
        Assert.Equal(goal, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_mission_past_the_frontier_shows_its_lock_and_cannot_be_started_but_can_go_to_the_rifles()
    {
        OpenList(2);
        Host.Seconds(2);
        Host.Click("Platform Nine"); // mission 4, index 3
        Assert.Equal(3, Menu_LevelSelection.currentLvl);
        var start = List.start_Btn!;
        Assert.False(start.interactable);
        Assert.True(List.levelLockImage!.activeSelf);
        // The button's two children swap: the first is hidden and the second shown while the
        // mission is locked.
        Assert.False(start.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(start.transform.GetChild(1).gameObject.activeSelf);
        // The host refuses to click a control that is not interactable, so the lock is tested the
        // way a player meets it.
        Assert.Throws<Longshot.Automation.AutomationException>(() => Host.Click(start));
        Assert.False(List.levelButtons[2].transform.GetChild(1).gameObject.activeSelf); // the old mark went

        Host.Click("Rooftop Courier"); // the frontier itself is open
        Assert.True(start.interactable);
        Assert.False(List.levelLockImage.activeSelf);
        Assert.Equal("02:30", List.timeLimitText!.text);

        Go("RIFLES");
        Assert.Equal(3, Shown());
    }

    [Fact]
    public void Rows_show_their_number_name_and_lock_and_the_card_shows_time_bonus_energy_and_briefing()
    {
        OpenList(1);
        // Row index 4 is numbered from one and padded to two digits, hence "05"; with the frontier
        // at 1 it is locked.
        var row = List.levelButtons[4].transform;
        Assert.Equal("Steel and Cranes", row.GetChild(0).gameObject.GetComponent<Text>()!.text);
        Assert.Contains(row.gameObject.GetComponentsInChildren<Text>(), t => t.text == "05");
        Assert.True(row.Find("Padlock")!.gameObject.activeSelf);
        Assert.False(List.levelButtons[1].transform.Find("Padlock")!.gameObject.activeSelf);

        var m = Longshot.Content.GameContent.Levels.levelInfo[1];
        Assert.Equal(m.title, List.levelTitleText!.text);
        Assert.Equal(Menu_LevelSelection.FormatTime(m.timeLimit), List.timeLimitText!.text);
        Assert.Equal(m.levelBonus.ToString(CultureInfo.InvariantCulture), List.levelBonusText!.text);
        Assert.Equal(m.engeryLevel.ToString(CultureInfo.InvariantCulture), List.energyCostText!.text);
        Assert.Equal(m.levelDescription, List.levelDescriptionText!.text);
    }

    /// <summary>
    /// Fractions of a second are dropped, not rounded (59.9 gives 00:59), and minutes never roll
    /// over into hours (6000 / 60 = 100).
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(59.9f, "00:59")]
    [InlineData(600f, "10:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(0f, "00:00")]
    public void Time_limits_read_as_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, Menu_LevelSelection.FormatTime(seconds));

    [Fact]
    public void Holding_an_arrow_steps_every_frame_and_passes_an_end_by_at_most_one_step()
    {
        OpenList(0);
        var scroll = List._scrollRect!;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        List.down_Btn!.isPressed = true;
        Host.Frames(10);
        // Ten frames take the position from 1 to 0.8, which is 0.02 a frame.
        Assert.Equal(0.8f, scroll.verticalNormalizedPosition, 2); // the whole list in under a second
        Host.Frames(200);
        // 200 more frames would run far below 0 if nothing stopped them; the lower bound allows a
        // single 0.02 step past the end.
        Assert.InRange(scroll.verticalNormalizedPosition, 0f - 0.0201f, 0.001f);
        List.down_Btn.isPressed = false;
        List.up_Btn!.isPressed = true;
        List.down_Btn.isPressed = true;
        float held = scroll.verticalNormalizedPosition;
        Host.Frames(5);
        Assert.Equal(held, scroll.verticalNormalizedPosition, 3); // both held: the steps cancel
    }
}
