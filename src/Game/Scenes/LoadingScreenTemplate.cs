using System.Numerics;
using Longshot.Boot;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes;

/// <summary>
/// The loading-screen template every scene switch instantiates: a full-screen night panel over
/// everything, "LOADING" with a row of dots, four rifle rounds that appear one by one, and a tip. One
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

        // Top to bottom: "LOADING" with its dots trailing, the rounds, the tip.
        var column = UiLayout.Column(root.transform, "Content", 1400, spacing: 100, position: new Vector2(0, -115));
        var title = UiFactory.CreateText(column, "Title", "", 64, Palette.Light, new Vector2(0, 90)).Keyed("loading.title").GrowsWithLabel(0);
        title.fontStyle = FontStyle.Bold;
        // The dots sit on the word's baseline, after its last letter; each keeps its place while it is dark.
        var dots = UiLayout.LineUp(UiFactory.CreateRect(title.transform, "Dots", new Vector2(90, LetterHeight)), 16).BesideRightEnd(25);
        dots.gameObject.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAnchor.LowerCenter;
        var dotList = new GameObject[3];
        for (int i = 0; i < dotList.Length; i++)
        {
            var dot = UiFactory.CreateImage(UiFactory.CreateRect(dots, "Dot" + i, new Vector2(14, 14)), "Light", new Vector2(14, 14), Palette.Brass);
            dot.cornerRadius = 7;
            dotList[i] = dot.gameObject;
        }
        dots.gameObject.AddComponent<LoadingImage>().Dots = dotList;

        var row = UiLayout.Row(column, "Rounds", RoundSize.Y, spacing: 54);
        var rounds = new GameObject[4];
        for (int i = 0; i < rounds.Length; i++) rounds[i] = Round(UiFactory.CreateRect(row, "Slot" + i, RoundSize), i);

        FitHeightToText.On(UiFactory.CreateText(column, "Tip", "", 32, Palette.Muted, new Vector2(1400, 60)).Keyed(Tips[_tip++ % Tips.Length]));

        var loading = root.AddComponent<Loading>();
        loading.loadingImages = rounds;
        loading.imageSwitchInterval = SwitchInterval;
        loading.loopCount = Passes;
        return root;
    }

    static readonly Vector2 RoundSize = new(56, 150);

    // The height of the title's capitals, on whose foot the dots sit.
    const float LetterHeight = 58;

    /// <summary>A standing rifle round in its slot (which keeps its place while it is hidden): a brass case, a copper bullet out of its top, the rim at its foot.</summary>
    static GameObject Round(RectTransform slot, int index)
    {
        var body = UiFactory.CreateImage(slot, "Round" + index, RoundSize, Palette.Brass);
        body.cornerRadius = 8;
        var tip = UiFactory.CreateImage(body.transform, "Bullet", new Vector2(40, 80), Color.FromHex("#b8643a")).PinTo(TextAnchor.UpperCenter, new Vector2(0, 65));
        tip.cornerRadius = 20;
        var rim = UiFactory.CreateImage(body.transform, "Rim", new Vector2(64, 12), Color.FromHex("#b8873a")).PinTo(TextAnchor.LowerCenter, new Vector2(0, -3));
        rim.cornerRadius = 4;
        return body.gameObject;
    }
}
