using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>Resizes its rectangle to what the layout group on the same object needs (a scroll view's content).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>Whether an axis follows the content.</summary>
    public enum FitMode { Unconstrained, PreferredSize }

    /// <summary>Width rule.</summary>
    public FitMode horizontalFit { get; set; }

    /// <summary>Height rule.</summary>
    public FitMode verticalFit { get; set; }

    internal void Apply(LayoutGroup group)
    {
        if (!enabled || transform is not RectTransform rt) return;
        if (horizontalFit == FitMode.PreferredSize && MathF.Abs(rt.rect.width - group.preferredWidth) > 0.01f)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, group.preferredWidth);
        if (verticalFit == FitMode.PreferredSize && MathF.Abs(rt.rect.height - group.preferredHeight) > 0.01f)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, group.preferredHeight);
    }
}
