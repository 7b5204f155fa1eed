/*
 * Checks PlayerProgress against the integers it keeps in Prefs. Each test starts from the fresh
 * store that CleanEngineTest sets up, writes a starting balance, calls one or two PlayerProgress
 * operations and reads the result back, mostly from Prefs itself. Many keys are spelled out as
 * literals such as "totalCash" and "weaponUnlock2", so renaming a stored key fails here instead of
 * silently dropping a player's progress. The rules covered are ownership, buying, the energy cap,
 * the mission frontier and saturation at the 32-bit limits.
 */
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Core;

public class PlayerProgressTests : CleanEngineTest
{
    [Fact]
    public void A_fresh_store_reads_as_a_new_player()
    {
        Assert.Equal(0, PlayerProgress.Cash);
        Assert.Equal(0, PlayerProgress.Energy);
        // The frontier is the highest open mission index, so 0 means that mission 0 is open and
        // mission 1 is not.
        Assert.Equal(0, PlayerProgress.LevelUnlock);
        Assert.True(PlayerProgress.IsMissionUnlocked(0));
        Assert.False(PlayerProgress.IsMissionUnlocked(1));
        Assert.False(PlayerProgress.IsWeaponOwned(1));
        Assert.Equal("", Prefs.GetString(PrefKeys.PlayerName));
        // An absent name also reads as "", so only HasKey tells it from a stored one. Reading it
        // just above must not have created the key.
        Assert.False(Prefs.HasKey(PrefKeys.PlayerName));
        foreach (var key in new[] { PrefKeys.AvatarIndex, PrefKeys.RateUsPanel, PrefKeys.RatingCounter, PrefKeys.Next_Reward_Index })
            Assert.Equal(0, Prefs.GetInt(key));
        Assert.Equal("", Prefs.GetString(PrefKeys.NextReward_Datetime));
    }

    [Fact]
    public void Rifle_zero_is_always_owned_and_testing_it_stores_its_key()
    {
        // This has to come first: asking IsWeaponOwned(0) is itself what writes the key.
        Assert.False(Prefs.HasKey("weaponUnlock0"));
        Assert.True(PlayerProgress.IsWeaponOwned(0));
        Assert.Equal(1, Prefs.GetInt("weaponUnlock0"));

        Prefs.SetInt("weaponUnlock0", 0); // even a stray value does not lock it
        Assert.True(PlayerProgress.IsWeaponOwned(0));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Another_rifle_is_owned_only_when_its_key_reads_1(int stored, bool owned)
    {
        // Ownership is an exact match with 1, not "anything but zero", which is why a stored 2 is
        // refused.
        Prefs.SetInt("weaponUnlock3", stored);
        Assert.Equal(owned, PlayerProgress.IsWeaponOwned(3));
    }

    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(800, 500, true, 300)]
    [InlineData(499, 500, false, 499)]
    public void Buying_needs_the_whole_price(int cash, int price, bool bought, int cashAfter)
    {
        // 800 - 500 leaves 300, and an exact 500 is enough. With 499 the purchase is refused
        // whole: the cash stays and no unlock key appears.
        Prefs.SetInt("totalCash", cash);
        Assert.Equal(bought, PlayerProgress.TryBuyWeapon(2, price));
        Assert.Equal(cashAfter, Prefs.GetInt("totalCash"));
        // The key is looked for before ownership is asked, so that the question cannot be what
        // created it.
        Assert.Equal(bought, Prefs.HasKey("weaponUnlock2"));
        Assert.Equal(bought, PlayerProgress.IsWeaponOwned(2));
    }

    [Theory]
    [InlineData(2, 3, 0)]    // failing never drives energy below 0
    [InlineData(5, 3, 2)]
    [InlineData(0, 0, 0)]
    public void A_failed_mission_consumes_its_energy(int energy, int cost, int after)
    {
        // 2 - 3 would be -1 and is held at 0.
        Prefs.SetInt("energy", energy);
        PlayerProgress.ConsumeEnergy(cost);
        Assert.Equal(after, Prefs.GetInt("energy"));
    }

    [Theory]
    [InlineData(30, 1, 10)]  // above the cap, a completion brings it down to 10
    [InlineData(9, 1, 10)]
    [InlineData(9, 0, 9)]
    [InlineData(4, 3, 7)]
    public void A_completed_mission_restores_its_energy_up_to_the_cap(int energy, int cost, int after)
    {
        // The result is the smaller of energy + cost and 10: 4 + 3 gives 7, while 30 + 1 drops to
        // 10.
        Prefs.SetInt("energy", energy);
        PlayerProgress.RestoreEnergy(cost);
        Assert.Equal(after, Prefs.GetInt("energy"));
    }

    [Fact]
    public void Free_energy_has_no_upper_bound_and_the_test_deducts_nothing()
    {
        // Unlike RestoreEnergy, AddEnergy ignores the cap of 10, so two gifts on top of 10 make
        // 30. HasEnergyFor includes the exact balance, and the last read shows that asking spent
        // nothing.
        Prefs.SetInt("energy", 10);
        PlayerProgress.AddEnergy(10);
        PlayerProgress.AddEnergy(10);
        Assert.Equal(30, PlayerProgress.Energy);
        Assert.True(PlayerProgress.HasEnergyFor(30));
        Assert.False(PlayerProgress.HasEnergyFor(31));
        Assert.Equal(30, PlayerProgress.Energy);
    }

    [Theory]
    [InlineData(4, 2, 4)]    // below the frontier: nothing moves
    [InlineData(2, 2, 3)]
    [InlineData(9, 9, 10)]   // winning the last mission stores one past it
    public void Winning_the_frontier_mission_moves_the_frontier(int stored, int completed, int after)
    {
        // The frontier moves by one only when the mission won is the frontier itself, so replaying
        // mission 2 with 4 stored leaves 4.
        Prefs.SetInt("levelUnlock", stored);
        PlayerProgress.AdvanceFrontier(completed);
        Assert.Equal(after, Prefs.GetInt("levelUnlock"));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(14, 10)]
    public void The_rewarded_unlock_moves_the_frontier_capped_at_ten(int stored, int after)
    {
        // A stored value already past the limit is pulled back as well: 14 becomes 10.
        Prefs.SetInt("levelUnlock", stored);
        PlayerProgress.UnlockNextMission();
        Assert.Equal(after, Prefs.GetInt("levelUnlock"));
    }

    [Fact]
    public void With_every_mission_open_the_frontier_index_stays_inside_the_catalogue()
    {
        // 10 is one past the last mission index, so FrontierMission has to clamp it to 9 before it
        // can index the catalogue.
        Prefs.SetInt("levelUnlock", 10);
        Assert.Equal(9, PlayerProgress.FrontierMission);
        Assert.True(PlayerProgress.IsMissionUnlocked(9));
    }

    [Fact]
    public void Cash_only_grows_by_what_is_added()
    {
        PlayerProgress.AddCash(250);
        PlayerProgress.AddCash(200);
        Assert.Equal(450, Prefs.GetInt(GamePrefs.totalCash));
    }

    // A balance near the 32-bit top stops there: a win, a video or a reward never wraps it negative.
    [Theory]
    [InlineData("cash", 2_147_483_600, 100, int.MaxValue)]
    [InlineData("cash", int.MaxValue, 200, int.MaxValue)]
    [InlineData("cash", int.MaxValue - 200, 200, int.MaxValue)]
    [InlineData("energy video", int.MaxValue, 10, int.MaxValue)]
    [InlineData("energy win", int.MaxValue, 3, PlayerProgress.EnergyCap)]
    [InlineData("energy fail", int.MinValue, 3, 0)]
    public void Balances_at_the_32_bit_limit_saturate_instead_of_wrapping(string what, int stored, int amount, int after)
    {
        string key = what == "cash" ? GamePrefs.totalCash : GamePrefs.energy;
        // For cash, 2,147,483,600 + 100 would pass int.MaxValue by 53. For a failed mission,
        // int.MinValue - 3 would wrap to a huge positive balance, where 0 is expected.
        Prefs.SetInt(key, stored);
        switch (what)
        {
            case "cash": PlayerProgress.AddCash(amount); break;
            case "energy video": PlayerProgress.AddEnergy(amount); break;
            case "energy win": PlayerProgress.RestoreEnergy(amount); break;
            default: PlayerProgress.ConsumeEnergy(amount); break;
        }
        Assert.Equal(after, Prefs.GetInt(key));
    }
}
