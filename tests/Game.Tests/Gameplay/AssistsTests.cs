/*
 * Plays missions with the assists on and off, checking what they ease and how a win with them is
 * recorded. The assists are Prefs switches set through StartMission's tune callback; their effect
 * is read from the scope and the countdown, then from the result panels. An assisted best time is
 * kept apart from a regular one, so the campaign card can mark it.
 */
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Xunit;

namespace Longshot.Tests.Gameplay;

public class AssistsTests : MissionTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Assists_ease_the_breath_the_sway_and_the_countdown_and_a_win_with_them_says_so(bool assisted)
    {
        StartMission(0, tune: _ =>
        {
            foreach (var key in new[] { Assists.BreathKey, Assists.SwayKey, Assists.CountdownKey }) Prefs.SetInt(key, assisted ? 1 : 0);
        });
        var scope = Levels._scopeSys!;
        Assert.Equal(assisted ? (8f, 0.5f, 0.75f) : (4f, 1f, 1f), (scope.breathHoldSeconds, scope.swayFactor, Countdown.pace));
        SkipOpening();
        float before = Countdown.currentTime;
        // At a pace of 0.75, four seconds of play take only three off the countdown.
        Host.Seconds(4);
        Assert.Equal(assisted ? 3f : 4f, before - Countdown.currentTime, 1);

        Shoot("target");
        Host.Seconds(GameManager.ResultDelay + 0.5);
        Assert.True(Shown(Ui.LevelCompleteUI.panel));
        // The note may be inactive, so the fallback search has to include inactive objects.
        var note = Ui.LevelCompleteUI.panel!.transform.Find("Card/Assisted") ?? FindByName(Ui.LevelCompleteUI.panel, "Assisted");
        Assert.Equal(assisted, note!.gameObject.activeInHierarchy);
        if (assisted) Assert.Equal("PLAYED WITH ASSISTS", note.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_best_time_won_with_assists_never_passes_for_one_within_the_rules_on_the_campaigns_card()
    {
        StartMission(9, frontier: 9, tune: _ => Prefs.SetInt(Assists.CountdownKey, 1));
        Prefs.SetInt(PrefKeys.BestTime(0), 150);   // mission 1 won earlier, without assists, with 02:30 left
        SkipOpening();
        Shoot("target");
        // Best times are kept in whole seconds, so the fraction is cut off before comparing.
        int left = (int)Countdown.CurrentTime();
        Host.Seconds(GameManager.ResultDelay + 0.2);

        Assert.Null(PlayerProgress.BestTime(9));
        Assert.Equal(left, PlayerProgress.AssistedBestTime(9));
        var card = Ui.CampaignCompleteUI;
        Assert.True(Shown(card.panel));
        var times = card.timesText!.text.Split('\n');
        // Lines follow mission order: 150 seconds shows as 02:30, the assisted win carries its
        // mark, and a mission without a time shows dashes.
        Assert.Equal(("02:30", Longshot.Gameplay.Timer.CurrentTimeText(left) + GameManager.AssistedMark, "--:--"), (times[0], times[9], times[1]));
        // The assisted win counts as a mission won; only its time is set apart.
        Assert.Contains("2 of 10 missions won", card.verdictText!.text);
        Assert.True(Shown(card.assistedNote?.gameObject));
        Assert.Equal("* Best time played with assists", card.assistedNote!.text);

        // A later win within the rules stands on its own, whatever the assisted one was.
        PlayerProgress.RecordWin(9, 3f);
        Assert.Equal((3, left), (PlayerProgress.BestTime(9), PlayerProgress.AssistedBestTime(9)));
    }

    static Transform? FindByName(GameObject root, string name) =>
        root.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.name == name)?.transform;
}
