using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>The menus' building blocks in the game's palette: cards, headings, the two kinds of button, modals.</summary>
public static class MenuStyle
{
    /// <summary>Dim laid behind a modal card.</summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.72f);

    /// <summary>The face of cards: the panel colour, opaque, so nothing behind a card reads through it.</summary>
    public static readonly Color CardFace = Palette.Panel.WithAlpha(1f);

    /// <summary>The inset of bars and list rows inside a card.</summary>
    public static readonly Color Inset = new(1f, 1f, 1f, 0.07f);

    /// <summary>A full-screen panel rectangle (no graphic, so what is under it stays clickable).</summary>
    public static RectTransform Panel(Transform parent, string name)
    {
        var rt = UiFactory.CreateRect(parent, name, Vector2.Zero);
        rt.StretchToParent();
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>A rounded card.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var card = UiFactory.CreateImage(parent, name, size, CardFace, position: position);
        card.cornerRadius = 26;
        return card;
    }

    /// <summary>A bold heading in brass.</summary>
    public static Text Heading(Transform parent, string name, string text, int size, Vector2 box, Vector2 position, Color? color = null)
    {
        var t = UiFactory.CreateText(parent, name, text, size, color ?? Palette.Brass, box, position);
        t.fontStyle = FontStyle.Bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>Body text, light on dark.</summary>
    public static Text Body(Transform parent, string name, string text, int size, Vector2 box, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = UiFactory.CreateText(parent, name, text, size, color ?? Palette.Light, box, position, alignment);
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A brass button with dark text: the way forward (and the first focus of its panel).</summary>
    public static Button Primary(Transform parent, string name, string label, Vector2 size, Vector2 position, int fontSize = 44)
    {
        var b = UiFactory.CreateButton(parent, name, label, size, position, Palette.Brass, fontSize, Palette.Ink);
        b.focusFirst = true; // the way forward is where the keyboard's focus lands first
        Bold(b);
        return b;
    }

    /// <summary>A steel button with light text: back, close, the lesser choices.</summary>
    public static Button Secondary(Transform parent, string name, string label, Vector2 size, Vector2 position, int fontSize = 38)
    {
        var b = UiFactory.CreateButton(parent, name, label, size, position, Palette.Steel, fontSize, Palette.Light);
        Bold(b);
        return b;
    }

    /// <summary>A round-cornered button showing an icon only.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 size, Vector2 position, Color face, Color iconColor)
    {
        var b = UiFactory.CreateButton(parent, name, "", size, position, face);
        ((Image)b.targetGraphic!).cornerRadius = size.Y * 0.5f;
        Icon(b.transform, "Icon", icon, size * 0.6f, Vector2.Zero, iconColor);
        return b;
    }

    /// <summary>An icon that catches no clicks.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 position, Color? color = null)
    {
        var img = UiFactory.CreateImage(parent, name, size, color ?? Color.white, sprite, position);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A modal panel: a full-screen dim that catches clicks, and a card in the middle.</summary>
    public static Image Modal(Transform parent, string name, Vector2 cardSize, out RectTransform panel)
    {
        var dim = UiFactory.CreatePanel(parent, name, Dim);
        dim.gameObject.AddComponent<FocusScope>();
        dim.gameObject.SetActive(false);
        panel = dim.rectTransform;
        return Card(dim.transform, "Card", cardSize, Vector2.Zero);
    }

    /// <summary>
    /// A click on a modal's dim, outside its card, does what <paramref name="close"/> does. The dim's
    /// catcher is a sibling laid under the card, so clicks on the card never reach it.
    /// </summary>
    public static void ClosesOutside(RectTransform modal, Action close)
    {
        modal.gameObject.GetComponent<Image>()!.raycastTarget = false;
        var catcher = UiFactory.CreatePanel(modal, "Outside", Color.clear);
        catcher.transform.SetSiblingIndex(0);
        var button = catcher.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(() => close());
    }

    /// <summary><see cref="ClosesOutside(RectTransform, Action)"/> with the modal's own close button, when it can be pressed.</summary>
    public static void ClosesOutside(RectTransform modal, Button close) =>
        ClosesOutside(modal, () => { if (close.IsInteractable()) close.onClick.Invoke(); });

    /// <summary>The label that a start button shows while its choice is locked: a padlock and "LOCKED".</summary>
    public static void LockedFace(Button button)
    {
        var face = UiFactory.CreateRect(button.transform, "Locked", Vector2.Zero);
        face.StretchToParent();
        PadlockAndWord(face, "rifles.locked", Palette.Ink, Palette.Ink, widest: button.rectTransform.sizeDelta.X - 60);
        face.gameObject.SetActive(false);
    }

    /// <summary>
    /// A padlock and a word (LOCKED) centred together in <paramref name="box"/>. A longer word
    /// (GESPERRT, BLOQUEADO) takes a smaller size rather than pass <paramref name="widest"/>.
    /// </summary>
    public static Text PadlockAndWord(RectTransform box, string key, Color padlock, Color ink, float widest)
    {
        UiLayout.LineUp(box, spacing: 14);
        Icon(box, "Padlock", MenuIcons.Padlock, new Vector2(44, 44), Vector2.Zero, padlock);
        var word = Heading(box, "Text", "", 38, new Vector2(0, 60), Vector2.Zero, ink).Keyed(key).AsWideAsText(widest);
        word.wrap = false;
        (word.resizeTextForBestFit, word.resizeTextMinSize, word.resizeTextMaxSize) = (true, 22, 38);
        return word;
    }

    static void Bold(Button b)
    {
        if (b.transform.GetChild(0).gameObject.GetComponent<Text>() is { } t) t.fontStyle = FontStyle.Bold;
    }
}
