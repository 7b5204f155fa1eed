using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>What a cast struck. Only meaningful when the cast reported a hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        _collider = collider;
    }

    readonly Collider? _collider;

    /// <summary>World point of impact.</summary>
    public Vector3 point { get; }

    /// <summary>Unit surface normal at the impact, facing the caster.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance from the cast's origin to the impact.</summary>
    public float distance { get; }

    /// <summary>The collider struck.</summary>
    public Collider collider => _collider ?? throw new InvalidOperationException("This RaycastHit holds no hit");

    /// <summary>The transform of the collider struck.</summary>
    public Transform transform => collider.transform;

    /// <inheritdoc/>
    public override string ToString() => _collider is null ? "RaycastHit(none)" : $"RaycastHit({_collider.name} at {distance:0.###})";
}
