namespace Longshot.Platform.Engine;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    /// <inheritdoc/>
    public override string name { get => gameObject.name; set => gameObject.name = value; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal bool IsAttached => _gameObject is not null;

    /// <summary>First component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>First component of type T on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called once on a fresh copy made by Instantiate, after its fields were copied.</summary>
    internal virtual void OnCloned() { }

    /// <summary>Runs when the object is removed; behaviours forward it to their hook.</summary>
    internal virtual void HandleDestroyed() { }

    /// <summary>Runs when the object becomes active in the hierarchy.</summary>
    internal virtual void HandleActivated() { }

    /// <summary>Runs when the object stops being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated() { }
}
