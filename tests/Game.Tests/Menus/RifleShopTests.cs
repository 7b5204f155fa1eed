/*
 * Drives the rifle shop by clicks and checks browsing, buying and starting a mission against the
 * stored cash, energy and unlock flags. A test first seeds Prefs through the callback it hands to
 * StartMenu, then walks to the shop, and only then reads Shop. The rifle on show is the static
 * Menu_WeaponsSelection.currentWeapon, which the arrows change and the mission start settles.
 * Effects that take time, such as the model's pop, the button's shake and the delayed start, are
 * reached by stepping Host, so the seconds given must outlast them.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Boot;
using Longshot.Content;
using Longshot.Menus;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Menus;

public class RifleShopTests : MenuTestBase
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the scene now running; it is usable only after a
    /// menu has been started.
    /// </summary>
    Menu_WeaponsSelection Shop => Host.Find<Menu_WeaponsSelection>()!;

    void OpenShop(int cash = 0, int energy = 10)
    {
        StartMenu(() => Prefs.SetInt("totalCash", cash), energy);
        WalkToRifleShop();
    }

    [Fact]
    public void A_first_visit_shows_rifle_zero_owned_and_stores_its_key()
    {
        OpenShop();
        Assert.Equal(1, Prefs.GetInt("weaponUnlock0"));
        Assert.True(Shop.weaponModels[0].activeSelf);
        Assert.Equal(1, Shop.weaponModels.Count(m => m.activeSelf));
        Assert.False(Shop.buyWeaponBtn!.gameObject.activeSelf);
        Assert.True(Shop.start_Btn!.interactable);
        var info = GameContent.Weapons.weaponInfo[0];
        Assert.Equal(info.title, Shop.weaponTitleText_Main!.text);
        Assert.Equal(info.damage, Shop.damageSlider!.fillAmount);
        Assert.True(Shop.ownedTag!.activeInHierarchy);   // the free rifle says OWNED, not "PRICE 0"
        Assert.False(Shop.priceTag!.activeInHierarchy);
    }

    /// <summary>
    /// levelUnlock is a zero-based index and the card counts from one: a stored 2 picks
    /// levelInfo[2] and reads "MISSION 3: ...".
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]  // the list opens on the frontier, and CONTINUE takes it
    public void The_card_says_which_mission_start_begins(int unlocked, int mission)
    {
        StartMenu(() => Prefs.SetInt("levelUnlock", unlocked));
        WalkToRifleShop();
        var title = GameContent.Levels.levelInfo[mission].title.ToUpperInvariant();
        Assert.Equal($"MISSION {mission + 1}: {title}", Shop.missionText!.text);
        Assert.True(Shop.missionText.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Next_and_previous_wrap_both_ways_and_pop_the_new_model_in()
    {
        OpenShop();
        int n = GameContent.Weapons.weaponInfo.Length;
        // From rifle 0 a step back lands on the last one, n - 1; the step forward further down
        // returns from there to 0.
        Host.Click(Shop.previousWeapon_Btn!);
        Assert.Equal(n - 1, Menu_WeaponsSelection.currentWeapon);
        var model = Shop.weaponModels[n - 1].transform;
        // Read right after the click, while the model is still growing; 0.6 seconds later it must
        // rest at exactly full size.
        Assert.True(model.localScale.X < 0.5f);
        Host.Seconds(0.6);
        Assert.Equal(Vector3.One, model.localScale);
        Host.Click(Shop.nextWeapon_Btn!);
        Assert.Equal(0, Menu_WeaponsSelection.currentWeapon);
        Assert.False(Shop.weaponModels[n - 1].activeSelf);
        Assert.False(Shop.weaponLockImage!.activeSelf);
    }

    /// <summary>
    /// The first row pays 500 - 500 = 0 and stores weaponUnlock1 = 1; the second, one coin short,
    /// keeps its 499, stays locked and gets the panel.
    /// </summary>
    [Theory]
    [InlineData(500, true)]   // exactly the price of rifle 1
    [InlineData(499, false)]
    public void Buying_takes_the_price_when_the_cash_covers_it_and_shows_the_short_panel_otherwise(int cash, bool bought)
    {
        OpenShop(cash);
        Host.Click(Shop.nextWeapon_Btn!);
        Assert.True(Shop.weaponLockImage!.activeSelf);
        Assert.False(Shop.start_Btn!.interactable);
        Assert.True(Shop.priceTag!.activeInHierarchy);
        Assert.Equal("500", Shop.weaponPriceText!.text);
        Host.Click("BUY");
        Assert.Equal(bought, Shop.ownedTag!.activeInHierarchy);
        Assert.Equal(!bought, Shop.priceTag.activeInHierarchy);
        Assert.Equal(bought ? 0 : cash, Prefs.GetInt("totalCash"));
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("weaponUnlock1"));
        Assert.Equal(bought, Shop.start_Btn.interactable);
        Assert.Equal(!bought, Shop.buyWeaponBtn!.gameObject.activeSelf);
        Assert.Equal(!bought, Shop.notEnoughPanel!.activeSelf);
        // The menu's own cash label has to follow the stored sum, whether or not the purchase went
        // through.
        Assert.Equal(Prefs.GetInt("totalCash").ToString(CultureInfo.InvariantCulture), Menu.totalCashText!.text);
    }

    [Fact]
    public void The_not_enough_cash_panel_comes_back_at_full_size_every_time()
    {
        OpenShop(cash: 10);
        Host.Click(Shop.nextWeapon_Btn!);
        // The second round is the telling one: a scale left behind by the first closing would show
        // when the panel opens again.
        for (int i = 0; i < 2; i++)
        {
            Host.Click("BUY");
            Assert.Equal(Vector3.One, Shop.notEnoughPanel!.transform.localScale);
            Host.Tap(KeyCode.Escape); // its OK button
            Host.Seconds(0.4);
            Assert.False(Shop.notEnoughPanel.activeSelf);
            // Escape closes just the inner panel; the shop, panel 3, stays open beneath it.
            Assert.Equal(3, Shown());
        }
    }

    [Fact]
    public void A_stored_unlock_of_two_counts_as_locked()
    {
        // Ownership is the exact value 1, not any non-zero value, so a stored 2 leaves the rifle
        // locked. Two steps from rifle 0 reach it.
        StartMenu(() => Prefs.SetInt("weaponUnlock2", 2));
        WalkToRifleShop();
        Host.Click(Shop.nextWeapon_Btn!);
        Host.Click(Shop.nextWeapon_Btn!);
        Assert.Equal(2, Menu_WeaponsSelection.currentWeapon);
        Assert.True(Shop.weaponLockImage!.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]  // mission 0 costs 1: equal is enough
    [InlineData(0, false)]
    public void Start_leaves_for_the_mission_only_with_the_energy_it_costs(int energy, bool leaves)
    {
        OpenShop(energy: energy);
        Assert.Equal(leaves, Menu.IsEngergyAvailable());
        var energyButton = Menu.eneryAdBtn!.transform;
        Host.Click("START");
        Host.Seconds(0.2);
        // Z is zero when the button is upright and changes sign as it swings, hence the absolute
        // value and a small tolerance.
        Assert.Equal(!leaves, MathF.Abs(energyButton.localRotation.Z) > 1e-4f); // the energy button shakes
        Assert.Equal(leaves, Shop.start_Btn!.interactable);  // blocked during the shake
        Host.Seconds(0.7);
        Assert.Equal(leaves, Host.Find<Loading>() is not null);
        Assert.True(Shop.start_Btn.interactable);
        Assert.Equal(Quaternion.Identity, energyButton.localRotation);
        Assert.Equal(energy, Prefs.GetInt("energy")); // the menu never charges energy
    }

    [Fact]
    public void The_mission_gets_the_rifle_start_was_pressed_on_even_if_the_arrows_turn_meanwhile()
    {
        OpenShop();
        Host.Click("START");
        // START does not leave at once, so this click lands in the gap: it turns the shop to rifle
        // 1, and the start must put rifle 0 back by the time Loading exists.
        Host.Click(Shop.nextWeapon_Btn!);
        Assert.Equal(1, Menu_WeaponsSelection.currentWeapon);
        Host.Seconds(0.7);
        Assert.NotNull(Host.Find<Loading>());
        Assert.Equal(0, Menu_WeaponsSelection.currentWeapon);
    }
}
