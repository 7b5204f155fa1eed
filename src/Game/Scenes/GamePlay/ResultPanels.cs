/*
 * Builds the mission's briefing, result, pause and prompt panels on one canvas and wires their
 * labels and buttons into the UI objects held by UiManager. Build calls one builder per panel;
 * each takes a dimmed card from PanelKit, stacks its lines, stores the references and deactivates
 * what it made. ShowEndless then adapts the finished panels for an endless mission, so it has to
 * run after Build has filled those references. The class keeps no state of its own beyond shared
 * sizes.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.GamePlay;

/// <summary>The whole-screen briefing and the complete, failed and pause panels; all start hidden.</summary>
public static class ResultPanels
{
    /// <summary>Canvas order of the briefing and result panels: above the in-mission screen.</summary>
    public const int SortOrder = 30;

    /// <summary>
    /// The large panels share this size, and their line heights and gaps are tuned to its 820:
    /// Complete, Failed and Paused each add up to 795, so an added or taller line needs room taken
    /// from elsewhere.
    /// </summary>
    static readonly Vector2 CardSize = new(1240, 820);
    /// <summary>
    /// The height also sets the height of the button rows, through WideButton.Y.
    /// </summary>
    static readonly Vector2 WideButton = new(340, 104);

    /// <summary>
    /// The panels of an endless mission: each names the seed where a mission's number stands, and
    /// offers no video unlock of the ten missions' next one.
    /// </summary>
    public static void ShowEndless(UiManager ui)
    {
        // These labels come from PanelKit.MissionNumber, so each one's parent is the row that also
        // holds its caption.
        foreach (var number in new[] { ui._levelCompleteUI.lastLevelText, ui._levelFailedUI.lastLevelText, ui._levelPausedUI.lastLevelText })
        {
            // The caption is found by its object name, "Caption". If that name changes in
            // PanelKit, the lookup yields null and the mission wording stays, with no error. A
            // missing label is skipped in the same way.
            if (number?.transform.parent?.Find("Caption")?.GetComponent<Text>() is { } caption) caption.SetKey("endless.seed");
        }
        // Hides the button alone. Its slot stays in the column, so the lines below don't move up.
        ui._levelFailedUI.watchVideoToUnlockMission?.gameObject.SetActive(false);
        ui._levelPausedUI.watchVideoToUnlockMission?.gameObject.SetActive(false);
    }

    /// <summary>Builds every panel on one canvas and returns that canvas.</summary>
    public static Transform Build(UiManager ui, string heading)
    {
        // Later children of a canvas draw over earlier ones, so the order of these calls matters:
        // the restart prompt and the campaign panel come after the panels they may have to cover.
        var canvas = UiFactory.CreateCanvas("Panels", SortOrder).transform;
        Briefing(canvas, ui._missionInfoUI, heading);
        Complete(canvas, ui._levelCompleteUI);
        Failed(canvas, ui._levelFailedUI);
        Paused(canvas, ui._levelPausedUI);
        RestartPrompt(canvas, ui._restartPromptUI);
        CampaignComplete(canvas, ui._campaignCompleteUI);
        return canvas;
    }

    // The cards keep their size and stack their lines from the top; a line that stands apart from
    // the one above it says how much more room it keeps.
    static void Briefing(Transform canvas, MissionInfo info, string heading)
    {
        // As tall as the other cards, and taller when a long briefing needs it.
        var card = UiLayout.Stack(PanelKit.Card(canvas, "MissionBriefing", CardSize, out var panel).rectTransform, spacing: 28, new RectOffset(0, 0, 32, 49));
        // From here the lines fill the card exactly while the description keeps its 200: padding
        // 32 and 49, lines of 96, 56, 200, 150 and 104, and gaps of 4, 28, 28 and 73 make 820.
        // More text than that makes the card grow.
        PanelKit.Title(card, "result.briefing_title", Palette.Brass, 64);
        // The negative space cuts the stack's gap of 28 to 4, which keeps the heading close under
        // the title.
        UiFactory.CreateText(card, "Heading", heading, 36, Palette.Light, new Vector2(1100, 56)).SpaceBefore(-24);
        info.levelDescriptionInWholeScreenPanel = FitHeightToText.On(UiFactory.CreateText(card, "Description", "", 36, Palette.Light, new Vector2(1060, 200)));
        var figures = UiLayout.Row(card, "Figures", 150, spacing: 40);
        info.missionTimeText = PanelKit.ValueBox(figures, "TimeLimit", "result.time_limit", HudIcons.Clock);
        info.levelBonusText = PanelKit.ValueBox(figures, "Reward", "result.reward", MenuIcons.Coin, Color.white);
        info.killCountText = PanelKit.ValueBox(figures, "Targets", "result.targets", HudIcons.Scope, Palette.Alert);
        info.closeBtn = PanelKit.Primary(card, "StartButton", "", WideButton, Vector2.Zero).Keyed("result.start").GrowsWithLabel().SpaceBefore(45);
        // The panel is the dimmed backdrop, not the card. Hiding only the card would leave the
        // backdrop on screen, still catching clicks.
        info.wholeScreenPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Next is this panel's one Primary button, so keyboard focus starts there. The column ends at
    /// 795 of 820: lines and gaps run to 692 at the foot of the buttons, then come a gap of 33 and
    /// the rate button's 70.
    /// </summary>
    static void Complete(Transform canvas, LevelCompleteUI ui)
    {
        var card = Column(PanelKit.Card(canvas, "LevelComplete", CardSize, out var panel), top: 42, spacing: 14);
        // Stands outside the layout, so it takes no room above the title whether it shows or not.
        AssistedNote(card);
        PanelKit.Title(card, "result.complete_title", Palette.Brass);
        ui.lastLevelText = PanelKit.MissionNumber(card);
        UiFactory.CreateText(card, "Verdict", "", 34, Palette.Muted, new Vector2(1000, 50)).Keyed("result.verdict").SpaceBefore(13);
        var figures = UiLayout.Row(card, "Figures", 150, spacing: 50).SpaceBefore(46);
        ui.timeTakenText = PanelKit.ValueBox(figures, "TimeLeft", "result.time_left", HudIcons.Clock);
        ui.levelRewardText = PanelKit.ValueBox(figures, "Reward", "result.reward", MenuIcons.Coin, Color.white);
        // Three buttons of 340 and two gaps of 40 take 1100 of the card's 1240, which leaves 140
        // for labels that make their buttons grow.
        var buttons = UiLayout.Row(card, "Buttons", WideButton.Y, spacing: 40).SpaceBefore(79);
        ui.homeBtn = PanelKit.Secondary(buttons, "HomeButton", "", WideButton, Vector2.Zero).Keyed("result.home").GrowsWithLabel();
        ui.restartBtn = PanelKit.Secondary(buttons, "RestartButton", "", WideButton, Vector2.Zero).Keyed("result.restart").GrowsWithLabel();
        ui.nextBtn = PanelKit.Primary(buttons, "NextButton", "", WideButton, Vector2.Zero).Keyed("result.next").GrowsWithLabel();
        ui.rateUsBtn = RateUs(card).SpaceBefore(19);
        ReplayButton(card);
        ui.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Laid out like the complete panel, but with a reason box and an unlock offer, and with
    /// Restart as the Primary button. The figures differ, yet the column still ends at 795.
    /// </summary>
    static void Failed(Transform canvas, LevelFailedUI ui)
    {
        var card = Column(PanelKit.Card(canvas, "LevelFailed", CardSize, out var panel), top: 42, spacing: 14);
        AssistedNote(card);
        PanelKit.Title(card, "result.failed_title", Palette.Alert);
        ui.lastLevelText = PanelKit.MissionNumber(card);
        var reasonBox = UiFactory.CreateImage(card, "Reason", new Vector2(900, 150), new Color(1, 1, 1, 0.06f)).SpaceBefore(73);
        reasonBox.cornerRadius = 18;
        // Padding of 15, a caption of 40, a gap of 7 and a value of 70 use 132 of the box's 150,
        // so the reason has room for its 70 and no more.
        UiLayout.StackFromTop(reasonBox.rectTransform, spacing: 7, new RectOffset(0, 0, 15, 0));
        UiFactory.CreateText(reasonBox.transform, "Caption", "", 28, Palette.Muted, new Vector2(860, 40)).Keyed("result.reason");
        ui.ReasonToFailedText = UiFactory.CreateText(reasonBox.transform, "Value", "", 50, Palette.Light, new Vector2(860, 70));
        ui.ReasonToFailedText.fontStyle = FontStyle.Bold;
        // A reason runs longer in German and Spanish: it takes a smaller size rather than leave its box.
        (ui.ReasonToFailedText.resizeTextForBestFit, ui.ReasonToFailedText.resizeTextMinSize, ui.ReasonToFailedText.resizeTextMaxSize) = (true, 30, 50);
        ui.watchVideoToUnlockMission = UnlockVideo(card, spaceBefore: 1);
        var buttons = UiLayout.Row(card, "Buttons", WideButton.Y, spacing: 40).SpaceBefore(19);
        ui.homeBtn = PanelKit.Secondary(buttons, "HomeButton", "", WideButton, Vector2.Zero).Keyed("result.home").GrowsWithLabel();
        ui.restartBtn = PanelKit.Primary(buttons, "RestartButton", "", WideButton, Vector2.Zero).Keyed("result.restart").GrowsWithLabel();
        ui.rateUsBtn = RateUs(card).SpaceBefore(24);
        ReplayButton(card);
        ui.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds two panels for the one LevelPausedUI: the pause card and the question asked before
    /// quitting. Each has its own backdrop and is shown and hidden separately.
    /// </summary>
    static void Paused(Transform canvas, LevelPausedUI ui)
    {
        var card = Column(PanelKit.Card(canvas, "LevelPaused", CardSize, out var panel), top: 42, spacing: 14);
        PanelKit.Title(card, "result.paused_title", Palette.Light);
        ui.lastLevelText = PanelKit.MissionNumber(card);
        ui.resumeBtn = PanelKit.Primary(card, "ResumeButton", "", new Vector2(520, 116), Vector2.Zero).Keyed("result.resume").GrowsWithLabel().SpaceBefore(40);
        ui.watchVideoToUnlockMission = UnlockVideo(card, spaceBefore: 23);
        var buttons = UiLayout.Row(card, "Buttons", WideButton.Y, spacing: 40).SpaceBefore(39);
        ui.homeBtn = PanelKit.Secondary(buttons, "HomeButton", "", WideButton, Vector2.Zero).Keyed("result.home").GrowsWithLabel();
        ui.restartBtn = PanelKit.Secondary(buttons, "RestartButton", "", WideButton, Vector2.Zero).Keyed("result.restart").GrowsWithLabel();
        ui.rateUsBtn = RateUs(card).SpaceBefore(49);
        ui.panel = panel;
        panel.SetActive(false);

        // Created after the pause panel, so it draws over it, and its backdrop keeps clicks off
        // the pause buttons beneath.
        var ask = Column(PanelKit.Card(canvas, "QuitAsk", new Vector2(900, 460), out var askPanel), top: 52, spacing: 17);
        PanelKit.Title(ask, "result.quit_title", Palette.Light, 60);
        UiFactory.CreateText(ask, "Detail", "", 34, Palette.Muted, new Vector2(820, 50)).Keyed("result.quit_detail");
        var answers = UiLayout.Row(ask, "Buttons", WideButton.Y, spacing: 40).SpaceBefore(66);
        ui.quitBtn = PanelKit.Secondary(answers, "QuitButton", "", WideButton, Vector2.Zero).Keyed("result.quit").GrowsWithLabel();
        // Staying is the Primary answer, so keyboard focus lands there and not on quitting.
        ui.stayBtn = PanelKit.Primary(answers, "StayButton", "", WideButton, Vector2.Zero).Keyed("result.stay").GrowsWithLabel();
        ui.quitAskPanel = askPanel;
        askPanel.SetActive(false);
    }

    /// <summary>
    /// Same shape as the quit question, but here the Primary answer is the restart itself. The
    /// lines end at 382 of 440, leaving the same 58 at the foot as the quit card.
    /// </summary>
    static void RestartPrompt(Transform canvas, RestartPromptUI ui)
    {
        var card = Column(PanelKit.Card(canvas, "RestartPrompt", new Vector2(980, 440), out var panel), top: 52, spacing: 12);
        PanelKit.Title(card, "result.restart_title", Palette.Light, 60);
        var note = UiFactory.CreateText(card, "Note", "", 32, Palette.Muted, new Vector2(900, 60));
        note.raycastTarget = false;
        note.SetKey("result.restart_note");
        var answers = UiLayout.Row(card, "Buttons", WideButton.Y, spacing: 40).SpaceBefore(46);
        ui.stayBtn = PanelKit.Secondary(answers, "StayButton", "", WideButton, Vector2.Zero).Keyed("result.keep_playing").GrowsWithLabel();
        ui.restartBtn = PanelKit.Primary(answers, "RestartButton", "", WideButton, Vector2.Zero).Keyed("result.restart").GrowsWithLabel();
        ui.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Lays out an existing card, whereas UiLayout.Column adds a new column inside a row. Only the
    /// top is padded, and a fraction in it is cut off by the cast to int.
    /// </summary>
    static RectTransform Column(Image card, float top, float spacing = 28) =>
        UiLayout.StackFromTop(card.rectTransform, spacing, new RectOffset(0, 0, (int)top, 0));

    /// <summary>
    /// The lines add up to 794 of 820, most of it the body's 450, so there is little room for
    /// another line.
    /// </summary>
    static void CampaignComplete(Transform canvas, CampaignCompleteUI ui)
    {
        var cardImage = PanelKit.Card(canvas, "CampaignComplete", CardSize, out var panel);
        // It opens over the complete panel, which should not show through.
        cardImage.color = Palette.Panel.WithAlpha(1f);
        var card = UiLayout.StackFromTop(cardImage.rectTransform, spacing: 6, new RectOffset(0, 0, 32, 0));
        PanelKit.Title(card, "campaign.title", Palette.Brass, 60);
        ui.verdictText = UiFactory.CreateText(card, "Verdict", "", 32, Palette.Muted, new Vector2(1100, 48));
        // The cash and the note about assists on the left, the missions' best times on the right.
        var body = UiLayout.Row(card, "Body", 450, spacing: 0);
        // The left column is shorter than the right, so the row aligns to the top to start both at
        // the same height. This relies on the row's object carrying a HorizontalLayoutGroup.
        body.gameObject.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAnchor.UpperLeft;
        var left = UiLayout.Column(body, "Earned", 440, spacing: 45);
        ui.cashText = PanelKit.ValueBox(left, "CashEarned", "campaign.cash_earned", MenuIcons.Coin, Color.white);
        ui.assistedNote = UiFactory.CreateText(left, "AssistedNote", "", 26, Palette.Notice, new Vector2(440, 80)).Keyed("campaign.assisted_note");
        ui.assistedNote.raycastTarget = false;
        // Hidden apart from the panel, so showing the panel doesn't bring the note with it; it has
        // to be activated through ui.assistedNote.
        ui.assistedNote.gameObject.SetActive(false);
        var right = UiLayout.Column(body, "BestTimes", 640, spacing: 10);
        UiFactory.CreateText(right, "TimesCaption", "", 26, Palette.Muted, new Vector2(600, 40)).Keyed("campaign.best_time_left");
        var lists = UiLayout.Row(right, "Lists", 400, spacing: 10);
        // Names and times are two separate texts. A time sits beside its mission only while both
        // keep the same font size, height and top alignment, so change them together.
        ui.namesText = UiFactory.CreateText(lists, "Missions", "", 28, Palette.Light, new Vector2(460, 400), Vector2.Zero, TextAnchor.UpperLeft);
        ui.timesText = UiFactory.CreateText(lists, "Times", "", 28, Palette.Brass, new Vector2(160, 400), Vector2.Zero, TextAnchor.UpperRight);
        UiFactory.CreateText(card, "Next", "", 26, Palette.Muted, new Vector2(1100, 40)).Keyed("campaign.next_note");
        ui.continueBtn = PanelKit.Primary(card, "ContinueButton", "", WideButton, Vector2.Zero).Keyed("missions.continue").GrowsWithLabel();
        ui.panel = panel;
        panel.SetActive(false);
    }

    // The offer keeps its place while hidden, so the buttons under it stay put.
    static Button UnlockVideo(Transform card, float spaceBefore)
    {
        // The empty slot is what the column measures. The button inside it is what callers get and
        // hide, and the slot's 90 stays reserved.
        var slot = UiFactory.CreateRect(card, "UnlockVideo", new Vector2(760, 90)).SpaceBefore(spaceBefore);
        return UiFactory.CreateButton(slot, "UnlockVideoButton", "", new Vector2(760, 90),
            color: new Color(1, 1, 1, 0.1f), fontSize: 30, textColor: Palette.Brass).Keyed("result.unlock_video").GrowsWithLabel();
    }

    /// <summary>A result played with any assist says so, in the card's top line: the assists go beyond the mission's rules.</summary>
    static void AssistedNote(Transform card)
    {
        var note = UiFactory.CreateText(card, "Assisted", "", 26, Palette.Notice, new Vector2(1100, 40)).Keyed("result.assisted")
            .OutOfLayout().PinTo(TextAnchor.UpperCenter, new Vector2(0, -12));
        note.raycastTarget = false;
        // Read once, as the panel is built; nothing here looks at the assists again later.
        note.gameObject.SetActive(Assists.AnyOn);
    }

    /// <summary>REPLAY, beside the rate button: shown once the mission has been kept as a replay.</summary>
    static void ReplayButton(Transform card)
    {
        // In the bottom corner, out of the column: it comes a moment after the panel and must move nothing.
        var button = PanelKit.Secondary(card, "ReplayButton", "", new Vector2(240, 70), Vector2.Zero, fontSize: 28).Keyed("result.replay")
            .GrowsWithLabel().OutOfLayout().PinTo(TextAnchor.LowerRight, new Vector2(-60, 24));
        button.gameObject.SetActive(false);
        // The component sits on the card because the button's own object starts inactive, and a
        // component on it would not run until something else activated it.
        card.gameObject.AddComponent<ReplayOffer>().button = button;
    }

    /// <summary>
    /// Callers add their own space above, 19, 24 or 49, which brings the button to the same height
    /// on all three cards, level with the replay button in the corner.
    /// </summary>
    static Button RateUs(Transform card) =>
        PanelKit.Secondary(card, "RateUsButton", "", new Vector2(240, 70), Vector2.Zero, fontSize: 28).Keyed("home.rate_us").GrowsWithLabel();
}
