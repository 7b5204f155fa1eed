using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>Finds the object a <see cref="ScriptTarget"/> names, or says plainly why there is none.</summary>
public static class TargetResolver
{
    /// <summary>The object of a <c>path:</c> or <c>ref:</c> target (active or not).</summary>
    public static GameObject ResolveObject(ScriptTarget target) => target switch
    {
        PathTarget p => FindPath(p.Path) ?? throw new AutomationException($"no object at {p}"),
        RefTarget r => AsObject(r, r.Resolve()),
        ObjectTarget o => o.Object.IsDestroyed ? throw new AutomationException($"{o} is destroyed") : o.Object,
        LabelTarget l => PlayerView.ObjectsLabelled(l.Label).FirstOrDefault()
            ?? throw new AutomationException($"no object shows {l}"),
        _ => throw new AutomationException($"unsupported target {target}"),
    };

    /// <summary>
    /// The button or input field a click on <paramref name="target"/> would press. A label picks the
    /// first one that can be clicked; a path or ref must name one that can. Refusals say why
    /// (inactive, not interactable, covered, off screen).
    /// </summary>
    public static GameObject ResolveClickable(ScriptTarget target)
    {
        if (target is LabelTarget l)
        {
            string? firstRefusal = null;
            foreach (var go in PlayerView.ClickablesLabelled(l.Label))
            {
                string? why = PlayerView.WhyNotClickable(go);
                if (why is null) return go;
                firstRefusal ??= $"path:{go.Path} {why}";
            }
            if (firstRefusal is not null) throw new AutomationException($"no clickable button or input field shows {l}; {firstRefusal}");
            throw new AutomationException($"no button or input field shows {l}; clickable labels: {PlayerView.DescribeClickableLabels()}");
        }
        var obj = ResolveObject(target);
        string? refusal = PlayerView.WhyNotClickable(obj);
        if (refusal is null) return obj;
        string where = target is PathTarget ? "" : $" (path:{obj.Path})";
        throw new AutomationException($"{target}{where} {refusal}");
    }

    /// <summary>An object by path from any loaded root, inactive ones included.</summary>
    public static GameObject? FindPath(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in PlayerView.Roots())
        {
            if (root.IsDestroyed || root.name != parts[0]) continue;
            if (parts.Length == 1) return root;
            var t = root.transform.Find(parts[1]);
            if (t is not null && !t.gameObject.IsDestroyed) return t.gameObject;
        }
        return null;
    }

    static GameObject AsObject(RefTarget r, object? value) => value switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        null => throw new AutomationException($"{r} is null or destroyed"),
        _ => throw new AutomationException($"{r} is a {value.GetType().Name}, not an object or component"),
    };
}
