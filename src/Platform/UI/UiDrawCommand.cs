using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// One thing the UI asks the backend to draw, in window pixels (origin top left, y down), already
/// scaled and letterboxed. Commands are drawn in list order: later ones on top.
/// (<see cref="X"/>, <see cref="Y"/>, <see cref="Width"/>, <see cref="Height"/>) is the rectangle
/// before turning; draw it turned by <see cref="Rotation"/> about <see cref="Origin"/> (with
/// Rotation 0, as for almost every command, it is the final rectangle).
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;
    /// <summary>Left edge in window pixels.</summary>
    public float X;
    /// <summary>Top edge in window pixels.</summary>
    public float Y;
    /// <summary>Width in window pixels.</summary>
    public float Width;
    /// <summary>Height in window pixels.</summary>
    public float Height;
    /// <summary>Rotation in degrees, clockwise on screen, about <see cref="Origin"/>.</summary>
    public float Rotation;
    /// <summary>Rotation origin, in window pixels.</summary>
    public Vector2 Origin;
    /// <summary>Fill or tint colour (text colour for text).</summary>
    public Color Color;
    /// <summary>Corner radius in window pixels for rectangles.</summary>
    public float CornerRadius;
    /// <summary>The sprite for <see cref="UiDrawKind.Sprite"/>.</summary>
    public Sprite? Sprite;
    /// <summary>The texture for <see cref="UiDrawKind.Texture"/>.</summary>
    public RenderTexture? Texture;
    /// <summary>How much of a sprite (or rectangle) is drawn, 0 to 1.</summary>
    public float FillAmount;
    /// <summary>Direction a partial fill grows in.</summary>
    public FillMethod FillMethod;
    /// <summary>The string for <see cref="UiDrawKind.Text"/>.</summary>
    public string? Text;
    /// <summary>Font size in window pixels.</summary>
    public float FontSize;
    /// <summary>Where text sits in the rectangle.</summary>
    public TextAnchor Alignment;
    /// <summary>Whether text wraps at the rectangle's width.</summary>
    public bool Wrap;
    /// <summary>Bold text.</summary>
    public bool Bold;
}
