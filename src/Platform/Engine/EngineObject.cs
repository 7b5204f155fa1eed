namespace Longshot.Platform.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object stays reachable through old references but counts as absent:
/// check <see cref="IsDestroyed"/> (or <see cref="IsAlive"/>) instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name; a component answers with its game object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>True once the object has been removed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Removes a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => World.RequestDestroy(obj);

    /// <summary>
    /// Deep-copies a template object tree, with every component's fields. A reference to an object
    /// or component inside the tree points at its copy wherever it is held: a field, a struct or
    /// tuple, a nullable, an array or list, a dictionary's keys and values, a set, a
    /// <see cref="SerializableAttribute"/> class or record, nested in any of these. References
    /// outside the tree stay. Arrays, lists, dictionaries, sets and serializable classes are copied;
    /// other classes (assets, catalogues) are shared; <see cref="NonSerializedAttribute"/> fields
    /// start fresh. A delegate bound to a component of the tree is rebound to its copy.
    /// <para>What cannot be remapped: a lambda that captured a local variable (its hidden closure
    /// is shared, so the copy's listener still reaches the template's objects). The first copy that
    /// meets one holding a reference into the tree logs a warning naming the component and field;
    /// bind a component's method, or a lambda that uses only that component's own fields.</para>
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Instantiate(template, parent, keepWorld: false);

    /// <summary>Deep-copies a template and places the copy at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Instantiate(template, parent, keepWorld: false, position, rotation);
        return copy;
    }

    /// <summary>Deep-copies the object tree a component sits on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Instantiate(template.gameObject, parent, keepWorld: false);
        int index = template.gameObject.IndexOfComponent(template);
        return (T)copy.ComponentAt(index);
    }

    /// <summary>Moves a root object out of its scene so that scene loads leave it alone.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.DontDestroyOnLoad(obj);

    /// <summary>The first live component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        World.FindObjectOfType<T>(includeInactive);

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        World.FindObjectsOfType<T>(includeInactive);

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({GetType().Name})";
}
