using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// Base of the physics shapes (<see cref="BoxCollider"/>, <see cref="SphereCollider"/>,
/// <see cref="CapsuleCollider"/>), each given in the local space of its transform and moved,
/// turned and scaled with it. Casts and triggers see a collider only while its object is active
/// in the hierarchy and <see cref="enabled"/> is set. A trigger reports enter/exit instead of
/// blocking casts.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    Vector3 _center;

    /// <summary>True for a trigger volume.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            PhysicsWorld.NoteMembershipChange();
        }
    }

    /// <summary>Whether the collider takes part in casts and triggers.</summary>
    public bool enabled = true;

    /// <summary>Centre of the shape in the transform's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    [NonSerialized] internal int Slot = -1;           // index in the physics registry, -1 when not live
    [NonSerialized] internal WorldShape Shape;
    [NonSerialized] internal bool TreeStale = true;   // shape changed since the physics tree last saw it
    [NonSerialized] internal bool TriggerTracked;     // listed by the trigger step
    [NonSerialized] internal List<TriggerContact>? Contacts;
    [NonSerialized] internal int ContactScan, ContactIndex; // where this one sits in the contacts of the zone being scanned
    [NonSerialized] int _shapeVersion;
    [NonSerialized] bool _shapeDirty = true;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            Refresh();
            return Bounds.FromMinMax(Shape.Min, Shape.Max);
        }
    }

    /// <summary>Casts a ray against this collider alone (enabled or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        Refresh();
        if (!ShapeQueries.Raycast(Shape, ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hitInfo = new RaycastHit(ray.GetPoint(t), n, t, this);
        return true;
    }

    /// <summary>Recomputes the world shape when the transform or a shape setting changed; true when it did.</summary>
    internal bool Refresh()
    {
        int version = transform.Version;
        if (!_shapeDirty && version == _shapeVersion) return false;
        _shapeVersion = version;
        _shapeDirty = false;
        ComputeShape(ref Shape);
        Shape.ComputeBounds();
        TreeStale = true;
        return true;
    }

    /// <summary>Subclasses call this when a shape setting (centre, size, radius…) changes.</summary>
    private protected void ShapeChanged()
    {
        _shapeDirty = true;
        PhysicsWorld.NoteShapeEdit();
    }

    /// <summary>Places the shape in the world from the transform and the collider's settings.</summary>
    internal abstract void ComputeShape(ref WorldShape shape);

    internal override void HandleActivated() => PhysicsWorld.Register(this);

    internal override void HandleDeactivated() => PhysicsWorld.Unregister(this);

    internal override void HandleDestroyed() => PhysicsWorld.Unregister(this);

    internal override void OnCloned()
    {
        Slot = -1;
        _shapeDirty = true;
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
