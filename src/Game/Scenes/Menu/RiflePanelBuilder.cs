/*
 * Builds the rifle shop's objects and hands them to a Menu_WeaponsSelection on the panel, which
 * receives the controls, texts and models as fields. Build works from back to front: the stage
 * frame with its lock mark and arrows, then the card, then the not-enough-cash box over both. The
 * rifles are not children of the panel; RifleStageBuilder sets them up on a separate stage, whose
 * camera picture appears here through a RawImage. Bar and NotEnoughCash make the repeated or
 * self-contained pieces. SlideIn comes last, since it takes an element's current place as the end
 * of its slide and then moves it away.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>Panel 3, the rifle shop: the turning model between two arrows, its card with stats, price, buy and start.</summary>
public static class RiflePanelBuilder
{
    /// <summary>
    /// With the widths used below, the frame (1120) spans -860 to 260 and the card (560) spans 340
    /// to 900, leaving a gap of 80. Moving or widening either one means checking this again.
    /// </summary>
    static readonly Vector2 StageAt = new(-300, -10), CardAt = new(620, -30);

    /// <summary>Builds the panel (inactive) with its component and the 3D stage it shows.</summary>
    public static RectTransform Build(Transform parent, Weapons weapons)
    {
        var panel = MenuStyle.Panel(parent, "RiflePanel");
        var shop = panel.gameObject.AddComponent<Menu_WeaponsSelection>();
        shop._weapons = weapons;
        shop.back_Btn = ModePanelBuilder.BackButton(panel);
        // Takes its X from StageAt, so the name stays centred above the frame if the stage is
        // moved.
        shop.weaponTitleText_Main = MenuStyle.Heading(panel, "RifleName", "", 72, new Vector2(1100, 100), Vector2.Zero, Palette.Light)
            .PinTo(TextAnchor.UpperCenter, new Vector2(StageAt.X, -120));

        var frame = UiFactory.CreateImage(panel, "StageFrame", new Vector2(1120, 580), MenuStyle.CardFace, position: StageAt);
        frame.cornerRadius = 26;
        // One unit for each pixel of the stage's texture, 1100 x 560, so the picture keeps its
        // proportions and leaves a rim of 10 units inside the 1120 x 580 frame.
        var viewImage = UiFactory.CreateRect(frame.transform, "StageView", new Vector2(RifleStageBuilder.TextureWidth, RifleStageBuilder.TextureHeight));
        var raw = viewImage.gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        // This call does two things besides returning the stage: it points the RawImage at the
        // camera's texture, and it fills weaponModels with one inactive holder for each entry of
        // weapons.weaponInfo, in the same order.
        var stage = RifleStageBuilder.Build(weapons, raw, out shop.weaponModels);
        // The stage is no child of the panel, so hiding the panel would not hide it. The switch
        // sits on the view and is given the stage, which starts inactive, to turn on and off with
        // it.
        viewImage.gameObject.AddComponent<StageSwitch>().stage = stage;

        // Created after the view, so it is drawn over the rifle's picture. The corner radius of 42
        // is half the height of 84, which gives it round ends.
        var lockMark = UiFactory.CreateImage(frame.transform, "LockedMark", new Vector2(300, 84), new Color(0.55f, 0.18f, 0.16f, 0.92f))
            .PinTo(TextAnchor.LowerCenter, new Vector2(0, 18));
        lockMark.cornerRadius = 42;
        MenuStyle.PadlockAndWord(lockMark.rectTransform, "rifles.locked", Color.white, Palette.Light, widest: 210);
        shop.weaponLockImage = lockMark.gameObject;

        shop.previousWeapon_Btn = MenuStyle.IconButton(frame.transform, "PreviousRifle", MenuIcons.ArrowLeft, new Vector2(96, 96), Vector2.Zero, Palette.Steel, Palette.Light)
            .PinTo(TextAnchor.MiddleLeft, new Vector2(12, 0));
        shop.nextWeapon_Btn = MenuStyle.IconButton(frame.transform, "NextRifle", MenuIcons.ArrowRight, new Vector2(96, 96), Vector2.Zero, Palette.Steel, Palette.Light)
            .PinTo(TextAnchor.MiddleRight, new Vector2(-12, 0));

        var card = MenuStyle.Card(panel, "RifleCard", new Vector2(560, 0), CardAt);
        var t = card.rectTransform;
        UiLayout.Stack(t, spacing: 21, new RectOffset(0, 0, 20, 28));
        // The rifle's name is the panel's heading; the card says which mission START begins.
        shop.missionText = MenuStyle.Body(t, "Mission", "", 28, new Vector2(520, 70), Vector2.Zero, color: Palette.Brass);
        shop.missionText.fontStyle = FontStyle.Bold;
        // A function rather than a text, because the mission can be chosen after this panel is
        // built; the choice is read at each call. An endless run wins over a chosen mission, and a
        // seed of 0 still counts as one, since the pattern only rules out null. With neither, the
        // heading is empty.
        shop.missionHeading = () => Core.RunChoice.Endless is uint seed
            ? EndlessMissionSetup.Heading(seed, LevelKit.Endless.EndlessGenerator.RatingOf(seed))
            : ChosenMission.TryGet(out var mission, out int index) ? ChosenMission.Heading(mission, index) : "";
        // Each of these four fields receives the brass fill image that Bar returns, not a slider
        // control.
        shop.scopeSlider = Bar(t, "Scope", "rifles.scope");
        shop.damageSlider = Bar(t, "Damage", "rifles.damage");
        shop.stabilitySlider = Bar(t, "Stability", "rifles.stability");
        shop.rangeSlider = Bar(t, "Range", "rifles.range");

        var price = UiFactory.CreateImage(t, "Price", new Vector2(480, 80), MenuStyle.Inset);
        price.cornerRadius = 18;
        price.raycastTarget = false;
        var tag = UiLayout.Row(price.transform, "ForSale", 80, spacing: 4);
        MenuStyle.Icon(tag, "Coin", MenuIcons.Coin, new Vector2(52, 52), Vector2.Zero);
        MenuStyle.Body(tag, "Label", "", 28, new Vector2(140, 50), Vector2.Zero, color: Palette.Muted).Keyed("rifles.price");
        shop.weaponPriceText = MenuStyle.Heading(tag, "Value", "", 44, new Vector2(220, 60), Vector2.Zero, Palette.Light).SpaceBefore(16);
        shop.weaponPriceText.alignment = TextAnchor.MiddleRight;
        // The price row and the owned text lie in the same box, one over the other, so only one of
        // them can be readable at a time. The shop gets both objects to switch between; both are
        // left active here.
        shop.priceTag = tag.gameObject;
        shop.ownedTag = MenuStyle.Heading(price.transform, "Owned", "", 40, new Vector2(440, 60), Vector2.Zero).Keyed("rifles.owned").gameObject;

        var actions = UiLayout.Row(t, "Actions", 100, spacing: 45);
        shop.buyWeaponBtn = MenuStyle.Primary(actions, "BuyButton", "", new Vector2(200, 100), Vector2.Zero, 42).Keyed("rifles.buy").GrowsWithLabel();
        // Keeps BUY from being the button that takes the focus first.
        shop.buyWeaponBtn.focusFirst = false;
        var start = MenuStyle.Primary(actions, "StartButton", "", new Vector2(260, 100), Vector2.Zero).Keyed("rifles.start").GrowsWithLabel();
        MenuStyle.LockedFace(start);
        shop.start_Btn = start;

        shop.notEnoughPanel = NotEnoughCash(panel, out shop.closeNotEnoughPanelBtn);
        // Must follow all placing of the two elements, as a position set later would be lost when
        // the slide runs. The card comes in from the right, 1300 to 620, and the frame from the
        // left, -1500 to -300.
        shop.pbAnimations = [SlideIn(card.rectTransform, 1300), SlideIn(frame.rectTransform, -1500)];
        return panel;
    }

    // A stat: its name with its value at the line's end, a dark track under them and a brass fill cut by the stat's fraction.
    static Image Bar(Transform card, string name, string labelKey)
    {
        var bar = UiLayout.Column(card, name, 480, spacing: 11);
        var label = MenuStyle.Body(bar, name + "Label", "", 28, new Vector2(480, 36), Vector2.Zero, TextAnchor.MiddleLeft, Palette.Muted).Keyed(labelKey);
        // A child of the label, stretched over it, so name and value share one line. Added to the
        // column instead, it would take a line of its own.
        var value = MenuStyle.Body(label.transform, name + "Value", "", 28, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleRight, Palette.Light);
        value.rectTransform.StretchToParent();
        var track = UiFactory.CreateImage(bar, name + "Track", new Vector2(480, 22), MenuStyle.Inset);
        track.cornerRadius = 11;
        track.raycastTarget = false;
        var fill = UiFactory.CreateImage(track.transform, name + "Fill", Vector2.Zero, Palette.Brass);
        fill.rectTransform.StretchToParent();
        // The fill always covers the whole track and is cut, not resized: at a fraction of 0.25,
        // 120 of the 480 units show.
        fill.type = Image.Type.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.cornerRadius = 11;
        fill.raycastTarget = false;
        var readout = track.gameObject.AddComponent<FillReadout>();
        readout.fill = fill;
        readout.label = value;
        return fill;
    }

    /// <summary>
    /// Returns the modal's outer object, which the shop can show or hide as a whole, and passes out
    /// its OK button. The contents are stacked on the inner card.
    /// </summary>
    static GameObject NotEnoughCash(RectTransform panel, out Button? close)
    {
        var card = UiLayout.Stack(MenuStyle.Modal(panel, "NotEnoughCash", new Vector2(860, 0), out var box).rectTransform,
            spacing: 5, new RectOffset(0, 0, 35, 22));
        MenuStyle.Icon(card, "Coin", MenuIcons.Coin, new Vector2(110, 110), Vector2.Zero);
        MenuStyle.Heading(card, "Heading", "", 56, new Vector2(800, 80), Vector2.Zero).Keyed("rifles.not_enough_cash");
        MenuStyle.Body(card, "Message", "", 32, new Vector2(780, 80), Vector2.Zero, color: Palette.Muted).Keyed("rifles.not_enough_cash_text");
        close = MenuStyle.Primary(card, "CloseButton", "", new Vector2(260, 96), Vector2.Zero).Keyed("menu.ok").GrowsWithLabel().SpaceBefore(22);
        // Needs the outer box as well as the button, so that a tap beside the card closes the box
        // just as OK does.
        MenuStyle.ClosesOutside(box, close);
        return box.gameObject;
    }

    // Slides an element in from off to one side each time the panel opens; played backwards it slides out again.
    static SceneTween SlideIn(RectTransform element, float fromX)
    {
        // Read before the next line overwrites it: this is the resting place the slide ends at.
        float toX = element.anchoredPosition.X;
        element.anchoredPosition = new Vector2(fromX, element.anchoredPosition.Y);
        var slide = element.gameObject.AddComponent<SceneTween>();
        slide.property = SceneTweenProperty.AnchoredPositionX;
        // Only X is animated, so the zeros for Y and Z have no effect and the element keeps its
        // height on the panel.
        slide.endValue = new Vector3(toX, 0, 0);
        slide.duration = 0.45f;
        slide.ease = Ease.OutCubic;
        return slide;
    }
}
