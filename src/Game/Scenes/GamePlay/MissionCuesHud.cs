/*
 * Builds three widgets on one HUD layer: an escape warning pill, an arrow and a "shot heard" box.
 * Build hands each to the MissionCues it is given, so that object can show, turn or reword them
 * later, and then deactivates all three. Quiet takes the images out of hit testing so they don't
 * block clicks.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.GamePlay;

/// <summary>The widgets of the mission's warnings (<see cref="MissionCues"/>): all start hidden.</summary>
public static class MissionCuesHud
{
    /// <summary>Builds the warnings into <paramref name="layer"/>, the HUD layer that stays over the scope.</summary>
    public static void Build(Transform layer, MissionCues cues)
    {
        // Under the countdown, where the eye goes for time.
        var pill = Quiet(UiFactory.CreateImage(layer, "EscapeWarning", new Vector2(820, 76), Palette.Warning)).PinTo(TextAnchor.UpperCenter, new Vector2(0, -130));
        pill.cornerRadius = 38;
        var text = UiFactory.CreateText(pill.transform, "Text", "", 38, Palette.Light, new Vector2(800, 64), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        text.SetKey("cues.leaving", 9);
        cues.warning = pill.gameObject;
        cues.warningText = text;

        // Not pinned to an edge like the other two: its place and turn are left to whoever holds
        // cues.arrow. The sprite points right when unrotated.
        var arrow = Quiet(UiFactory.CreateImage(layer, "EscapeArrow", new Vector2(104, 104), Palette.Warning, HudIcons.EdgeArrow));
        cues.arrow = arrow.rectTransform;

        // The 216 is the pill's 130 plus its height of 76 and a gap of 10, so a taller or lower
        // pill means moving this box too.
        var heard = Quiet(UiFactory.CreateImage(layer, "ShotHeard", new Vector2(820, 124), Palette.Panel)).PinTo(TextAnchor.UpperCenter, new Vector2(0, -216));
        heard.cornerRadius = 30;
        UiLayout.StackFromTop(heard.rectTransform, spacing: 4, new RectOffset(0, 0, 10, 0));
        var title = UiFactory.CreateText(heard.transform, "Title", "", 40, Palette.Notice, new Vector2(800, 56));
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        title.SetKey("cues.heard");
        UiFactory.CreateText(heard.transform, "Detail", "", 28, Palette.Light, new Vector2(800, 44)).Keyed("cues.heard_detail").raycastTarget = false;
        cues.heard = heard.gameObject;

        foreach (var widget in new[] { pill.gameObject, arrow.gameObject, heard.gameObject }) widget.SetActive(false);
    }

    /// <summary>
    /// Returns the same image so the call can wrap a creation. It doesn't reach child texts, which
    /// need their own raycastTarget = false.
    /// </summary>
    static Image Quiet(Image image)
    {
        image.raycastTarget = false;
        return image;
    }
}
