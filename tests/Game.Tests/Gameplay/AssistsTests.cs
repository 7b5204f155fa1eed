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
        Host.Seconds(4);
        Assert.Equal(assisted ? 3f : 4f, before - Countdown.currentTime, 1);

        Shoot("target");
        Host.Seconds(GameManager.ResultDelay + 0.5);
        Assert.True(Shown(Ui.LevelCompleteUI.panel));
        var note = Ui.LevelCompleteUI.panel!.transform.Find("Card/Assisted") ?? FindByName(Ui.LevelCompleteUI.panel, "Assisted");
        Assert.Equal(assisted, note!.gameObject.activeInHierarchy);
        if (assisted) Assert.Equal("PLAYED WITH ASSISTS", note.GetComponent<Text>()!.text);
    }

    static Transform? FindByName(GameObject root, string name) =>
        root.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.name == name)?.transform;
}
