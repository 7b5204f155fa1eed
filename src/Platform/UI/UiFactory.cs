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

    /// <summary>
    /// A horizontal slider: "Background", "Fill Area"/"Fill" and "Handle Slide Area"/"Handle" children;
    /// the handle is the tinted graphic.
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 size, Vector2 position = default,
        float minValue = 0f, float maxValue = 1f, float value = 0f)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var bg = CreatePanel(go.transform, "Background", new Color(0.25f, 0.25f, 0.25f));
        bg.cornerRadius = size.Y * 0.25f;
        var fillArea = CreateRect(go.transform, "Fill Area", Vector2.Zero);
        fillArea.StretchToParent();
        var fill = CreatePanel(fillArea, "Fill", new Color(0.3f, 0.7f, 1f));
        fill.cornerRadius = size.Y * 0.25f;
        var handleArea = CreateRect(go.transform, "Handle Slide Area", Vector2.Zero);
        handleArea.StretchToParent();
        var handle = CreateImage(handleArea, "Handle", new Vector2(size.Y, size.Y * 0.5f), Color.white);
        handle.cornerRadius = size.Y * 0.5f;
        var slider = go.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A one-line input field: a white box with a clipped "Text Area" holding "Placeholder" and "Text".
    /// </summary>
    public static InputField CreateInputField(Transform parent, string name, Vector2 size, Vector2 position = default,
        string placeholder = "Enter text...", int fontSize = 36)
    {
        var go = GameObject.CreateUI(name, parent);
        var bg = go.AddComponent<Image>();
        bg.cornerRadius = 8f;
        bg.rectTransform.sizeDelta = size;
        bg.rectTransform.anchoredPosition = position;
        var area = CreateRect(go.transform, "Text Area", Vector2.Zero);
        area.StretchToParent(16, 6, 16, 6);
        area.gameObject.AddComponent<RectMask2D>();
        var hint = CreateText(area, "Placeholder", placeholder, fontSize, new Color(0.196f, 0.196f, 0.196f, 0.5f), Vector2.Zero,
            alignment: TextAnchor.MiddleLeft);
        hint.rectTransform.StretchToParent();
        hint.wrap = false;
        hint.raycastTarget = false;
        var text = CreateText(area, "Text", "", fontSize, new Color(0.196f, 0.196f, 0.196f), Vector2.Zero, alignment: TextAnchor.MiddleLeft);
        text.rectTransform.StretchToParent();
        text.wrap = false;
        text.raycastTarget = false;
        var field = go.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>
    /// A scroll view: a background image with a clipping "Viewport" and a "Content" rectangle anchored
    /// to the top, as wide as the viewport and <paramref name="contentHeight"/> tall. Vertical only.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 size, float contentHeight,
        Vector2 position = default, Color? background = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var bg = go.AddComponent<Image>();
        bg.color = background ?? new Color(0, 0, 0, 0.25f);
        bg.rectTransform.sizeDelta = size;
        bg.rectTransform.anchoredPosition = position;
        var viewport = CreateRect(go.transform, "Viewport", Vector2.Zero);
        viewport.StretchToParent();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect(viewport, "Content", Vector2.Zero);
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        var scroll = go.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }
}
