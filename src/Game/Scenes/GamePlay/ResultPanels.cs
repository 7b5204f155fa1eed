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

    static readonly Vector2 CardSize = new(1240, 820);
    static readonly Vector2 WideButton = new(340, 104);

    /// <summary>
    /// The panels of an endless mission: each names the seed where a mission's number stands, and
    /// offers no video unlock of the ten missions' next one.
    /// </summary>
    public static void ShowEndless(UiManager ui)
    {
        foreach (var number in new[] { ui._levelCompleteUI.lastLevelText, ui._levelFailedUI.lastLevelText, ui._levelPausedUI.lastLevelText })
        {
            if (number?.transform.parent?.Find("Caption")?.GetComponent<Text>() is { } caption) caption.SetKey("endless.seed");
            if (number is not null) number.rectTransform.sizeDelta = new Vector2(240, number.rectTransform.sizeDelta.Y);
        }
        ui._levelFailedUI.watchVideoToUnlockMission?.gameObject.SetActive(false);
        ui._levelPausedUI.watchVideoToUnlockMission?.gameObject.SetActive(false);
    }

    /// <summary>Builds every panel on one canvas and returns that canvas.</summary>
    public static Transform Build(UiManager ui, string heading)
    {
        var canvas = UiFactory.CreateCanvas("Panels", SortOrder).transform;
        Briefing(canvas, ui._missionInfoUI, heading);
        Complete(canvas, ui._levelCompleteUI);
        Failed(canvas, ui._levelFailedUI);
        Paused(canvas, ui._levelPausedUI);
        RestartPrompt(canvas, ui._restartPromptUI);
        CampaignComplete(canvas, ui._campaignCompleteUI);
        return canvas;
    }

    static void Briefing(Transform canvas, MissionInfo info, string heading)
    {
        var card = PanelKit.Card(canvas, "MissionBriefing", CardSize, out var panel).transform;
        PanelKit.Title(card, "result.briefing_title", Palette.Brass, 330, 64);
        UiFactory.CreateText(card, "Heading", heading, 36, Palette.Light, new Vector2(1100, 56), new Vector2(0, 250));
        info.levelDescriptionInWholeScreenPanel = UiFactory.CreateText(card, "Description", "", 36, Palette.Light,
            new Vector2(1060, 200), new Vector2(0, 90));
        info.missionTimeText = PanelKit.ValueBox(card, "TimeLimit", "result.time_limit", new Vector2(-370, -110), HudIcons.Clock);
        info.levelBonusText = PanelKit.ValueBox(card, "Reward", "result.reward", new Vector2(0, -110), MenuIcons.Coin, Color.white);
        info.killCountText = PanelKit.ValueBox(card, "Targets", "result.targets", new Vector2(370, -110), HudIcons.Scope, Palette.Alert);
        info.closeBtn = PanelKit.Primary(card, "StartButton", "", WideButton, new Vector2(0, -310)).Keyed("result.start");
        info.wholeScreenPanel = panel;
        panel.SetActive(false);
    }

    static void Complete(Transform canvas, LevelCompleteUI ui)
    {
        var card = PanelKit.Card(canvas, "LevelComplete", CardSize, out var panel).transform;
        PanelKit.Title(card, "result.complete_title", Palette.Brass, 320);
        ui.lastLevelText = PanelKit.MissionNumber(card, 230);
        UiFactory.CreateText(card, "Verdict", "", 34, Palette.Muted, new Vector2(1000, 50), new Vector2(0, 150)).Keyed("result.verdict");
        ui.timeTakenText = PanelKit.ValueBox(card, "TimeLeft", "result.time_left", new Vector2(-190, -10), HudIcons.Clock);
        ui.levelRewardText = PanelKit.ValueBox(card, "Reward", "result.reward", new Vector2(190, -10), MenuIcons.Coin, Color.white);
        ui.homeBtn = PanelKit.Secondary(card, "HomeButton", "", WideButton, new Vector2(-380, -230)).Keyed("result.home");
        ui.restartBtn = PanelKit.Secondary(card, "RestartButton", "", WideButton, new Vector2(0, -230)).Keyed("result.restart");
        ui.nextBtn = PanelKit.Primary(card, "NextButton", "", WideButton, new Vector2(380, -230)).Keyed("result.next");
        ui.rateUsBtn = RateUs(card);
        AssistedNote(card);
        ui.panel = panel;
        panel.SetActive(false);
    }

    static void Failed(Transform canvas, LevelFailedUI ui)
    {
        var card = PanelKit.Card(canvas, "LevelFailed", CardSize, out var panel).transform;
        PanelKit.Title(card, "result.failed_title", Palette.Alert, 320);
        ui.lastLevelText = PanelKit.MissionNumber(card, 230);
        var reasonBox = UiFactory.CreateImage(card, "Reason", new Vector2(900, 150), new Color(1, 1, 1, 0.06f), position: new Vector2(0, 40));
        reasonBox.cornerRadius = 18;
        UiFactory.CreateText(reasonBox.transform, "Caption", "", 28, Palette.Muted, new Vector2(860, 40), new Vector2(0, 40)).Keyed("result.reason");
        ui.ReasonToFailedText = UiFactory.CreateText(reasonBox.transform, "Value", "", 50, Palette.Light, new Vector2(860, 70), new Vector2(0, -22));
        ui.ReasonToFailedText.fontStyle = FontStyle.Bold;
        ui.watchVideoToUnlockMission = UnlockVideo(card, new Vector2(0, -95));
        ui.homeBtn = PanelKit.Secondary(card, "HomeButton", "", WideButton, new Vector2(-190, -225)).Keyed("result.home");
        ui.restartBtn = PanelKit.Primary(card, "RestartButton", "", WideButton, new Vector2(190, -225)).Keyed("result.restart");
        ui.rateUsBtn = RateUs(card);
        AssistedNote(card);
        ui.panel = panel;
        panel.SetActive(false);
    }

    static void Paused(Transform canvas, LevelPausedUI ui)
    {
        var card = PanelKit.Card(canvas, "LevelPaused", CardSize, out var panel).transform;
        PanelKit.Title(card, "result.paused_title", Palette.Light, 320);
        ui.lastLevelText = PanelKit.MissionNumber(card, 230);
        ui.resumeBtn = PanelKit.Primary(card, "ResumeButton", "", new Vector2(520, 116), new Vector2(0, 90)).Keyed("result.resume");
        ui.watchVideoToUnlockMission = UnlockVideo(card, new Vector2(0, -50));
        ui.homeBtn = PanelKit.Secondary(card, "HomeButton", "", WideButton, new Vector2(-190, -200)).Keyed("result.home");
        ui.restartBtn = PanelKit.Secondary(card, "RestartButton", "", WideButton, new Vector2(190, -200)).Keyed("result.restart");
        ui.rateUsBtn = RateUs(card);
        ui.panel = panel;
        panel.SetActive(false);

        var ask = PanelKit.Card(canvas, "QuitAsk", new Vector2(900, 460), out var askPanel).transform;
        PanelKit.Title(ask, "result.quit_title", Palette.Light, 130, 60);
        UiFactory.CreateText(ask, "Detail", "", 34, Palette.Muted, new Vector2(820, 50), new Vector2(0, 40)).Keyed("result.quit_detail");
        ui.quitBtn = PanelKit.Secondary(ask, "QuitButton", "", WideButton, new Vector2(-190, -120)).Keyed("result.quit");
        ui.stayBtn = PanelKit.Primary(ask, "StayButton", "", WideButton, new Vector2(190, -120)).Keyed("result.stay");
        ui.quitAskPanel = askPanel;
        askPanel.SetActive(false);
    }

    static void RestartPrompt(Transform canvas, RestartPromptUI ui)
    {
        var card = PanelKit.Card(canvas, "RestartPrompt", new Vector2(980, 440), out var panel).transform;
        PanelKit.Title(card, "result.restart_title", Palette.Light, 120, 60);
        var note = UiFactory.CreateText(card, "Note", "The countdown starts again from the beginning.", 32, Palette.Muted,
            new Vector2(900, 60), new Vector2(0, 30));
        note.raycastTarget = false;
        ui.stayBtn = PanelKit.Secondary(card, "StayButton", "", WideButton, new Vector2(-190, -110)).Keyed("result.keep_playing");
        ui.restartBtn = PanelKit.Primary(card, "RestartButton", "", WideButton, new Vector2(190, -110)).Keyed("result.restart");
        ui.panel = panel;
        panel.SetActive(false);
    }

    static void CampaignComplete(Transform canvas, CampaignCompleteUI ui)
    {
        var cardImage = PanelKit.Card(canvas, "CampaignComplete", CardSize, out var panel);
        // It opens over the complete panel, which should not show through.
        cardImage.color = Palette.Panel.WithAlpha(1f);
        var card = cardImage.transform;
        PanelKit.Title(card, "Campaign Complete", Palette.Brass, 330, 60);
        ui.verdictText = UiFactory.CreateText(card, "Verdict", "", 32, Palette.Muted, new Vector2(1100, 48), new Vector2(0, 262));
        ui.cashText = PanelKit.ValueBox(card, "CashEarned", "CASH EARNED", new Vector2(-370, 140), MenuIcons.Coin, Color.white);
        UiFactory.CreateText(card, "TimesCaption", "BEST TIME LEFT", 26, Palette.Muted, new Vector2(600, 40), new Vector2(150, 200));
        ui.namesText = UiFactory.CreateText(card, "Missions", "", 28, Palette.Light, new Vector2(460, 420), new Vector2(90, -40), TextAnchor.UpperLeft);
        ui.timesText = UiFactory.CreateText(card, "Times", "", 28, Palette.Brass, new Vector2(140, 420), new Vector2(400, -40), TextAnchor.UpperRight);
        UiFactory.CreateText(card, "Next", "NEXT starts the campaign again from mission 1.", 26, Palette.Muted, new Vector2(1100, 40), new Vector2(0, -255));
        ui.continueBtn = PanelKit.Primary(card, "ContinueButton", "CONTINUE", WideButton, new Vector2(0, -330));
        ui.panel = panel;
        panel.SetActive(false);
    }

    static Button UnlockVideo(Transform card, Vector2 position) =>
        UiFactory.CreateButton(card, "UnlockVideoButton", "", new Vector2(760, 90), position,
            color: new Color(1, 1, 1, 0.1f), fontSize: 30, textColor: Palette.Brass).Keyed("result.unlock_video");

    /// <summary>A result played with any assist says so, in the card's top line: the assists go beyond the mission's rules.</summary>
    static void AssistedNote(Transform card)
    {
        var note = UiFactory.CreateText(card, "Assisted", "", 26, Palette.Notice, new Vector2(1100, 40), new Vector2(0, 378)).Keyed("result.assisted");
        note.raycastTarget = false;
        note.gameObject.SetActive(Assists.AnyOn);
    }

    static Button RateUs(Transform card) =>
        PanelKit.Secondary(card, "RateUsButton", "", new Vector2(240, 70), new Vector2(0, -350), fontSize: 28).Keyed("home.rate_us");
}
