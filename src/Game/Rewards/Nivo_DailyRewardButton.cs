using System.Globalization;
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
            dayText.text = "Day " + ((int)rewardDay + 1).ToString(CultureInfo.InvariantCulture);
        var calendar = Nivo_DailyRewards.instance;
        var (prefix, icon) = _reward switch
        {
            _Reward.Cash => ("Cash: ", calendar?.iconCashSprite),
            _Reward.Diamond => ("Diamond: ", calendar?.iconDiamondSprite),
            _Reward.Special => ("Special: ", calendar?.iconSpecialSprite),
            _ => (null, null),
        };
        if (prefix is null) return;
        if (rewardText is not null) rewardText.text = prefix + rewardValue.ToString(CultureInfo.InvariantCulture);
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
