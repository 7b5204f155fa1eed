using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// What a command points at: a visible label (<c>Play</c> or <c>"Play"</c>), an object path
/// (<c>path:Canvas/Menu/Play</c>) or a chain of fields from a live component
/// (<c>ref:UiManager._missionInfoUI.closeBtn</c>). A quoted target is always a label.
/// </summary>
public abstract record ScriptTarget
{
    /// <summary>Reads a target; <paramref name="quoted"/> makes it a label whatever its text.</summary>
    public static ScriptTarget Parse(string text, bool quoted)
    {
        if (text.Length == 0) throw new ScriptSyntaxException("empty target");
        if (!quoted && text.StartsWith("path:", StringComparison.Ordinal))
        {
            string path = text["path:".Length..].Trim();
            if (path.Length == 0 || path.Split('/').Any(p => p.Length == 0))
                throw new ScriptSyntaxException($"bad object path '{text}'");
            return new PathTarget(path);
        }
        if (!quoted && text.StartsWith("ref:", StringComparison.Ordinal)) return RefTarget.Parse(text["ref:".Length..].Trim());
        return new LabelTarget(text);
    }
}

/// <summary>The first active, interactable, uncovered button or input field showing this label.</summary>
public sealed record LabelTarget(string Label) : ScriptTarget
{
    /// <inheritdoc/>
    public override string ToString() => $"\"{Label}\"";
}

/// <summary>An object by its path from a root, names joined by '/'.</summary>
public sealed record PathTarget(string Path) : ScriptTarget
{
    /// <inheritdoc/>
    public override string ToString() => "path:" + Path;
}

/// <summary>A live object given directly (the headless host's <c>Click(GameObject)</c>); not written in scripts.</summary>
public sealed record ObjectTarget(GameObject Object) : ScriptTarget
{
    /// <inheritdoc/>
    public override string ToString() => Object.IsDestroyed ? $"{Object.name} (destroyed)" : "path:" + Object.Path;
}
