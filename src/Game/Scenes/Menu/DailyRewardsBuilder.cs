using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Rewards;
using Reward = Longshot.Rewards.Nivo_DailyRewardButton._Reward;
using RewardDay = Longshot.Rewards.Nivo_DailyRewardButton.RewardDay;

namespace Longshot.Scenes.Menu;

/// <summary>Adds the daily-reward calendar to the main menu.</summary>
public static class DailyRewardsBuilder
{
    /// <summary>The calendar's canvas draws over the menu (0) and under the toasts.</summary>
    public const int SortOrder = 20;

    /// <summary>The key that diamond rewards are paid into.</summary>
    public const string DiamondKey = PrefKeys.TotalDiamonds;

    /// <summary>The seven days, in claim order: mostly cash, one diamond day and one special day.</summary>
    public static readonly (RewardDay Day, Reward Kind, int Value)[] Days =
    [
        (RewardDay.Day1, Reward.Cash, 100),
        (RewardDay.Day2, Reward.Cash, 150),
        (RewardDay.Day3, Reward.Cash, 200),
        (RewardDay.Day4, Reward.Diamond, 5),
        (RewardDay.Day5, Reward.Cash, 300),
        (RewardDay.Day6, Reward.Cash, 400),
        (RewardDay.Day7, Reward.Special, 1),
    ];

    static readonly Color TileFace = new(0.16f, 0.2f, 0.27f);
    static readonly Color CardFace = Palette.Panel.WithAlpha(1f);

    /// <summary>Builds the calendar's canvas once every panel of the menu exists.</summary>
    public static void Build(Transform sceneRoot, MenuManager menuManager)
    {
        var holder = UiFactory.CreateRect(sceneRoot, "DailyRewards", Vector2.Zero);
        var rewards = holder.gameObject.AddComponent<Nivo_DailyRewards>();
        var pay = holder.gameObject.AddComponent<Nivo_CustomRewardMethods>();
        pay.cashRewardID = GamePrefs.totalCash;
        pay.diamondRewardID = DiamondKey;
        rewards.rewardMethods = pay;
        rewards.iconCashSprite = MenuIcons.Coin;
        rewards.iconDiamondSprite = RewardIcons.Diamond;
        rewards.iconSpecialSprite = RewardIcons.Gift;
        rewards.specialIconPainter = () => RewardIcons.Gift;

        var canvas = UiFactory.CreateCanvas("DailyRewardsCanvas", SortOrder);
        canvas.gameObject.AddComponent<FocusScope>();
        canvas.gameObject.SetActive(false);
        rewards.rewardsCanvas = canvas.gameObject;
        UiFactory.CreatePanel(canvas.transform, "Dim", MenuStyle.Dim);
        var cardImage = MenuStyle.Card(canvas.transform, "Card", new Vector2(1720, 800), new Vector2(0, -20));
        cardImage.color = CardFace; // opaque: the menu's title must not show through the calendar
        var card = UiLayout.StackFromTop(cardImage.rectTransform, spacing: 35, new RectOffset(0, 0, 32, 0));
        MenuStyle.Heading(card, "Heading", "", 72, new Vector2(1200, 100), Vector2.Zero).Keyed("rewards.heading");
        MenuStyle.Body(card, "Message", "", 34, new Vector2(1400, 60), Vector2.Zero, color: Palette.Muted).Keyed("rewards.text").SpaceBefore(-42);
        rewards.closeButton = MenuStyle.IconButton(card, "CloseButton", RewardIcons.Cross, new Vector2(84, 84), Vector2.Zero,
            Palette.Steel, Palette.Light).OutOfLayout().PinTo(TextAnchor.UpperRight, new Vector2(-18, -18));
        rewards.closeButton.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
            rewards.CloseDailyRewards();
        });

        var row = UiLayout.Row(card, "Days", 320, spacing: 18);
        rewards.rewardsButton = new Button[Days.Length];
        for (int i = 0; i < Days.Length; i++)
        {
            var button = Tile(row, i, Days[i]);
            button.onClick.AddListener(rewards.ClaimReward);
            rewards.rewardsButton[i] = button;
        }

        // CLAIM while a reward is ready, else the time to the next one, in one place under the days.
        var footer = UiFactory.CreateRect(card, "Footer", new Vector2(700, 150)).SpaceBefore(30);
        var claim = MenuStyle.Primary(footer, "ClaimButton", "", new Vector2(420, 110), Vector2.Zero, 52).Keyed("rewards.claim").GrowsWithLabel();
        claim.onClick.AddListener(rewards.ClaimReward);
        claim.gameObject.SetActive(false);
        rewards.claimButton = claim.gameObject;

        var waiting = UiFactory.CreateImage(footer, "RemainingTime", new Vector2(700, 150), MenuStyle.Inset);
        waiting.cornerRadius = 24;
        waiting.raycastTarget = false;
        UiLayout.StackFromTop(waiting.rectTransform, spacing: 4, new RectOffset(0, 0, 17, 0));
        rewards.remainingTimeObject = waiting.gameObject;
        rewards.remainingTimeText = MenuStyle.Body(waiting.transform, "Caption", "", 30,
            new Vector2(660, 44), Vector2.Zero, color: Palette.Muted).Keyed("rewards.on_its_way");
        rewards.Timer = MenuStyle.Heading(waiting.transform, "Timer", "", 46, new Vector2(660, 64), Vector2.Zero, Palette.Light).Keyed("rewards.next", "00:00:00");
        waiting.gameObject.SetActive(false);

        rewards.onRewardClaimed.AddListener(day => Claimed(menuManager, day));
        menuManager.overlays.Add(rewards);
    }

    // The claim shows at once: the balance on the top bar, a sound and a short message.
    static void Claimed(MenuManager menuManager, Nivo_DailyRewardButton day)
    {
        menuManager.UpdateTotalCash();
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.weaponUnlock);
        string? key = day._reward switch
        {
            Reward.Cash => "toast.cash_added",
            Reward.Diamond => day.rewardValue == 1 ? "toast.diamond_added" : "toast.diamonds_added",
            _ => null,
        };
        if (key is not null) SSTools.ShowKey(key, SSTools.Position.bottom, SSTools.Time.twoSecond, day.rewardValue);
    }

    // One day: a ring shown while it is next, the tile (the button) with its label, icon and amount,
    // and a tick once claimed.
    static Button Tile(RectTransform row, int index, (RewardDay Day, Reward Kind, int Value) config)
    {
        var slot = UiFactory.CreateRect(row, "Day" + (index + 1), new Vector2(210, 300));
        var ring = UiFactory.CreateImage(slot, "NextRing", new Vector2(228, 318), Palette.Brass);
        ring.cornerRadius = 26;
        ring.raycastTarget = false;
        // Only a brass edge: the tile over it is see-through while it waits.
        var inside = UiFactory.CreateImage(ring.transform, "Inside", new Vector2(212, 302), CardFace);
        inside.cornerRadius = 20;
        inside.raycastTarget = false;
        ring.gameObject.SetActive(false);

        var button = UiFactory.CreateButton(slot, "Button", "", new Vector2(210, 300), Vector2.Zero, TileFace);
        ((Image)button.targetGraphic!).cornerRadius = 20;
        button.transform.GetChild(0).gameObject.GetComponent<Text>()!.OutOfLayout(); // the button's own (empty) label
        UiLayout.StackFromTop((RectTransform)button.transform, spacing: 14, new RectOffset(0, 0, 14, 0));
        var colors = button.colors;
        colors.disabledColor = new Color(0.62f, 0.66f, 0.72f, 0.5f);
        button.colors = colors;

        var day = button.gameObject.AddComponent<Nivo_DailyRewardButton>();
        day.rewardDay = config.Day;
        day._reward = config.Kind;
        day.rewardValue = config.Value;
        day.dayText = MenuStyle.Heading(button.transform, "DayText", "", 38, new Vector2(200, 56), Vector2.Zero, Color.white);
        day.rewardIcon = MenuStyle.Icon(button.transform, "RewardIcon", RewardIcons.Gift, new Vector2(120, 120), Vector2.Zero);
        day.rewardText = MenuStyle.Body(button.transform, "RewardText", "", 30, new Vector2(200, 48), Vector2.Zero, color: Color.white).SpaceBefore(12);
        day.nextMark = ring.gameObject;

        // The tick's badge overhangs the tile's top right corner.
        var mark = UiFactory.CreateImage(button.transform, "Claimed", new Vector2(64, 64), Palette.Brass).OutOfLayout().PinTo(TextAnchor.UpperRight, new Vector2(5, 8));
        mark.cornerRadius = 32;
        mark.raycastTarget = false;
        MenuStyle.Icon(mark.transform, "Tick", RewardIcons.Tick, new Vector2(40, 40), Vector2.Zero, Palette.Ink);
        mark.gameObject.SetActive(false);
        day.claimedMark = mark.gameObject;
        return button;
    }
}
