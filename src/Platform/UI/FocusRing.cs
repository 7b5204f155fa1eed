/*
 * Draws a hollow frame from four thin images on a canvas of its own, leaving the focused control
 * untouched. The canvas is built once; Show switches it on and lays the sides around a target, and
 * Hide switches it off. The frame does not follow a moving target until Show is called again.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>The keyboard and gamepad focus drawn as a frame around the focused control, over every game canvas.</summary>
internal sealed class FocusRing
{
    /// <summary>Above the game's canvases, below the ad network's overlay.</summary>
    public const int SortOrder = 29000;

    /// <summary>
    /// Gap runs to the middle of a side, so 6 less half of 5 leaves 3.5 canvas units clear.
    /// </summary>
    const float Thickness = 5f, Gap = 6f;
    readonly GameObject _root;
    readonly RectTransform _space;
    readonly Image[] _sides = new Image[4];

    FocusRing()
    {
        var canvas = UiFactory.CreateCanvas("FocusRing", SortOrder);
        _root = canvas.gameObject;
        _space = canvas.rectTransform;
        for (int i = 0; i < 4; i++)
        {
            _sides[i] = UiFactory.CreateImage(_root.transform, "Side" + i, Vector2.One, Color.white);
            // Otherwise a side would catch pointer hits meant for controls beneath it.
            _sides[i].raycastTarget = false;
            _sides[i].cornerRadius = Thickness / 2;
        }
        EngineObject.DontDestroyOnLoad(_root);
    }

    public static FocusRing Create() => new();

    public void Hide()
    {
        if (!_root.IsDestroyed && _root.activeSelf) _root.SetActive(false);
    }

    public void Show(RectTransform target, Color color)
    {
        if (_root.IsDestroyed) return;
        if (!_root.activeSelf) _root.SetActive(true);
        var w = target.GetWindowRect();
        // Window y runs down and canvas y up, so Min and Max below put the converted corners in
        // order.
        var a = _space.WindowToLocal(new Vector2(w.xMin, w.yMax));
        var b = _space.WindowToLocal(new Vector2(w.xMax, w.yMin));
        float left = MathF.Min(a.X, b.X) - Gap, right = MathF.Max(a.X, b.X) + Gap;
        float bottom = MathF.Min(a.Y, b.Y) - Gap, top = MathF.Max(a.Y, b.Y) + Gap;
        float width = right - left, height = top - bottom, cx = (left + right) / 2, cy = (top + bottom) / 2;
        // The extra Thickness fills the corners: a 200 unit wide control gives width 212 and a bar
        // of 217.
        Place(_sides[0], new Vector2(cx, top), new Vector2(width + Thickness, Thickness), color);
        Place(_sides[1], new Vector2(cx, bottom), new Vector2(width + Thickness, Thickness), color);
        Place(_sides[2], new Vector2(left, cy), new Vector2(Thickness, height + Thickness), color);
        Place(_sides[3], new Vector2(right, cy), new Vector2(Thickness, height + Thickness), color);
    }

    static void Place(Image side, Vector2 centre, Vector2 size, Color color)
    {
        var rt = side.rectTransform;
        // Assigns only what differs, so repeated calls for a still target write nothing.
        if (rt.anchoredPosition != centre) rt.anchoredPosition = centre;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (side.color != color) side.color = color;
    }
}
