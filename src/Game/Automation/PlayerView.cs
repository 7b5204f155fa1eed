using System.Numerics;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Automation;

/// <summary>
/// What the player can see and press, asked of the live UI. A label is visible when its object is
/// active, the component enabled, its text not empty, it is not fully transparent (colour times
/// canvas-group alpha), it sits on an active canvas, is not clipped away by a mask or the window, and
/// no ad drawn over the game covers its centre.
/// </summary>
public static class PlayerView
{
    /// <summary>Roots of the loaded scenes: the active one, then the keep-alive one.</summary>
    public static IReadOnlyList<GameObject> Roots()
    {
        var roots = new List<GameObject>();
        World.CollectRoots(roots);
        return roots;
    }

    /// <summary>Every object of the loaded scenes, depth first, inactive ones included.</summary>
    public static IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in Roots())
            foreach (var go in Walk(root))
                yield return go;
    }

    static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (go.IsDestroyed) yield break;
        yield return go;
        for (int i = 0; i < go.transform.childCount; i++)
            foreach (var c in Walk(go.transform.GetChild(i).gameObject))
                yield return c;
    }

    /// <summary>The text of the label or input field on this object, or null.</summary>
    public static string? TextOf(GameObject go) => go.GetComponent<Text>()?.text ?? go.GetComponent<InputField>()?.text;

    /// <summary>Whether the control on this object takes input now, or null when it has none.</summary>
    public static bool? InteractableOf(GameObject go) => go.GetComponent<Selectable>()?.IsInteractable();

    /// <summary>Labels that are shown now, in hierarchy order.</summary>
    public static IEnumerable<(string Text, GameObject Owner)> VisibleTexts()
    {
        foreach (var go in AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            var t = go.GetComponent<Text>();
            if (t is not null && IsVisible(t)) yield return (t.text, go);
        }
    }

    /// <summary>True when the player can see this label (see the class summary).</summary>
    public static bool IsVisible(Text t) =>
        !t.IsDestroyed && t.isActiveAndEnabled && t.text.Length > 0 && Alpha(t) > 0.004f
        && t.transform is RectTransform rt && UiQuery.IsVisible(rt) && !CoveredByAd(rt);

    // Banners and full-screen ads are drawn on their own overlay above every game canvas. The consent
    // form shares that overlay but is no ad: what it dims stays readable to a script.
    static bool CoveredByAd(RectTransform rt)
    {
        if (AdScreen.ConsentForm is not null || rt.GetComponentInParent<AdOverlay>() is not null) return false;
        var top = EventSystem.RaycastTop(rt.GetWindowCenter());
        return top is not null && top.GetComponentInParent<AdOverlay>() is not null;
    }

    /// <summary>Visible buttons and fields with this label, then other visible labels with this text.</summary>
    public static IEnumerable<GameObject> ObjectsLabelled(string label)
    {
        var seen = new HashSet<GameObject>();
        foreach (var go in ClickablesLabelled(label))
            if (go.activeInHierarchy && HasVisibleLabel(go, label) && seen.Add(go)) yield return go;
        foreach (var (text, owner) in VisibleTexts())
            if (text == label && seen.Add(owner)) yield return owner;
    }

    /// <summary>
    /// Buttons and input fields with a label of this text anywhere below them, shown or not, in
    /// hierarchy order; those whose label is visible come first, so refusals explain the likely one.
    /// </summary>
    public static IEnumerable<GameObject> ClickablesLabelled(string label)
    {
        var all = new List<GameObject>();
        foreach (var go in AllObjects())
        {
            if (!IsClickable(go)) continue;
            foreach (var t in go.GetComponentsInChildren<Text>(includeInactive: true))
                if (t.text == label && OwnerOf(t) == go) { all.Add(go); break; }
        }
        return all.Where(go => HasVisibleLabel(go, label)).Concat(all.Where(go => !HasVisibleLabel(go, label)));
    }

    /// <summary>The labels of the buttons and fields that a click would press now, for failure messages.</summary>
    public static string DescribeClickableLabels()
    {
        var labels = AllObjects().Where(go => IsClickable(go) && WhyNotClickable(go) is null)
            .Select(go => go.GetComponentsInChildren<Text>().FirstOrDefault(IsVisible)?.text ?? $"path:{go.Path}")
            .Distinct().Take(12).Select(l => l.StartsWith("path:", StringComparison.Ordinal) ? l : $"\"{l}\"").ToList();
        return labels.Count == 0 ? "(none)" : string.Join(", ", labels);
    }

    /// <summary>Null when a click at the object's centre would press its button or field; otherwise why not.</summary>
    public static string? WhyNotClickable(GameObject go)
    {
        if (go.IsDestroyed) return "is destroyed";
        var control = go.GetComponent<Button>() as Selectable ?? go.GetComponent<InputField>();
        if (control is null) return "has no button or input field";
        if (!go.activeInHierarchy)
        {
            for (var t = go.transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelf) return t == go.transform ? "is inactive" : $"is hidden (path:{t.gameObject.Path} is inactive)";
            return "is not in a loaded scene";
        }
        if (!control.enabled) return $"has its {control.GetType().Name} disabled";
        if (!control.IsInteractable()) return control.interactable ? "is not interactable (a canvas group locks it)" : "is not interactable";
        if (go.transform is not RectTransform rt) return "is not a UI object";
        if (UiQuery.RootCanvasOf(go.transform) is null) return "is not on an active canvas";
        var centre = rt.GetWindowCenter();
        if (centre.X < 0 || centre.Y < 0 || centre.X >= Screen.width || centre.Y >= Screen.height)
            return $"is off screen (centre at {centre.X:0},{centre.Y:0})";
        if (!EventSystem.IsUnobscured(rt, out var top))
            return top is null ? "does not catch the pointer (no raycast target at its centre)" : $"is covered by path:{top.gameObject.Path}";
        return null;
    }

    /// <summary>The object's centre in window pixels, where a click lands.</summary>
    public static Vector2 ClickPoint(GameObject go) =>
        go.transform is RectTransform rt ? rt.GetWindowCenter() : throw new AutomationException($"path:{go.Path} is not a UI object");

    /// <summary>Feeds typed text to the focused input field; null on success, else why not.</summary>
    public static string? TypeIntoFocused(string text)
    {
        var field = EventSystem.currentSelectedGameObject?.GetComponent<InputField>();
        if (field is null || !field.isFocused) return "no input field has the keyboard focus (click one first)";
        Input.AddText(text);
        return null;
    }

    static bool IsClickable(GameObject go) => go.GetComponent<Button>() is not null || go.GetComponent<InputField>() is not null;

    // The control a label belongs to: the nearest button or field above it (a label inside a nested
    // button is that button's, not the outer one's).
    static GameObject? OwnerOf(Text t)
    {
        for (var p = t.transform; p is not null; p = p.parent)
            if (IsClickable(p.gameObject)) return p.gameObject;
        return null;
    }

    static bool HasVisibleLabel(GameObject go, string label) =>
        go.GetComponentsInChildren<Text>().Any(t => t.text == label && OwnerOf(t) == go && IsVisible(t));

    static float Alpha(Graphic g)
    {
        float a = g.color.a;
        for (var p = g.transform; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<CanvasGroup>() is { enabled: true } group) a *= group.alpha;
        return a;
    }
}
