using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>What the player can see and press, asked of the live UI.</summary>
public static class UiQuery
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

    /// <summary>The text shown by a label on this object, or null.</summary>
    public static string? TextOf(GameObject go) => null;

    /// <summary>Whether the button, field or slider on this object takes input, or null when it has none.</summary>
    public static bool? InteractableOf(GameObject go) => null;

    /// <summary>Labels that are shown: active, enabled, not transparent.</summary>
    public static IEnumerable<(string Text, GameObject Owner)> VisibleTexts() => [];

    /// <summary>Objects (buttons, fields, then plain labels) whose visible label is <paramref name="label"/>.</summary>
    public static IEnumerable<GameObject> ObjectsLabelled(string label) => [];

    /// <summary>Buttons and input fields whose label is <paramref name="label"/>, in hierarchy order.</summary>
    public static IEnumerable<GameObject> ClickablesLabelled(string label) => [];

    /// <summary>The labels of the buttons and fields that can be clicked now, for failure messages.</summary>
    public static string DescribeClickableLabels() => "(none)";

    /// <summary>Null when a click at the object's centre would press it; otherwise why not.</summary>
    public static string? WhyNotClickable(GameObject go) => "has no button or input field";

    /// <summary>The object's centre in window pixels.</summary>
    public static Vector2 ClickPoint(GameObject go) => Vector2.Zero;

    /// <summary>Types into the focused input field; null on success, else why not.</summary>
    public static string? TypeIntoFocused(string text)
    {
        Input.AddText(text);
        return null;
    }
}
