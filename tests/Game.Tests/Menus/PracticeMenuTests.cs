/*
 * Checks the practice range as reached from the menu: that it starts with RunChoice.Practice set,
 * that going home clears the flag, and that the run uses an owned rifle. RunChoice is static and
 * outlives a test, so Dispose resets the flag for the next one.
 */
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
        // No energy is stored, so reaching the range also shows that it asks for none.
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

    [Fact]
    public void A_rifle_looked_at_in_the_shop_but_not_bought_is_not_the_one_the_range_hands_out()
    {
        StartMenu();
        Go("START");
        Go("RIFLES");
        Host.Seconds(0.7);
        Host.Click("path:Canvas/Panels/RiflePanel/StageFrame/NextRifle");
        Host.Seconds(0.6);
        Assert.Equal(1, RunChoice.Rifle); // on show, for sale
        Go("BACK");
        Go("PRACTICE RANGE");
        Host.Seconds(5);
        Assert.True(RunChoice.Practice);
        // The choice has gone from 1, the rifle on show, back to 0, which the profile owns.
        Assert.Equal(0, RunChoice.Rifle);
        Assert.True(PlayerProgress.IsWeaponOwned(RunChoice.Rifle));
    }
}
