using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.GamePlay;

/// <summary>The captions' box (<see cref="Captions"/>): low in the middle, over the key hints, hidden while empty.</summary>
public static class CaptionsHud
{
    /// <summary>The captions' canvas draws over the opening's bars (20) and the HUD.</summary>
    const int SortOrder = 25;

    /// <summary>Builds the box on its own canvas under <paramref name="scene"/>, so it shows in the opening too.</summary>
    public static void Build(Transform scene, Captions captions)
    {
        var layer = UiFactory.CreateCanvas("CaptionsCanvas", SortOrder, scene).transform;
        captions.size = Captions.Sizes[AccessibilitySection.CaptionChoice];
        var backing = UiFactory.CreateImage(layer, "Captions", new Vector2(1100, 80), Palette.Night.WithAlpha(0.75f), position: new Vector2(0, -380));
        backing.raycastTarget = false;
        backing.cornerRadius = 14;
        backing.rectTransform.pivot = new Vector2(0.5f, 0f);
        var rows = new Text[Captions.MostShown];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = UiFactory.CreateText(backing.transform, "Line" + i, "", captions.size > 0 ? captions.size : 38, Palette.Light, new Vector2(1060, 50),
                Vector2.Zero, TextAnchor.MiddleCenter);
            row.raycastTarget = false;
            row.rectTransform.anchorMin = row.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            row.gameObject.SetActive(false);
            rows[i] = row;
        }
        captions.rows = rows;
        captions.backing = backing.gameObject;
        backing.gameObject.SetActive(false);
    }
}
