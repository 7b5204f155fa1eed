namespace Longshot.Platform.Engine;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string name { get; }

    /// <summary>Index in the build list (-1 for the keep-alive scene).</summary>
    public int buildIndex { get; }

    /// <summary>True once built and awoken; objects in an unloaded scene are never live.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({buildIndex})";
}
