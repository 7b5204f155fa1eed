using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.GamePlay;

/// <summary>
/// The in-mission screen: layer 0 the countdown, layer 1 the controls (mission info, aim, fire,
/// zoom, the small briefing), layer 2 the pause button, which stays usable during the opening.
/// </summary>
public static class GamePlayHud
{
    /// <summary>Canvas order of the in-mission screen.</summary>
    public const int SortOrder = 10;

    /// <summary>The hold handlers of the aim and fire buttons, for the rifle rigs.</summary>
    public readonly record struct Holds(PressHoldHandler aim, PressHoldHandler fire);

    /// <summary>Builds the screen into <paramref name="ui"/> and <paramref name="info"/>; returns the button holds.</summary>
    public static Holds Build(GamePlayUI ui, MissionInfo info, string startTime)
    {
        var canvas = UiFactory.CreateCanvas("HUD", SortOrder).transform;
        var timerLayer = Layer(canvas, "TimerLayer");
        var controls = Layer(canvas, "Controls");
        var menu = Layer(canvas, "MenuLayer");
        ui.canvas = [timerLayer, controls, menu];

        ui.timerText = Countdown(timerLayer.transform, startTime);
        // Every control is tied to the window's edge or corner it sits at, whatever the window's shape.
        ui.missionInfoBtn_On = PanelKit.IconButton(controls.transform, "MissionInfoButton", HudIcons.Info, 104, Vector2.Zero)
            .PinTo(TextAnchor.UpperLeft, new Vector2(58, -28));
        ui.PauseBtn = PanelKit.IconButton(menu.transform, "PauseButton", HudIcons.Pause, 104, Vector2.Zero)
            .PinTo(TextAnchor.UpperRight, new Vector2(-58, -28));

        var aim = RoundControl(controls.transform, "AimButton", "hud.aim", HudIcons.Scope, 210, Palette.Brass, Palette.Ink)
            .PinTo(TextAnchor.LowerRight, new Vector2(-75, 115));
        var fire = RoundControl(controls.transform, "FireButton", "hud.fire", HudIcons.Bullet, 180, Palette.Alert, Palette.Light)
            .PinTo(TextAnchor.LowerRight, new Vector2(-310, 50));
        ui.zoomSlider = ZoomSlider(controls.transform);

        ui.touchControls = [aim.gameObject, fire.gameObject];
        ui.crosshair = Crosshair(controls.transform);

        // The hint sits on a soft pill of its own: over a bright square or a sunlit wall bare text is lost.
        var backing = UiFactory.CreateImage(controls.transform, "HintBacking", new Vector2(1060, 46), Palette.Panel.WithAlpha(0.55f))
            .PinTo(TextAnchor.LowerCenter, new Vector2(0, 12));
        UiLayout.Pill(backing.rectTransform, spacing: 28, ends: 20);
        backing.cornerRadius = 23;
        backing.raycastTarget = false;
        var hud = canvas.gameObject.AddComponent<HudControls>();
        hud.ui = ui;
        hud.hintPill = backing.rectTransform;
        (hud.capFace, hud.capText, hud.captionColor) = (Palette.Light, Palette.Ink, Palette.Light);
        hud.faceColors = [Color.FromHex("#5cb85c"), Palette.Alert, Color.FromHex("#4a90d9"), Palette.Brass];

        SmallBriefing(controls.transform, ui, info);
        return new Holds(aim, fire);
    }

    // A small open cross with a dot, light with a dark edge so it reads over sky and wall alike.
    static GameObject Crosshair(Transform parent)
    {
        var root = UiFactory.CreateRect(parent, "Crosshair", new Vector2(44, 44));
        foreach (var (size, offset) in new (Vector2, Vector2)[]
                 { (new(14, 4), new(-14, 0)), (new(14, 4), new(14, 0)), (new(4, 14), new(0, 14)), (new(4, 14), new(0, -14)), (new(5, 5), Vector2.Zero) })
        {
            var edge = UiFactory.CreateImage(root, "Edge", size + new Vector2(3, 3), Palette.Ink.WithAlpha(0.6f), position: offset);
            edge.raycastTarget = false;
            var bar = UiFactory.CreateImage(root, "Bar", size, CrosshairColours.HipColour(Palette.Light).WithAlpha(0.9f), position: offset);
            bar.raycastTarget = false;
        }
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// The rect starts with no size and is stretched over the canvas. It is returned as a
    /// GameObject so that a whole layer can be switched at once.
    /// </summary>
    static GameObject Layer(Transform canvas, string name)
    {
        var layer = UiFactory.CreateRect(canvas, name, Vector2.Zero);
        layer.StretchToParent();
        return layer.gameObject;
    }

    static Text Countdown(Transform layer, string startTime)
    {
        // Top left beside the info button: at the top centre it would cover the scope's upper post.
        var pill = UiFactory.CreateImage(layer, "Countdown", new Vector2(300, 96), Palette.Panel).PinTo(TextAnchor.UpperLeft, new Vector2(185, -24));
        pill.cornerRadius = 48;
        pill.raycastTarget = false;
        UiLayout.LineUp(pill.rectTransform, spacing: 4);
        var icon = UiFactory.CreateImage(pill.transform, "Icon", new Vector2(52, 52), Palette.Brass, HudIcons.Clock);
        icon.raycastTarget = false;
        var label = UiFactory.CreateText(pill.transform, "Time", startTime, 56, Palette.Light, new Vector2(190, 80));
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        return label;
    }

    static PressHoldHandler RoundControl(Transform parent, string name, string captionKey, Sprite icon, float size, Color face, Color ink)
    {
        var button = UiFactory.CreateImage(parent, name, new Vector2(size, size), face);
        button.cornerRadius = size / 2;
        // The icon over its caption, the pair centred in the round face.
        UiLayout.StackInMiddle(button.rectTransform, spacing: size * 0.05f);
        var img = UiFactory.CreateImage(button.transform, "Icon", new Vector2(size * 0.42f, size * 0.42f), ink, icon);
        img.raycastTarget = false;
        var label = UiFactory.CreateText(button.transform, "Caption", "", (int)(size * 0.15f), ink, new Vector2(size, size * 0.2f)).Keyed(captionKey);
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        return button.gameObject.AddComponent<PressHoldHandler>();
    }

    static Slider ZoomSlider(Transform parent)
    {
        var slider = UiFactory.CreateSlider(parent, "ZoomSlider", new Vector2(420, 40)).PinTo(TextAnchor.LowerLeft, new Vector2(210, 100));
        slider.fillRect!.GetComponent<Image>()!.color = Palette.Brass;
        slider.targetGraphic!.color = Palette.Light;
        // The frame reaches past the track: room for the caption before it, a margin after it.
        var frame = UiFactory.CreateImage(slider.transform, "Frame", Vector2.Zero, Palette.Panel);
        frame.rectTransform.StretchToParent(left: -160, bottom: -25, right: -40, top: -25);
        frame.cornerRadius = 45;
        frame.raycastTarget = false;
        frame.transform.SetAsFirstSibling();
        var caption = UiFactory.CreateText(slider.transform, "Caption", "", 30, Palette.Muted, new Vector2(120, 50)).Keyed("hud.zoom")
            .PinTo(TextAnchor.MiddleLeft, new Vector2(-140, 0));
        caption.fontStyle = FontStyle.Bold;
        caption.raycastTarget = false;
        // The slider belongs to the aim: shown only while aiming, after a short delay.
        slider.gameObject.SetActive(false);
        return slider;
    }

    static void SmallBriefing(Transform parent, GamePlayUI ui, MissionInfo info)
    {
        // Under the info button that opens it.
        var card = UiFactory.CreateImage(parent, "MissionInfoSmall", new Vector2(760, 0), Palette.Panel).PinTo(TextAnchor.UpperLeft, new Vector2(60, -125));
        card.cornerRadius = 24;
        // The title and the briefing down its left side; a long briefing makes the card taller.
        UiLayout.Stack(card.rectTransform, spacing: 12, new RectOffset(25, 0, 17, 15)).GetComponent<VerticalLayoutGroup>()!.childAlignment = TextAnchor.UpperLeft;
        var title = UiFactory.CreateText(card.transform, "Title", "", 38, Palette.Brass, new Vector2(600, 56), alignment: TextAnchor.MiddleLeft)
            .Keyed("missions.briefing");
        title.fontStyle = FontStyle.Bold;
        info.levelDescription = FitHeightToText.On(UiFactory.CreateText(card.transform, "Description", "", 32, Palette.Light,
            new Vector2(700, 150), alignment: TextAnchor.UpperLeft));
        ui.missionInfoBtn_Off = PanelKit.IconButton(card.transform, "CloseButton", HudIcons.Close, 64, Vector2.Zero, Palette.Steel)
            .OutOfLayout().PinTo(TextAnchor.UpperRight, new Vector2(-28, -15));
        info.smallScreenPanel = card.gameObject;
        card.gameObject.SetActive(false);
    }
}
