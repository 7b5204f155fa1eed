using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Rewards;

/// <summary>Pays the day being claimed into the store, under the keys configured here.</summary>
public class Nivo_CustomRewardMethods : Behaviour
{
    /// <summary>Key that cash rewards are added to; "totalCash" so they reach the balance the menus show.</summary>
    public string cashRewardID = "";

    /// <summary>Key that diamond rewards are added to.</summary>
    public string diamondRewardID = "";

    /// <summary>Not used: a special reward pays nothing into the store.</summary>
    public string specialRewardID = "";

    /// <summary>Adds the claimed day's amount under <see cref="cashRewardID"/>.</summary>
    public void GiveCashReward() => Add(cashRewardID);

    /// <summary>Adds the claimed day's amount under <see cref="diamondRewardID"/>.</summary>
    public void GiveDiamondReward() => Add(diamondRewardID);

    /// <summary>Pays nothing.</summary>
    public void GiveSpecialReward() { }

    static void Add(string key)
    {
        if (Nivo_DailyRewards.instance?.ButtonToClaim is not { } day) return;
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning($"Daily reward {day.rewardDay} has no key to pay into");
            return;
        }
        Prefs.SetInt(key, PlayerProgress.SaturatingAdd(Prefs.GetInt(key), day.rewardValue));
    }
}
