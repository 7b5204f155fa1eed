using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Questions a test host or the automation driver asks about a widget as the player would see it:
/// is it on screen, and would a click at its centre reach it.
/// </summary>
public static class UiQuery
{
    /// <summary>The live root canvas a rectangle is drawn with, or null when it is drawn nowhere.</summary>
    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { } c) root = c;
        return root is { IsDestroyed: false, isActiveAndEnabled: true } ? root : null;
    }

    /// <summary>
    /// True when the rectangle is drawn: active, under a live canvas, not faded out by a canvas group,
    /// with some area inside the window and inside every clipping mask above it.
    /// </summary>
    public static bool IsVisible(RectTransform rt)
    {
        if (rt.IsDestroyed || !rt.gameObject.activeInHierarchy || RootCanvasOf(rt) is null) return false;
        var r = rt.GetWindowRect();
        if (r.width <= 0 || r.height <= 0 || !r.Overlaps(new Rect(0, 0, Screen.width, Screen.height))) return false;
        for (Transform? p = rt; p is not null; p = p.parent)
        {
            var go = p.gameObject;
            if (go.GetComponent<CanvasGroup>() is { enabled: true, alpha: <= 0f }) return false;
            if (p != rt && go.GetComponent<RectMask2D>() is { enabled: true } && p is RectTransform mask && !r.Overlaps(mask.GetWindowRect()))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Why a click at the control's centre would not press it (inactive, not interactable, hidden, or
    /// covered — naming the cover), or null when it would.
    /// </summary>
    public static string? WhyNotClickable(Selectable control)
    {
        if (control.IsDestroyed || !control.isActiveAndEnabled) return $"'{control.gameObject.Path}' is not active";
        if (!control.IsInteractable()) return $"'{control.gameObject.Path}' is not interactable";
        if (!IsVisible(control.rectTransform)) return $"'{control.gameObject.Path}' is not visible";
        if (EventSystem.IsUnobscured(control.rectTransform, out var top)) return null;
        return top is null
            ? $"'{control.gameObject.Path}' does not catch the pointer at its centre"
            : $"'{control.gameObject.Path}' is covered by '{top.gameObject.Path}'";
    }
}
