using System.Numerics;
using Longshot.Boot;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes.Menu;

namespace Longshot.Scenes;

/// <summary>
/// Scene 0: the title over the dusk city, and the loader whose bar fills while the menu loads. On
/// a first start the profile form comes first and holds the loader back until it is saved.
/// </summary>
public static class SplashScene
{
    /// <summary>Builds the splash scene's objects.</summary>
    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas("Canvas").transform;
        DuskBackdrop.Build(canvas);

        // The title with its shadow cast down and right, and the tagline under it, at the top.
        var masthead = UiLayout.Column(canvas, "Masthead", 1600, spacing: -8).PinTo(TextAnchor.UpperCenter, new Vector2(0, -118));
        var shadow = UiFactory.CreateText(masthead, "TitleShadow", "", 180, new Color(0, 0, 0, 0.55f), new Vector2(1600, 220))
            .OutOfLayout().PinTo(TextAnchor.UpperCenter, new Vector2(6, -6));
        shadow.fontStyle = FontStyle.Bold;
        shadow.SetKey("home.title");
        var title = UiFactory.CreateText(masthead, "Title", "", 180, Palette.Light, new Vector2(1600, 220));
        title.fontStyle = FontStyle.Bold;
        title.SetKey("home.title");
        UiFactory.CreateText(masthead, "Tagline", "", 40, Palette.Brass, new Vector2(1600, 60)).Keyed("splash.tagline");

        // Held back (inactive) until a profile is stored: the profile form lets it go.
        var loader = UiFactory.CreateRect(canvas, "Loader", Vector2.Zero);
        loader.StretchToParent();
        loader.gameObject.SetActive(false);
        var bar = UiFactory.CreateSlider(loader, "LoadingBar", new Vector2(900, 26)).PinTo(TextAnchor.LowerCenter, new Vector2(0, 107));
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false); // a progress bar, not a control
        bar.fillRect!.GetComponent<Image>()!.color = Palette.Brass;
        bar.gameObject.SetActive(false);
        var text = UiFactory.CreateText(loader, "LoadingText", "0%", 36, Palette.Light, new Vector2(300, 50)).PinTo(TextAnchor.LowerCenter, new Vector2(0, 145));
        text.gameObject.SetActive(false); // comes with the bar, never a bare "0%"

        var splash = loader.gameObject.AddComponent<Splash>();
        splash.LoadingSceneName = GameScenes.MainMenuName;
        splash.loadingText = text;
        splash.sliderBar = bar;

        ProfileFormBuilder.Build(canvas, loader.gameObject);
    }
}
