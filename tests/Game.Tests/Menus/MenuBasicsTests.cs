using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

/// <summary>What a new player finds in the menus: rifles turned from the keyboard or pad, stats in numbers, won missions ticked.</summary>
public class MenuBasicsTests : MenuTestBase
{
    [Fact]
    public void ArrowsAndBumpersTurnTheRifles_AndEachStatShowsItsNumber()
    {
        StartMenu();
        WalkToRifleShop();
        var shop = Host.Find<Menu_WeaponsSelection>()!;
        Assert.Equal(0, Menu_WeaponsSelection.currentWeapon);
        Host.Tap(KeyCode.DownArrow);                     // the focus comes up on the shop
        var focus = UiNavigation.focused;
        Host.Tap(KeyCode.RightArrow);
        Assert.Equal(1, Menu_WeaponsSelection.currentWeapon);
        Assert.Same(focus, UiNavigation.focused);        // left and right are the rifles' here, not the focus's
        Host.Tap(KeyCode.GamepadRightBumper);
        Assert.Equal(2, Menu_WeaponsSelection.currentWeapon);
        Host.Tap(KeyCode.LeftArrow);
        Host.Tap(KeyCode.GamepadLeftBumper);
        Assert.Equal(0, Menu_WeaponsSelection.currentWeapon);
        Host.Tap(KeyCode.LeftArrow);                     // round to the last
        Assert.Equal(shop.weaponModels.Length - 1, Menu_WeaponsSelection.currentWeapon);

        Host.Frames(2);
        var bar = shop.stabilitySlider!;
        var number = bar.transform.parent!.parent!.Find("StabilityLabel/StabilityValue")!.gameObject.GetComponent<Text>()!;
        Assert.Equal(((int)MathF.Round(bar.fillAmount * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture), number.text);
        Assert.True(number.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AWonMissionHasATickInTheList_AnUnlockedOneNot()
    {
        StartMenu(() =>
        {
            Prefs.SetInt("levelUnlock", 2);
            PlayerProgress.MarkMissionWon(0);
        });
        Go("START");
        Go("MISSIONS");
        var rows = Host.FindAll<MissionRowLock>().OrderBy(r => r.missionIndex).ToList();
        Assert.True(rows[0].wonMark!.activeInHierarchy);
        Assert.False(rows[0].padlock!.activeInHierarchy);
        Assert.False(rows[1].wonMark!.activeInHierarchy);     // unlocked by a video, never won
        Assert.False(rows[2].wonMark!.activeInHierarchy);
        Assert.True(rows[3].padlock!.activeInHierarchy);
    }
}
