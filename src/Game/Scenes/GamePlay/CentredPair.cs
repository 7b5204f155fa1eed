using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.GamePlay;

/// <summary>
/// Keeps a caption and the value after it ("MISSION 3") centred together on their row with a word's
/// gap between them, whatever the value's width.
/// </summary>
public sealed class CentredPair : Behaviour
{
    /// <summary>The left label (right-aligned in its box).</summary>
    public Text? caption;

    /// <summary>The right label (left-aligned in its box).</summary>
    public Text? value;

    /// <summary>Space between the two, reference units.</summary>
    public float gap = 14f;

    /// <inheritdoc/>
    protected override void LateUpdate() => Arrange();

    /// <summary>Places both labels now.</summary>
    public void Arrange()
    {
        if (caption is null || value is null) return;
        float left = caption.preferredWidth, right = value.preferredWidth;
        float start = -(left + gap + right) / 2f;
        var c = (RectTransform)caption.transform;
        var v = (RectTransform)value.transform;
        // The caption's box ends where its text ends; the value's box starts where its text starts.
        c.anchoredPosition = new Vector2(start + left - c.sizeDelta.X / 2f, c.anchoredPosition.Y);
        v.anchoredPosition = new Vector2(start + left + gap + v.sizeDelta.X / 2f, v.anchoredPosition.Y);
    }
}
