using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.GamePlay;

/// <summary>The pieces every mission panel is made of, in the menu shell's look.</summary>
public static class PanelKit
{
    /// <summary>A full-screen dimmed backdrop (it also keeps clicks off the game) with a centred card.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, out GameObject panel)
    {
        var dim = UiFactory.CreatePanel(parent, name, new Color(0.03f, 0.04f, 0.06f, 0.72f));
        dim.gameObject.AddComponent<FocusScope>();
        panel = dim.gameObject;
        var card = UiFactory.CreateImage(dim.transform, "Card", size, Palette.Panel);
        card.cornerRadius = 28;
        return card;
    }

    /// <summary>
    /// Ties a control placed on the 16:9 reference to the window's edge or corner at
    /// <paramref name="anchor"/> (0..1 each way), keeping its 16:9 place: in a 4:3 or ultrawide
    /// window it then stays at that edge instead of floating towards the middle.
    /// </summary>
    public static void Pin(RectTransform rt, Vector2 anchor)
    {
        var reference = new Vector2(CanvasScaling.ReferenceWidth, CanvasScaling.ReferenceHeight);
        rt.anchoredPosition -= (anchor - new Vector2(0.5f, 0.5f)) * reference;
        rt.anchorMin = rt.anchorMax = anchor;
    }

    /// <summary>A bold title line.</summary>
    public static Text Title(Transform card, string key, Color color, int size = 72)
    {
        var title = UiFactory.CreateText(card, "Title", "", size, color, new Vector2(1000, 96)).Keyed(key);
        title.fontStyle = FontStyle.Bold;
        return title;
    }

    /// <summary>"MISSION" and the number label beside it; returns the number label.</summary>
    public static Text MissionNumber(Transform card)
    {
        var row = UiFactory.CreateRect(card, "Mission", new Vector2(400, 56));
        var caption = UiFactory.CreateText(row, "Caption", "", 34, Palette.Muted, new Vector2(200, 56), new Vector2(-90, 0), TextAnchor.MiddleRight).Keyed("result.mission");
        var number = UiFactory.CreateText(row, "Number", "", 42, Palette.Brass, new Vector2(120, 56), new Vector2(74, 0), TextAnchor.MiddleLeft);
        number.fontStyle = FontStyle.Bold;
        var pair = row.gameObject.AddComponent<CentredPair>();
        pair.caption = caption;
        pair.value = number;
        return number;
    }

    /// <summary>A value box: a caption above, an optional icon and the value label; returns the value label.</summary>
    public static Text ValueBox(Transform row, string name, string captionKey, Sprite? icon = null, Color? iconColor = null)
    {
        var box = UiFactory.CreateImage(row, name, new Vector2(330, 150), new Color(1, 1, 1, 0.06f));
        box.cornerRadius = 18;
        UiFactory.CreateText(box.transform, "Caption", "", 28, Palette.Muted, new Vector2(310, 40), new Vector2(0, 40)).Keyed(captionKey);
        float valueX = 0;
        if (icon is not null)
        {
            var img = UiFactory.CreateImage(box.transform, "Icon", new Vector2(48, 48), iconColor ?? Palette.Brass, icon, new Vector2(-80, -22));
            img.raycastTarget = false;
            valueX = 30;
        }
        var value = UiFactory.CreateText(box.transform, "Value", "", 52, Palette.Light, new Vector2(220, 64), new Vector2(valueX, -22));
        value.fontStyle = FontStyle.Bold;
        return value;
    }

    /// <summary>A forward (brass) button, where the keyboard's focus lands first.</summary>
    public static Button Primary(Transform parent, string name, string label, Vector2 size, Vector2 position)
    {
        var b = UiFactory.CreateButton(parent, name, label, size, position, color: Palette.Brass, fontSize: 40, textColor: Palette.Ink);
        b.focusFirst = true;
        return b;
    }

    /// <summary>A back or secondary (steel) button.</summary>
    public static Button Secondary(Transform parent, string name, string label, Vector2 size, Vector2 position, int fontSize = 40) =>
        UiFactory.CreateButton(parent, name, label, size, position, color: Palette.Steel, fontSize: fontSize, textColor: Palette.Light);

    /// <summary>A square icon button on a dark round face.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, float size, Vector2 position, Color? face = null)
    {
        var button = UiFactory.CreateButton(parent, name, "", new Vector2(size, size), position, color: face ?? Palette.Panel);
        ((Image)button.targetGraphic!).cornerRadius = size / 2;
        var img = UiFactory.CreateImage(button.transform, "Icon", new Vector2(size * 0.55f, size * 0.55f), Palette.Light, icon);
        img.raycastTarget = false;
        return button;
    }
}
