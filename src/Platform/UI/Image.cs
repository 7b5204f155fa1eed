using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>A coloured rectangle or a tinted sprite; partly filled in <see cref="Type.Filled"/> mode.</summary>
public class Image : Graphic
{
    /// <summary>How the image covers its rectangle.</summary>
    public enum Type
    {
        /// <summary>Stretched over the whole rectangle.</summary>
        Simple,
        /// <summary>Drawn like <see cref="Simple"/> (no nine-slice borders here).</summary>
        Sliced,
        /// <summary>Only <see cref="fillAmount"/> of it, cut by <see cref="fillMethod"/>.</summary>
        Filled,
    }

    float _fillAmount = 1f;

    /// <summary>The picture; none draws a plain (optionally rounded) rectangle.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Simple or filled.</summary>
    public Type type { get; set; } = Type.Simple;

    /// <summary>How a filled image is cut.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, clamped to 0 to 1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Corner radius in reference units for plain rectangles (0 for square corners).</summary>
    public float cornerRadius { get; set; }

    /// <summary>Keeps the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    internal override void Populate(List<UiDrawCommand> into, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.a <= 0f) return;
        float fill = type == Type.Filled ? _fillAmount : 1f;
        if (fill <= 0f) return;
        var r = ((RectTransform)transform).rect;
        if (preserveAspect && sprite is { } sp) r = FitAspect(r, sp.width / (float)sp.height);
        var cmd = Placed(sprite is null ? UiDrawKind.Rect : UiDrawKind.Sprite, r);
        cmd.Color = color;
        cmd.Sprite = sprite;
        cmd.FillAmount = fill;
        cmd.FillMethod = fillMethod;
        cmd.CornerRadius = cornerRadius * UiRenderer.ScaleY(((RectTransform)transform).WindowMatrix);
        into.Add(cmd);
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        if (r.height <= 0 || r.width <= 0) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
