using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>Scene 2: the mission. For now a shell with the briefing, the rifle and the way home.</summary>
public static class GamePlayScene
{
    /// <summary>Builds the gameplay scene's objects.</summary>
    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas("Canvas").transform;
        DuskBackdrop.Build(canvas);

        var card = UiFactory.CreateImage(canvas, "BriefingCard", new Vector2(1300, 380), Palette.Panel, position: new Vector2(0, 180));
        card.cornerRadius = 24;
        var missionTitle = UiFactory.CreateText(card.transform, "MissionTitle", "", 52, Palette.Brass, new Vector2(1220, 80), new Vector2(0, 120));
        missionTitle.fontStyle = FontStyle.Bold;
        var briefing = UiFactory.CreateText(card.transform, "Briefing", "", 38, Palette.Light, new Vector2(1180, 180), new Vector2(0, -10));
        var rifle = UiFactory.CreateText(card.transform, "Rifle", "", 30, Palette.Muted, new Vector2(1180, 50), new Vector2(0, -140));

        var home = UiFactory.CreateButton(canvas, "HomeButton", "HOME", new Vector2(300, 100), new Vector2(0, -200),
            color: Palette.Steel, fontSize: 44, textColor: Palette.Light);

        var loadingParent = LoadingScreenTemplate.CreateParent(canvas);

        var shell = GameObject.Create("GamePlayShell").AddComponent<GamePlayShell>();
        shell.missionTitle = missionTitle;
        shell.briefing = briefing;
        shell.rifleText = rifle;
        shell.homeBtn = home;
        shell.loadingScreen = LoadingScreenTemplate.Build();
        shell.loadingParent = loadingParent;
    }
}
