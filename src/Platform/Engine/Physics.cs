using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// Physics queries and trigger events over the live colliders. Casts report the first surface they
/// enter: a cast that starts inside a collider passes out of it without a hit. Triggers are
/// passed through unless <see cref="QueryTriggerInteraction.Collide"/> is given. Every cast (rays,
/// segments and the sphere sweep) takes an optional layer mask (<see cref="LayerMask"/>; every
/// layer by default) and strikes only colliders whose object's <see cref="GameObject.layer"/> is
/// in it. Casting allocates nothing (except <see cref="RaycastAll(Ray, float, int, QueryTriggerInteraction)"/>, which returns a new array).
/// </summary>
public static class Physics
{
    static readonly List<RaycastHit> HitBuffer = new();
    static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>Casts a ray; true with the nearest hit within <paramref name="maxDistance"/> on a layer in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        hitInfo = default;
        if (!Normalise(direction, out var d) || !(maxDistance >= 0f) || layerMask == LayerMask.None) return false;
        var tree = PhysicsWorld.SyncedTree();
        if (!tree.RaycastNearest(PhysicsWorld.Colliders, origin, d, maxDistance,
                queryTriggerInteraction == QueryTriggerInteraction.Collide, layerMask, out var hit, out float t, out var n))
            return false;
        hitInfo = new RaycastHit(origin + d * t, n, t, hit!);
        return true;
    }

    /// <inheritdoc cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance,
        QueryTriggerInteraction queryTriggerInteraction) =>
        Raycast(origin, direction, out hitInfo, maxDistance, LayerMask.All, queryTriggerInteraction);

    /// <summary>Casts a ray; true with the nearest hit within <paramref name="maxDistance"/> on a layer in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <inheritdoc cref="Raycast(Ray, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance, QueryTriggerInteraction queryTriggerInteraction) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, LayerMask.All, queryTriggerInteraction);

    /// <summary>True when the ray strikes anything on a layer in <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <inheritdoc cref="Raycast(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, QueryTriggerInteraction queryTriggerInteraction) =>
        Raycast(origin, direction, out _, maxDistance, LayerMask.All, queryTriggerInteraction);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/>; true with the first collider it touches on a layer in
    /// <paramref name="layerMask"/>. The hit's distance is how far the centre travelled, its point
    /// the touching point on the collider. Colliders the sphere already touches at the start are
    /// passed through.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        hitInfo = default;
        if (!Normalise(direction, out var d) || !(maxDistance >= 0f) || !(radius >= 0f) || !float.IsFinite(radius)
            || layerMask == LayerMask.None) return false;
        var tree = PhysicsWorld.SyncedTree();
        if (!tree.RaycastNearest(PhysicsWorld.Colliders, origin, d, maxDistance,
                queryTriggerInteraction == QueryTriggerInteraction.Collide, layerMask, out var hit, out float t, out var n, radius))
            return false;
        hitInfo = new RaycastHit(origin + d * t - n * radius, n, t, hit!);
        return true;
    }

    /// <inheritdoc cref="SphereCast(Vector3, float, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Casts the segment from <paramref name="start"/> to <paramref name="end"/>; true with the hit nearest to the start.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        var delta = end - start;
        return Raycast(start, delta, out hitInfo, delta.Length(), layerMask, queryTriggerInteraction);
    }

    /// <inheritdoc cref="Linecast(Vector3, Vector3, out RaycastHit, int, QueryTriggerInteraction)"/>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, QueryTriggerInteraction queryTriggerInteraction) =>
        Linecast(start, end, out hitInfo, LayerMask.All, queryTriggerInteraction);

    /// <summary>True when anything on a layer in <paramref name="layerMask"/> lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <inheritdoc cref="Linecast(Vector3, Vector3, int, QueryTriggerInteraction)"/>
    public static bool Linecast(Vector3 start, Vector3 end, QueryTriggerInteraction queryTriggerInteraction) =>
        Linecast(start, end, out _, LayerMask.All, queryTriggerInteraction);

    /// <summary>Every collider on a layer in <paramref name="layerMask"/> the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        CollectAll(ray, maxDistance, layerMask, queryTriggerInteraction);
        var result = HitBuffer.ToArray();
        HitBuffer.Clear();
        return result;
    }

    /// <inheritdoc cref="RaycastAll(Ray, float, int, QueryTriggerInteraction)"/>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance, QueryTriggerInteraction queryTriggerInteraction) =>
        RaycastAll(ray, maxDistance, LayerMask.All, queryTriggerInteraction);

    /// <summary>Every collider on a layer in <paramref name="layerMask"/> the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask, queryTriggerInteraction);

    /// <inheritdoc cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, QueryTriggerInteraction queryTriggerInteraction) =>
        RaycastAll(new Ray(origin, direction), maxDistance, LayerMask.All, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with the nearest hits on layers in <paramref name="layerMask"/> (nearest first); returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectAll(ray, maxDistance, layerMask, queryTriggerInteraction);
        int n = Math.Min(results.Length, HitBuffer.Count);
        for (int i = 0; i < n; i++) results[i] = HitBuffer[i];
        HitBuffer.Clear();
        return n;
    }

    /// <inheritdoc cref="RaycastNonAlloc(Ray, RaycastHit[], float, int, QueryTriggerInteraction)"/>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance, QueryTriggerInteraction queryTriggerInteraction) =>
        RaycastNonAlloc(ray, results, maxDistance, LayerMask.All, queryTriggerInteraction);

    static void CollectAll(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        HitBuffer.Clear();
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f) || layerMask == LayerMask.None) return;
        PhysicsWorld.SyncedTree().RaycastAll(PhysicsWorld.Colliders, ray.origin, ray.direction, maxDistance,
            q == QueryTriggerInteraction.Collide, layerMask, HitBuffer);
        HitBuffer.Sort(ByDistance);
    }

    static bool Normalise(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        unit = len > 1e-12f && float.IsFinite(len) ? v / len : default;
        return unit != default;
    }

    /// <summary>Raises trigger enter/exit for colliders that entered or left a volume since last frame.</summary>
    internal static void StepTriggers() => TriggerStep.Run();

    /// <summary>Forgets every collider and trigger contact.</summary>
    internal static void Reset()
    {
        TriggerStep.Reset();
        PhysicsWorld.Reset();
    }
}
