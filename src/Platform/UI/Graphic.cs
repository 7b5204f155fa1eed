using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Something a canvas draws: it fills the object's rectangle and, with <see cref="raycastTarget"/>,
/// catches the pointer there (hiding whatever lies below, even when fully transparent).
/// </summary>
public abstract class Graphic : Behaviour
{
    Color _color = Color.white;

    /// <summary>Base colour (the tint of a sprite, the colour of a text).</summary>
    public Color color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The state colour of a control that drives this graphic; multiplied into <see cref="color"/>.</summary>
    [NonSerialized] internal Color Tint = Color.white;

    /// <summary>The object's rectangle.</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' needs a UI object (GameObject.CreateUI)");

    /// <summary>True when a window point falls on this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 windowPoint) => transform is RectTransform rt && rt.ContainsWindowPoint(windowPoint);

    /// <summary>Appends this graphic's draw commands; <paramref name="alpha"/> comes from canvas groups above.</summary>
    internal abstract void Populate(List<UiDrawCommand> into, float alpha);

    /// <summary>The colour to draw with: base colour × state tint × group alpha.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = _color * Tint;
        return c with { a = c.a * alpha };
    }

    /// <summary>A command placed over <paramref name="localRect"/> (in the rectangle's own space).</summary>
    protected UiDrawCommand Placed(UiDrawKind kind, Rect localRect)
    {
        var cmd = new UiDrawCommand { Kind = kind, FillAmount = 1f };
        UiRenderer.Place(ref cmd, ((RectTransform)transform).WindowMatrix, localRect);
        return cmd;
    }
}
