using System.Numerics;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>Scene 1: the main menu. For now a shell with the balances, the chosen mission, play and quit.</summary>
public static class MainMenuScene
{
    /// <summary>Builds the main menu's objects.</summary>
    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas("Canvas").transform;
        UiFactory.CreatePanel(canvas, "Background", Palette.Night);
        var title = UiFactory.CreateText(canvas, "Title", "LONGSHOT", 110, Palette.Light, new Vector2(1200, 140), new Vector2(0, 400));
        title.fontStyle = FontStyle.Bold;

        var cash = Counter(canvas, "Cash", "CASH", new Vector2(560, 440));
        var energy = Counter(canvas, "Energy", "ENERGY", new Vector2(800, 440));

        var card = UiFactory.CreateImage(canvas, "MissionCard", new Vector2(1200, 330), Palette.Panel, position: new Vector2(0, 60));
        card.cornerRadius = 24;
        var missionTitle = UiFactory.CreateText(card.transform, "MissionTitle", "", 48, Palette.Brass, new Vector2(1120, 70), new Vector2(0, 100));
        missionTitle.fontStyle = FontStyle.Bold;
        var briefing = UiFactory.CreateText(card.transform, "MissionBriefing", "", 36, Palette.Light, new Vector2(1080, 170), new Vector2(0, -40));

        var play = UiFactory.CreateButton(canvas, "PlayButton", "PLAY", new Vector2(420, 120), new Vector2(0, -230),
            color: Palette.Brass, fontSize: 52, textColor: Palette.Ink);
        var quit = UiFactory.CreateButton(canvas, "QuitButton", "QUIT", new Vector2(260, 90), new Vector2(0, -380),
            color: Palette.Steel, fontSize: 38, textColor: Palette.Light);
        var coins = UiFactory.CreateButton(canvas, "CoinVideoButton", "+200 CASH", new Vector2(460, 64), new Vector2(680, 340),
            color: Palette.Brass, fontSize: 30, textColor: Palette.Ink);

        var loadingParent = LoadingScreenTemplate.CreateParent(canvas);

        var manager = GameObject.Create("MenuManager").AddComponent<MenuManager>();
        manager.totalCashText = cash;
        manager.energyText = energy;
        coins.onClick.AddListener(manager.WatchAdsForCoins);

        var shell = GameObject.Create("MenuShell").AddComponent<MenuShell>();
        shell.missionTitle = missionTitle;
        shell.missionBriefing = briefing;
        shell.playBtn = play;
        shell.quitBtn = quit;
        shell.loadingScreen = LoadingScreenTemplate.Build();
        shell.loadingParent = loadingParent;
    }

    static Text Counter(Transform canvas, string name, string label, Vector2 position)
    {
        var box = UiFactory.CreateImage(canvas, name, new Vector2(220, 90), Palette.Panel, position: position);
        box.cornerRadius = 18;
        UiFactory.CreateText(box.transform, "Label", label, 24, Palette.Muted, new Vector2(200, 30), new Vector2(0, 22));
        var value = UiFactory.CreateText(box.transform, "Value", "0", 40, Palette.Light, new Vector2(200, 46), new Vector2(0, -14));
        value.fontStyle = FontStyle.Bold;
        return value;
    }
}
