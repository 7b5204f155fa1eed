using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.GamePlay;

/// <summary>The captions' box (<see cref="Captions"/>): low in the middle, over the key hints, hidden while empty; its lines stack oldest first.</summary>
public static class CaptionsHud
{
    /// <summary>The captions' canvas draws over the opening's bars (20) and the HUD.</summary>
    const int SortOrder = 25;

    /// <summary>Builds the box on its own canvas under <paramref name="scene"/>, so it shows in the opening too.</summary>
    public static void Build(Transform scene, Captions captions)
    {
        var layer = UiFactory.CreateCanvas("CaptionsCanvas", SortOrder, scene).transform;
        captions.size = Captions.Sizes[AccessibilitySection.CaptionChoice];
        // Low in the middle, 160 up from the bottom edge, over the key hints: a column of the lines
        // shown that grows upwards as more come.
        var backing = UiFactory.CreateImage(layer, "Captions", new Vector2(1100, 0), Palette.Night.WithAlpha(0.75f));
        backing.raycastTarget = false;
        backing.cornerRadius = 14;
        UiLayout.Stack(backing.rectTransform, spacing: 0, new RectOffset(0, 0, 12, 12)).PinTo(TextAnchor.LowerCenter, new Vector2(0, 160));
        var rows = new Text[Captions.MostShown];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = UiFactory.CreateText(backing.transform, "Line" + i, "", captions.size > 0 ? captions.size : 38, Palette.Light, new Vector2(1060, 50),
                Vector2.Zero, TextAnchor.MiddleCenter);
            row.raycastTarget = false;
            row.gameObject.SetActive(false);
            rows[i] = row;
        }
        captions.rows = rows;
        captions.backing = backing.gameObject;
        backing.gameObject.SetActive(false);
    }
}
