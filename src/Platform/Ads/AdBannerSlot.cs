/*
 * Builds the images and texts of one banner once, hidden, and reuses them for whichever view is
 * handed to Show. Each Show call turns the slot on and places it, but colours, texts and inner
 * layout are redone only when the creative or size differs from the last one drawn. Hide only
 * switches the object off, so the same creative can come back without being redrawn.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ads;

/// <summary>The drawing of one banner view: a strip or rectangle with its tag, headline and body.</summary>
internal sealed class AdBannerSlot
{
    readonly Image _back;
    readonly Image _accent;
    readonly Text _tag;
    readonly Text _headline;
    readonly Text _body;
    Creative? _shown;
    AdSize _size;

    public AdBannerSlot(Transform parent, int index)
    {
        _back = UiFactory.CreateImage(parent, "Banner" + index, new Vector2(100, 100), Color.black);
        _back.cornerRadius = 6;
        _accent = UiFactory.CreateImage(_back.transform, "Accent", new Vector2(10, 10), Color.white);
        _accent.raycastTarget = false;
        _tag = AdWidgets.Tag(_back.transform, 26, new Vector2(0, 1));
        _headline = AdWidgets.Label(_back.transform, "Headline", 30, new Vector2(100, 40), Vector2.Zero, TextAnchor.MiddleLeft);
        _headline.fontStyle = FontStyle.Bold;
        _body = AdWidgets.Label(_back.transform, "Body", 26, new Vector2(100, 40), Vector2.Zero, TextAnchor.UpperLeft);
        _back.gameObject.SetActive(false);
    }

    public void Hide() => _back.gameObject.SetActive(false);

    public void Show(BannerView view)
    {
        _back.gameObject.SetActive(true);
        var size = new Vector2(view.Size.Width, view.Size.Height) * AdWidgets.UnitsPerAdPixel;
        AdWidgets.Anchor(_back.rectTransform, AdWidgets.AnchorOf(view.Position), size);
        // Placement is already done above, so a view that changed only its position still moves.
        // The creative is compared by reference: altering the same object in place does not redraw
        // the slot.
        if (ReferenceEquals(_shown, view.Creative) && _size == view.Size) return;
        _shown = view.Creative;
        _size = view.Size;
        var c = view.Creative!;
        _back.color = c.Background;
        _accent.color = c.Accent;
        AdTexts.Show(_tag, c.IsTest ? "tag.test" : "tag.ad", c.Label);
        // Must come before the strip layout below, which reads the width of the tag's parent.
        AdWidgets.FitTag(_tag);
        AdTexts.Show(_headline, c, "headline", c.Headline);
        bool strip = view.Size.Height < 100;
        if (strip) _body.text = "";
        else AdTexts.Show(_body, c, "body", c.Body);
        float pad = 14;
        AdWidgets.Anchor(_accent.rectTransform, new Vector2(0, 0.5f), new Vector2(10, size.Y));
        if (strip)
        {
            _headline.fontSize = 28;
            // The headline starts past the tag, which a longer word widens.
            float left = MathF.Max(110, ((RectTransform)_tag.transform.parent!).sizeDelta.X + 22);
            // With a tag 120 units wide, left is 142 and the headline gets size.X - 152, leaving
            // 10 units free at the right.
            AdWidgets.Anchor(_headline.rectTransform, new Vector2(0, 0.5f), new Vector2(size.X - left - 10, size.Y), new Vector2(left, 0));
        }
        else
        {
            _headline.fontSize = 36;
            AdWidgets.Anchor(_headline.rectTransform, new Vector2(0, 1), new Vector2(size.X - 2 * pad - 10, 110), new Vector2(pad + 10, -40));
            // The headline's offset of 40 plus its height of 110 gives the 150 at which the body
            // starts; the height of size.Y - 170 then leaves 20 units at the bottom.
            AdWidgets.Anchor(_body.rectTransform, new Vector2(0, 1), new Vector2(size.X - 2 * pad - 10, size.Y - 170), new Vector2(pad + 10, -150));
        }
    }
}
