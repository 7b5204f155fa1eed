using System.Numerics;
using Longshot.Boot;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes;

/// <summary>
/// The loading-screen template every scene switch instantiates: a full-screen night panel over
/// everything, "LOADING" with a row of dots, and four rifle rounds that appear one by one. One
/// pass a quarter-second apart: (4 + 1) × 0.25 = 1.25 s from the request to the new scene.
/// </summary>
public static class LoadingScreenTemplate
{
    /// <summary>Canvas order of the loading screen: above every screen, below toasts.</summary>
    public const int SortOrder = 400;

    /// <summary>Seconds between two rounds appearing.</summary>
    public const float SwitchInterval = 0.25f;

    /// <summary>Passes over the rounds before the switch.</summary>
    public const int Passes = 1;

    /// <summary>A full-canvas rect under which a scene's loading screen is opened.</summary>
    public static RectTransform CreateParent(Transform canvas)
    {
        var parent = UiFactory.CreateRect(canvas, "LoadingParent", Vector2.Zero);
        parent.StretchToParent();
        return parent;
    }

    // The tips' keys in the string tables, shown in turn.
    static readonly string[] Tips = ["loading.tip1", "loading.tip2", "loading.tip3"];

    static int _tip;

    /// <summary>Builds the template (kept outside every scene until instantiated).</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("LoadingScreen", rect: true);
        ((RectTransform)root.transform).StretchToParent(); // fills whatever loading parent it is put under
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        UiFactory.CreatePanel(root.transform, "Panel", Palette.Night); // also keeps clicks off the old scene

        var title = UiFactory.CreateText(root.transform, "Title", "", 64, Palette.Light, new Vector2(420, 90), new Vector2(-30, 90)).Keyed("loading.title");
        title.fontStyle = FontStyle.Bold;
        var dots = UiFactory.CreateRect(root.transform, "Dots", new Vector2(90, 20), new Vector2(180, 68));
        var dotList = new GameObject[3];
        for (int i = 0; i < dotList.Length; i++)
        {
            var dot = UiFactory.CreateImage(dots, "Dot" + i, new Vector2(14, 14), Palette.Brass, position: new Vector2(-30 + i * 30, 0));
            dot.cornerRadius = 7;
            dotList[i] = dot.gameObject;
        }
        dots.gameObject.AddComponent<LoadingImage>().Dots = dotList;

        var rounds = new GameObject[4];
        for (int i = 0; i < rounds.Length; i++) rounds[i] = Round(root.transform, i, rounds.Length);

        UiFactory.CreateText(root.transform, "Tip", "", 32, Palette.Muted,
            new Vector2(1400, 60), new Vector2(0, -330)).Keyed(Tips[_tip++ % Tips.Length]);

        var loading = root.AddComponent<Loading>();
        loading.loadingImages = rounds;
        loading.imageSwitchInterval = SwitchInterval;
        loading.loopCount = Passes;
        return root;
    }

    /// <summary>A standing rifle round: a brass case with a copper bullet on top.</summary>
    static GameObject Round(Transform parent, int index, int count)
    {
        float x = (index - (count - 1) / 2f) * 110;
        var body = UiFactory.CreateImage(parent, "Round" + index, new Vector2(56, 150), Palette.Brass, position: new Vector2(x, -130));
        body.cornerRadius = 8;
        var tip = UiFactory.CreateImage(body.transform, "Bullet", new Vector2(40, 80), Color.FromHex("#b8643a"), position: new Vector2(0, 100));
        tip.cornerRadius = 20;
        var rim = UiFactory.CreateImage(body.transform, "Rim", new Vector2(64, 12), Color.FromHex("#b8873a"), position: new Vector2(0, -72));
        rim.cornerRadius = 4;
        return body.gameObject;
    }
}
