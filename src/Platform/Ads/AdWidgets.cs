/*
 * Builds and places the uGUI-style pieces of the ad panels in code. Tag creates an image, pins it
 * with Anchor, fills its text through AdTexts and then sizes it with FitTag, while AnchorOf turns
 * an AdPosition into the anchor point that Anchor takes. No state is kept between calls.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ads;

/// <summary>Small builders shared by the ad overlay's panels.</summary>
internal static class AdWidgets
{
    /// <summary>Reference units per ad pixel: a 320 × 50 banner is 320 × 50 window pixels at 1280 × 720.</summary>
    public const float UnitsPerAdPixel = CanvasScaling.ReferenceWidth / 1280f;

    public static readonly Color Ink = Color.FromHex("#F4F4F4");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.88f);

    /// <summary>
    /// Pivot equals anchor, so a zero offset leaves the rect flush inside its parent's edge or
    /// corner; because both anchors coincide, sizeDelta is the actual size.
    /// </summary>
    public static RectTransform Anchor(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// Y runs upward, so 1 is the top edge; the fallback arm serves BottomRight.
    /// </summary>
    public static Vector2 AnchorOf(AdPosition p) => p switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>The little "Ad" / "Test Ad" tag every creative carries.</summary>
    public static Text Tag(Transform parent, float height, Vector2 anchor)
    {
        var tag = UiFactory.CreateImage(parent, "AdTag", new Vector2(height * 3.4f, height), Color.FromHex("#F2B134"));
        // Clicks on the tag pass through to whatever lies behind it.
        tag.raycastTarget = false;
        Anchor(tag.rectTransform, anchor, tag.rectTransform.sizeDelta);
        var text = UiFactory.CreateText(tag.transform, "Text", "", (int)(height * 0.62f), Color.black, Vector2.Zero);
        AdTexts.Show(text, "tag.ad", "Ad");
        text.rectTransform.StretchToParent();
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        text.wrap = false;
        // Runs last because the measured width depends on the words and the bold style.
        FitTag(text);
        return text;
    }

    /// <summary>Widens the tag to hold its words ("Testwerbung" runs longer than "Test Ad"), never narrower than its usual size.</summary>
    public static void FitTag(Text text)
    {
        if (text.transform.parent is not RectTransform tag) return;
        float height = tag.sizeDelta.Y;
        tag.sizeDelta = new Vector2(MathF.Max(height * 3.4f, text.preferredWidth + height * 0.8f), height);
    }

    /// <summary>
    /// Starts empty, so the caller must supply the words.
    /// </summary>
    public static Text Label(Transform parent, string name, int size, Vector2 box, Vector2 pos, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.CreateText(parent, name, "", size, Ink, box, pos, align);
        t.raycastTarget = false;
        return t;
    }
}
