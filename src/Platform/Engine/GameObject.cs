namespace Longshot.Platform.Engine;

/// <summary>
/// A node of a scene: a name, an active flag, one <see cref="Transform"/> and a list of components.
/// </summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> _components = new();
    string _name;
    bool _activeSelf = true;
    int _layer;
    internal bool ActiveInHierarchyCached;
    internal Scene? OwnerScene;       // set on roots only; children follow their root
    internal bool DestroyRequested;

    /// <summary>Creates an object in the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.SceneForNewObjects, new Transform()) { }

    GameObject(string name, Scene? scene, Transform ownTransform)
    {
        _name = name;
        transform = ownTransform;
        transform.Attach(this);
        _components.Add(transform);
        OwnerScene = scene;
        scene?.AddRoot(this);
        ActiveInHierarchyCached = World.ComputeActive(this);
    }

    /// <summary>Creates an object under <paramref name="parent"/> (or as a root when null).</summary>
    public static GameObject Create(string name, Transform? parent = null) => Create(name, parent, new Transform());

    /// <summary>
    /// Creates an object with its own kind of transform (the UI makes its objects with rect
    /// transforms this way) under <paramref name="parent"/>, or as a root when null.
    /// </summary>
    internal static GameObject Create(string name, Transform? parent, Transform ownTransform)
    {
        var go = new GameObject(name, parent is null ? World.SceneForNewObjects : null, ownTransform);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Creates the root of a template: kept outside every scene, never live until instantiated.</summary>
    public static GameObject CreateTemplate(string name) => CreateDetached(name, new Transform());

    /// <summary>An object outside every scene with the given transform (templates and the copies being made of them).</summary>
    internal static GameObject CreateDetached(string name, Transform ownTransform) => new(name, scene: null, ownTransform);

    /// <inheritdoc/>
    public override string name { get => _name; set => _name = value ?? ""; }

    /// <summary>The object's transform (a rect transform on UI objects).</summary>
    public Transform transform { get; }

    /// <summary>
    /// The object's layer, 0 to 31 (0 by default). A cast given a layer mask sees this object's
    /// colliders only when the mask has the bit <c>1 &lt;&lt; layer</c>; see <see cref="LayerMask"/>.
    /// Children do not follow their parent's layer; use <see cref="SetLayerRecursively"/> for a tree.
    /// </summary>
    public int layer
    {
        get => _layer;
        set
        {
            if ((uint)value > LayerMask.MaxLayer)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A layer is 0 to {LayerMask.MaxLayer}");
            _layer = value;
        }
    }

    /// <summary>Puts this object and every descendant on <paramref name="newLayer"/>.</summary>
    public void SetLayerRecursively(int newLayer)
    {
        layer = newLayer;
        foreach (var child in transform.Children) child.gameObject.SetLayerRecursively(newLayer);
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and it sits in a loaded scene.</summary>
    public bool activeInHierarchy => ActiveInHierarchyCached;

    /// <summary>The scene this object belongs to, or null for templates.</summary>
    public Scene? scene => RootObject.OwnerScene;

    internal GameObject RootObject => transform.root.gameObject;

    /// <summary>Sets the active flag; hooks run at once for every object whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.RefreshActive(this);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>Adds a component. On a live object it is awoken at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component.</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchyCached) component.HandleActivated();
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal IReadOnlyList<Component> Components => _components;

    internal int IndexOfComponent(Component c) => _components.IndexOf(c);

    internal Component ComponentAt(int index) => _components[index];

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>All components of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            if (!includeInactive && !child.gameObject._activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The path from the root, names joined by '/'.</summary>
    public string Path => transform.parent is null ? _name : transform.parent.gameObject.Path + "/" + _name;

    /// <summary>Finds a live root object by name, or an object by path "Root/Child/…".</summary>
    public static GameObject? Find(string path) => World.FindByPath(path);
}
