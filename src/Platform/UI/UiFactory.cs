using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Builds ready-made widget trees in code (the scenes' "editor"). Every method returns the main
/// component; sizes and positions are reference units, y up, centred on the parent unless told otherwise.
/// </summary>
public static class UiFactory
{
    /// <summary>Default button face colour.</summary>
    public static readonly Color ButtonColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>A root canvas (1920 × 1080 reference) at a sort order; higher sort orders draw on top.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A bare UI object (a rectangle with no graphic), for grouping.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An image that fills its parent (a full-screen panel on a canvas); it blocks clicks below.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color)
    {
        var img = GameObject.CreateUI(name, parent).AddComponent<Image>();
        img.color = color;
        img.rectTransform.StretchToParent();
        return img;
    }

    /// <summary>An image of a size at a position.</summary>
    public static Image CreateImage(Transform parent, string name, Vector2 size, Color color, Sprite? sprite = null, Vector2 position = default)
    {
        var img = GameObject.CreateUI(name, parent).AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.rectTransform.sizeDelta = size;
        img.rectTransform.anchoredPosition = position;
        return img;
    }

    /// <summary>A text label of a size at a position; centred text by default.</summary>
    public static Text CreateText(Transform parent, string name, string text, int fontSize, Color color,
        Vector2 size, Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = GameObject.CreateUI(name, parent).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.rectTransform.sizeDelta = size;
        label.rectTransform.anchoredPosition = position;
        return label;
    }

    /// <summary>A button: an image with a child label "Text" that fills it (label not a raycast target).</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 size, Vector2 position = default,
        Color? color = null, int fontSize = 36, Color? textColor = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var img = go.AddComponent<Image>();
        img.color = color ?? ButtonColor;
        img.cornerRadius = 12f;
        var rt = img.rectTransform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var text = CreateText(go.transform, "Text", label, fontSize, textColor ?? new Color(0.196f, 0.196f, 0.196f), Vector2.Zero);
        text.rectTransform.StretchToParent();
        text.raycastTarget = false;
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        return button;
    }
}
