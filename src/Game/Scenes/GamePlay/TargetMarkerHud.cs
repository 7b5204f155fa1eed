using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.GamePlay;

/// <summary>The scope's target markers (<see cref="TargetMarker"/>): a few striped diamonds, all hidden at first.</summary>
public static class TargetMarkerHud
{
    /// <summary>More targets than any mission has.</summary>
    const int MostTargets = 4;

    /// <summary>Builds the markers into <paramref name="layer"/>, the HUD layer that stays over the scope.</summary>
    public static void Build(Transform layer, TargetMarker marker)
    {
        marker.enabledBySetting = AccessibilitySection.MarkerOn;
        for (int i = 0; i < MostTargets; i++)
        {
            // Light, then dark, then the colour: the edge that reads is whichever the ground is not.
            var halo = UiFactory.CreateImage(layer, "TargetMarker", new Vector2(TargetMarker.Size, TargetMarker.Size), Palette.Light.WithAlpha(0.75f), HudIcons.DiamondHalo);
            halo.raycastTarget = false;
            var backing = UiFactory.CreateImage(halo.transform, "Backing", new Vector2(66, 66), Palette.Ink.WithAlpha(0.85f), HudIcons.DiamondBacking);
            backing.raycastTarget = false;
            var face = UiFactory.CreateImage(backing.transform, "Face", new Vector2(60, 60), Palette.Target, HudIcons.Diamond);
            face.raycastTarget = false;
            marker.diamonds.Add(halo.rectTransform);
            halo.gameObject.SetActive(false);
        }
    }
}
