using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Rewards;

/// <summary>One day of the calendar: its reward kind and amount, shown with its day label and icon.</summary>
public class Nivo_DailyRewardButton : Behaviour
{
    /// <summary>What a day pays.</summary>
    public enum _Reward { Cash = 0, Diamond = 1, Special = 2 }

    /// <summary>Which day label the button shows.</summary>
    public enum RewardDay { Day1 = 0, Day2 = 1, Day3 = 2, Day4 = 3, Day5 = 4, Day6 = 5, Day7 = 6 }

    public _Reward _reward;
    public RewardDay rewardDay;

    /// <summary>The amount paid.</summary>
    public int rewardValue;

    public Image? rewardIcon;
    public Text? rewardText;
    public Text? dayText;

    /// <summary>Shown on a day already claimed in this round of the calendar.</summary>
    public GameObject? claimedMark;

    /// <summary>Shown around the day whose reward comes next.</summary>
    public GameObject? nextMark;

    protected override void Start() => UpdateButtonUI();

    /// <summary>Fills the day label, the reward text and the icon from this button's configuration.</summary>
    public void UpdateButtonUI()
    {
        if (dayText is not null && rewardDay is >= RewardDay.Day1 and <= RewardDay.Day7)
            dayText.SetKey("rewards.day", (int)rewardDay + 1);
        var calendar = Nivo_DailyRewards.instance;
        var (key, icon) = _reward switch
        {
            _Reward.Cash => ("rewards.cash", calendar?.iconCashSprite),
            _Reward.Diamond => ("rewards.diamond", calendar?.iconDiamondSprite),
            _Reward.Special => ("rewards.special", calendar?.iconSpecialSprite),
            _ => (null, null),
        };
        if (key is null) return;
        rewardText?.SetKey(key, rewardValue);
        if (rewardIcon is not null && icon is not null) rewardIcon.sprite = icon;
    }

    /// <summary>Bound to nothing that pays: claims go through the calendar.</summary>
    public void CollectReward() { }

    /// <summary>Marks the day as claimed and/or next in line.</summary>
    public void ShowPlace(bool claimed, bool next)
    {
        claimedMark?.SetActive(claimed);
        nextMark?.SetActive(next);
    }
}
