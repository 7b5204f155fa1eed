using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>The tints a control gives its target graphic in each state.</summary>
public struct ColorBlock
{
    /// <summary>Idle.</summary>
    public Color normalColor;
    /// <summary>Pointer over it.</summary>
    public Color highlightedColor;
    /// <summary>Held down.</summary>
    public Color pressedColor;
    /// <summary>Selected (last pressed, or focused for an input field).</summary>
    public Color selectedColor;
    /// <summary>Not interactable.</summary>
    public Color disabledColor;
    /// <summary>Multiplier on the tint.</summary>
    public float colorMultiplier;

    /// <summary>White idle, slightly darker when highlighted or pressed, half transparent grey when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}
