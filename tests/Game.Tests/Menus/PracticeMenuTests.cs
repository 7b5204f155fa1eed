using Longshot.Core;
using Longshot.Gameplay;

namespace Longshot.Tests.Menus;

public sealed class PracticeMenuTests : MenuTestBase
{
    public override void Dispose()
    {
        RunChoice.Practice = false;
        base.Dispose();
    }

    [Fact]
    public void The_mode_panel_opens_the_range_and_the_menu_forgets_it_on_the_way_back()
    {
        StartMenu(energy: 0);
        Go("START");
        Go("PRACTICE RANGE");
        Host.Seconds(5);
        Assert.True(RunChoice.Practice);
        Assert.Equal(PracticeRange.ClockText, UiManager.Instance!.GamePlayUI.timerText!.text);

        GameManager.Instance!.GotoHome();
        Host.Seconds(5);
        Assert.Null(GameManager.Instance);
        Assert.False(RunChoice.Practice);
    }
}
