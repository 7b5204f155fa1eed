using System.Numerics;
using Longshot.Boot;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>Scene 0: the title over the dusk city, and the bar that fills while the menu loads.</summary>
public static class SplashScene
{
    /// <summary>Builds the splash scene's objects.</summary>
    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas("Canvas").transform;
        DuskBackdrop.Build(canvas);

        var shadow = UiFactory.CreateText(canvas, "TitleShadow", "LONGSHOT", 180, new Color(0, 0, 0, 0.55f), new Vector2(1600, 220), new Vector2(6, 246));
        shadow.fontStyle = FontStyle.Bold;
        var title = UiFactory.CreateText(canvas, "Title", "LONGSHOT", 180, Palette.Light, new Vector2(1600, 220), new Vector2(0, 252));
        title.fontStyle = FontStyle.Bold;
        UiFactory.CreateText(canvas, "Tagline", "ONE TARGET.  ONE SHOT.  NO SECOND CHANCE.", 40, Palette.Brass, new Vector2(1600, 60), new Vector2(0, 120));

        var bar = UiFactory.CreateSlider(canvas, "LoadingBar", new Vector2(900, 26), new Vector2(0, -420));
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false); // a progress bar, not a control
        bar.fillRect!.GetComponent<Image>()!.color = Palette.Brass;
        bar.gameObject.SetActive(false);
        var text = UiFactory.CreateText(canvas, "LoadingText", "0%", 36, Palette.Light, new Vector2(300, 50), new Vector2(0, -370));

        var splash = GameObject.Create("Splash").AddComponent<Splash>();
        splash.LoadingSceneName = GameScenes.MainMenuName;
        splash.loadingText = text;
        splash.sliderBar = bar;
    }
}
