using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes;

/// <summary>
/// A stand-in scene until the real splash, menu and gameplay builders exist: the title, a heading,
/// a line of text and one button to the next scene, on a band over a small lit set of primitives.
/// </summary>
public static class PlaceholderScene
{
    static readonly Color Ink = new(0.96f, 0.96f, 0.94f);

    /// <summary>Builds the placeholder objects into the scene being loaded.</summary>
    public static void Build(string heading, string line, string buttonLabel, int nextScene)
    {
        var canvas = UiFactory.CreateCanvas("Canvas").transform;
        var band = UiFactory.CreateImage(canvas, "Band", new Vector2(1920, 520), new Color(0.05f, 0.07f, 0.1f, 0.55f));
        band.raycastTarget = false;
        var title = UiFactory.CreateText(canvas, "Title", "Longshot", 128, Ink, new Vector2(1400, 160), new Vector2(0, 160));
        title.fontStyle = FontStyle.Bold;
        UiFactory.CreateText(canvas, "Heading", heading, 60, new Color(1f, 0.78f, 0.3f), new Vector2(1400, 80), new Vector2(0, 50));
        UiFactory.CreateText(canvas, "Line", line, 38, Ink, new Vector2(1400, 60), new Vector2(0, -30));
        var next = UiFactory.CreateButton(canvas, "NextButton", buttonLabel, new Vector2(380, 110), new Vector2(0, -160),
            color: new Color(0.92f, 0.36f, 0.2f), fontSize: 44, textColor: Ink);
        next.onClick.AddListener(() => SceneManager.LoadScene(nextScene));
    }
}
