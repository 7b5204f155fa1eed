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

    /// <summary>A bold title line.</summary>
    public static Text Title(Transform card, string key, Color color, int size = 72)
    {
        var title = UiFactory.CreateText(card, "Title", "", size, color, new Vector2(1000, 96)).Keyed(key);
        title.fontStyle = FontStyle.Bold;
        return title;
    }

    /// <summary>"MISSION" and the number label beside it, centred together on their row; returns the number label.</summary>
    public static Text MissionNumber(Transform card)
    {
        var row = UiLayout.LineUp(UiFactory.CreateRect(card, "Mission", new Vector2(400, 56)), spacing: 14);
        UiFactory.CreateText(row, "Caption", "", 34, Palette.Muted, new Vector2(0, 56)).Keyed("result.mission").AsWideAsText();
        var number = UiFactory.CreateText(row, "Number", "", 42, Palette.Brass, new Vector2(0, 56)).AsWideAsText();
        number.fontStyle = FontStyle.Bold;
        return number;
    }

    /// <summary>
    /// A value box: a caption above, and under it the value label after an optional icon, the two
    /// centred together; returns the value label.
    /// </summary>
    public static Text ValueBox(Transform row, string name, string captionKey, Sprite? icon = null, Color? iconColor = null)
    {
        var box = UiFactory.CreateImage(row, name, new Vector2(330, 150), new Color(1, 1, 1, 0.06f));
        box.cornerRadius = 18;
        UiLayout.StackFromTop(box.rectTransform, spacing: 10, new RectOffset(0, 0, 15, 0));
        UiFactory.CreateText(box.transform, "Caption", "", 28, Palette.Muted, new Vector2(310, 40)).Keyed(captionKey);
        var line = UiLayout.LineUp(UiFactory.CreateRect(box.transform, "Figure", new Vector2(310, 64)), spacing: 16);
        if (icon is not null)
            UiFactory.CreateImage(line, "Icon", new Vector2(48, 48), iconColor ?? Palette.Brass, icon).raycastTarget = false;
        var value = UiFactory.CreateText(line, "Value", "", 52, Palette.Light, new Vector2(0, 64)).AsWideAsText();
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
