/*
 * Builds the mission selection panel and fills the fields of the Menu_LevelSelection component on
 * it. Build lays out the scrolling list between its two arrows, with one Row for each entry of
 * levels.levelInfo, then calls Details for the chosen mission's card. Texts that depend on the
 * choice are left empty here and handed over as fields, while fixed labels get their text by key.
 * A mission's place in levelInfo ties everything together: it is the index in levelButtons, the
 * index given to MissionRowLock and, plus one, the number shown.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>Panel 2, mission selection: the list of ten with its arrows, and the chosen mission's card.</summary>
public static class MissionPanelBuilder
{
    /// <summary>
    /// The gap also serves as the padding above the first row and below the last, so the content
    /// height and the stack's padding must both use it.
    /// </summary>
    const float RowHeight = 112f, RowGap = 12f, ListWidth = 760f, ListHeight = 600f;

    /// <summary>Builds the panel (inactive) with its component.</summary>
    public static RectTransform Build(Transform parent, Levels levels)
    {
        var panel = MenuStyle.Panel(parent, "MissionPanel");
        var missions = panel.gameObject.AddComponent<Menu_LevelSelection>();
        missions.back_Btn = ModePanelBuilder.BackButton(panel);
        ModePanelBuilder.Heading(panel, "missions.heading");

        var list = levels.levelInfo;
        var column = UiLayout.Column(panel, "Missions", ListWidth, spacing: 18, new Vector2(-470, -30));
        missions.up_Btn = Arrow(column, "UpArrow", MenuIcons.ArrowUp);
        // One gap follows each row and one more goes on top: ten missions need 10 * (112 + 12) +
        // 12 = 1252, about twice the 600 that is visible. The sum must match the stack's spacing
        // and padding below, or the scroll range would not fit the rows.
        float contentHeight = list.Length * (RowHeight + RowGap) + RowGap;
        var scroll = UiFactory.CreateScrollView(column, "MissionList", new Vector2(ListWidth, ListHeight), contentHeight, Vector2.Zero, MenuStyle.CardFace);
        ((Image)scroll.gameObject.GetComponent<Image>()!).cornerRadius = 26;
        UiLayout.Stack(scroll.content!, RowGap, new RectOffset(0, 0, (int)RowGap, (int)RowGap));
        missions._scrollRect = scroll;
        missions.levelButtons = new Button[list.Length];
        // Rows are made in list order, so levelButtons[i] belongs to levelInfo[i].
        for (int i = 0; i < list.Length; i++) missions.levelButtons[i] = Row(scroll.content!, i, list[i]);
        missions.down_Btn = Arrow(column, "DownArrow", MenuIcons.ArrowDown);

        Details(panel, missions);
        return panel;
    }

    // A mission row. Child 0 is the title (its label), child 1 the selection mark, then the number and the padlock.
    static Button Row(RectTransform content, int index, LevelInfo mission)
    {
        // The object's name counts from 1 while index counts from 0. The row is 40 narrower than
        // the list, which leaves 20 at each side if centred.
        var row = UiFactory.CreateButton(content, $"Mission{index + 1}", mission.title, new Vector2(ListWidth - 40, RowHeight),
            color: MenuStyle.Inset, fontSize: 38, textColor: Palette.Light);
        var title = (RectTransform)row.transform.GetChild(0);
        // The left inset of 150 clears the badge, which spans 42 to 126; the right inset of 90
        // clears the tick, which reaches 24 + 52 = 76 in from the edge.
        title.StretchToParent(150, 0, 90, 0);
        title.gameObject.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
        ContentText.Show(title.gameObject.GetComponent<Text>(), mission.textId, "title", mission.title);

        // Must be created straight after the button's own label to be child 1; anything added to
        // the row before it would shift that index. It starts hidden, so a new row is unselected.
        var mark = UiFactory.CreateImage(row.transform, "Selected", new Vector2(12, RowHeight - 24), Palette.Brass).PinTo(TextAnchor.MiddleLeft, new Vector2(8, 0));
        mark.raycastTarget = false;
        mark.cornerRadius = 6;
        mark.gameObject.SetActive(false);

        var badge = UiFactory.CreateImage(row.transform, "NumberBadge", new Vector2(84, 84), Palette.Steel).PinTo(TextAnchor.MiddleLeft, new Vector2(42, 0));
        badge.cornerRadius = 42;
        badge.raycastTarget = false;
        // Two digits at least, in the same form under any culture: index 0 gives "01" and index 9
        // gives "10".
        var number = MenuStyle.Heading(badge.transform, "Number", (index + 1).ToString("00", CultureInfo.InvariantCulture), 36,
            new Vector2(84, 84), Vector2.Zero, Palette.Light);

        // The padlock and the tick share the row's right end.
        var padlock = MenuStyle.Icon(row.transform, "Padlock", MenuIcons.Padlock, new Vector2(48, 48), Vector2.Zero, Palette.Muted)
            .PinTo(TextAnchor.MiddleRight, new Vector2(-26, 0));
        // The insets differ by 2 because the sizes differ by 4: both icons are centred 50 from the
        // right edge (26 + 24 and 24 + 26), so one can take the other's place without a jump.
        var won = MenuStyle.Icon(row.transform, "Won", RewardIcons.Tick, new Vector2(52, 52), Vector2.Zero, Palette.Brass)
            .PinTo(TextAnchor.MiddleRight, new Vector2(-24, 0));
        // Neither icon is hidden here; both go to the component along with the row's zero-based
        // index.
        row.gameObject.AddComponent<MissionRowLock>().Set(index, padlock.gameObject, won.gameObject);
        return row;
    }

    /// <summary>
    /// An arrow is an image with a ScrollButton, not a Button. Its icon catches no clicks, so
    /// presses land on the face that carries the component. The radius of 32 is half the height,
    /// which rounds the ends fully.
    /// </summary>
    static ScrollButton Arrow(RectTransform column, string name, Sprite icon)
    {
        var face = UiFactory.CreateImage(column, name, new Vector2(200, 64), Palette.Panel);
        face.cornerRadius = 32;
        MenuStyle.Icon(face.transform, "Icon", icon, new Vector2(44, 44), Vector2.Zero, Palette.Brass);
        return face.gameObject.AddComponent<ScrollButton>();
    }

    // The chosen mission's card: its title, four figures, the briefing (and the lock, while it is locked), the ways on.
    static void Details(RectTransform panel, Menu_LevelSelection missions)
    {
        // The height comes from the stacked contents, so 0 is passed. The card runs from x = -10
        // to 890, 80 clear of the list, which ends at -90.
        var card = MenuStyle.Card(panel, "MissionCard", new Vector2(900, 0), new Vector2(440, -30)).rectTransform;
        UiLayout.Stack(card, spacing: 25, new RectOffset(0, 0, 25, 15));
        missions.levelTitleText = MenuStyle.Heading(card, "MissionTitle", "", 58, new Vector2(840, 80), Vector2.Zero);

        // Four boxes of 190 with three gaps of 20 come to 820, the width of the briefing under
        // them; a wider box or a fifth one would break that line.
        var stats = UiLayout.Row(card, "Stats", 120, spacing: 20);
        missions.timeLimitText = Stat(stats, "Time", "missions.time");
        missions.killCountText = Stat(stats, "Targets", "missions.targets");
        missions.levelBonusText = Stat(stats, "Bonus", "missions.bonus");
        missions.energyCostText = Stat(stats, "EnergyCost", "missions.energy");

        var briefing = UiLayout.Column(card, "BriefingBlock", 820, spacing: 0).SpaceBefore(25);
        MenuStyle.Body(briefing, "BriefingHeading", "", 28, new Vector2(820, 40), Vector2.Zero, TextAnchor.MiddleLeft, Palette.Muted).Keyed("missions.briefing");
        // The 150 is only a first height, as FitHeightToText adjusts it to the text, and the
        // card's stack follows.
        missions.levelDescriptionText = FitHeightToText.On(MenuStyle.Body(briefing, "Briefing", "", 36, new Vector2(820, 150), Vector2.Zero, TextAnchor.UpperLeft));
        // The lock keeps its place while hidden, so the buttons under it stay put from mission to mission.
        var lockSlot = UiFactory.CreateRect(briefing, "LockSlot", new Vector2(820, 70));
        var lockBadge = UiFactory.CreateImage(lockSlot, "LockedBadge", new Vector2(820, 70), new Color(0.55f, 0.18f, 0.16f, 0.9f));
        lockBadge.cornerRadius = 18;
        // The padlock at the badge's left end, the words in the room after it.
        MenuStyle.Icon(lockBadge.transform, "Padlock", MenuIcons.Padlock, new Vector2(40, 40), Vector2.Zero).PinTo(TextAnchor.MiddleLeft, new Vector2(20, 0));
        MenuStyle.Body(lockBadge.transform, "Text", "", 30, Vector2.Zero, Vector2.Zero).Keyed("missions.locked").rectTransform.StretchToParent(80, 5, 20, 5);
        // The component gets the badge and not the slot around it: hiding the slot would take its
        // 70 out of the column and move the buttons.
        missions.levelLockImage = lockBadge.gameObject;

        var actions = UiLayout.Row(card, "Actions", 100, spacing: 50);
        missions.selectWeapon_Btn = MenuStyle.Secondary(actions, "RifleShopButton", "", new Vector2(340, 100), Vector2.Zero).Keyed("mode.rifles").GrowsWithLabel();
        var start = MenuStyle.Primary(actions, "ContinueButton", "", new Vector2(420, 100), Vector2.Zero).Keyed("missions.continue").GrowsWithLabel();
        // Adds a hidden padlock and word over the button. It reads the button's width at this
        // moment to limit the word, 420 - 60 = 360 at the base size, so the size has to be set
        // before the call.
        MenuStyle.LockedFace(start);
        missions.start_Btn = start;
    }

    /// <summary>
    /// Builds one figure's box and returns just the value text, left empty for the component to
    /// fill; the label is set by its key. Padding, label, spacing and value take 13 + 34 + 1 + 56 =
    /// 104 of the 120 height.
    /// </summary>
    static Text Stat(Transform row, string name, string labelKey)
    {
        var box = UiFactory.CreateImage(row, name, new Vector2(190, 120), MenuStyle.Inset);
        box.cornerRadius = 16;
        box.raycastTarget = false;
        UiLayout.StackFromTop(box.rectTransform, spacing: 1, new RectOffset(0, 0, 13, 0));
        MenuStyle.Body(box.transform, "Label", "", 24, new Vector2(180, 34), Vector2.Zero, color: Palette.Muted).Keyed(labelKey);
        var value = MenuStyle.Heading(box.transform, "Value", "", 42, new Vector2(180, 56), Vector2.Zero, Palette.Light);
        return value;
    }
}
