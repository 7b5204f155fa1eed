using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Turns the live canvases into draw commands for the backend: canvases by sort order, each in
/// hierarchy order (parents before children, siblings in order), clipped by <see cref="RectMask2D"/>s.
/// A steady frame allocates nothing (the caller keeps the list).
/// </summary>
public static class UiRenderer
{
    static readonly List<Canvas> Sorted = new();

    /// <summary>Text measuring; the window backend installs one that matches its font.</summary>
    public static IFontMetrics FontMetrics { get; set; } = new ApproxFontMetrics();

    /// <summary>Appends this frame's UI draw commands to <paramref name="into"/>.</summary>
    public static void Collect(List<UiDrawCommand> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Canvas.GetSortedCanvases(Sorted);
        for (int i = 0; i < Sorted.Count; i++) Walk(Sorted[i].transform, 1f, into);
        Sorted.Clear();
    }

    static void Walk(Transform t, float alpha, List<UiDrawCommand> into)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var comps = go.Components;
        bool clip = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { enabled: true } g) alpha *= g.alpha;
            else if (comps[i] is RectMask2D { enabled: true }) clip = true;
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { enabled: true, IsDestroyed: false } gr) gr.Populate(into, alpha);
        if (clip && t is RectTransform rt)
        {
            var r = rt.GetWindowRect();
            into.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, X = r.x, Y = r.y, Width = r.width, Height = r.height, FillAmount = 1f });
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, into);
        if (clip && t is RectTransform) into.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
    }

    /// <summary>Fills the placement fields of a command: the unturned rectangle, the turn and its origin.</summary>
    internal static void Place(ref UiDrawCommand c, Matrix3x2 m, Rect r)
    {
        var origin = m.Translation;
        var ax = new Vector2(m.M11, m.M12);
        float sx = ax.Length();
        float sy = ScaleY(m);
        c.Origin = origin;
        c.Rotation = ax.Y == 0f && ax.X >= 0f ? 0f : MathF.Atan2(ax.Y, ax.X) * MathUtil.Rad2Deg;
        c.X = origin.X + r.xMin * sx;
        c.Y = origin.Y - r.yMax * sy;
        c.Width = r.width * sx;
        c.Height = r.height * sy;
    }

    /// <summary>Window pixels per reference unit along a rectangle's vertical axis.</summary>
    internal static float ScaleY(Matrix3x2 m) => new Vector2(m.M21, m.M22).Length();
}
