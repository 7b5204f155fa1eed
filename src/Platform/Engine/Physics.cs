using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// Physics queries and trigger events over the live colliders. Casts report the first surface they
/// enter: a cast that starts inside a collider passes out of it without a hit. Triggers are
/// passed through unless <see cref="QueryTriggerInteraction.Collide"/> is given. Casting
/// allocates nothing (except <see cref="RaycastAll(Ray, float, QueryTriggerInteraction)"/>, which
/// returns a new array).
/// </summary>
public static class Physics
{
    static readonly List<RaycastHit> HitBuffer = new();
    static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>Casts a ray; true with the nearest hit within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        hitInfo = default;
        if (!Normalise(direction, out var d) || !(maxDistance >= 0f)) return false;
        var tree = PhysicsWorld.SyncedTree();
        if (!tree.RaycastNearest(PhysicsWorld.Colliders, origin, d, maxDistance,
                queryTriggerInteraction == QueryTriggerInteraction.Collide, out var hit, out float t, out var n))
            return false;
        hitInfo = new RaycastHit(origin + d * t, n, t, hit!);
        return true;
    }

    /// <summary>Casts a ray; true with the nearest hit within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, queryTriggerInteraction);

    /// <summary>True when the ray strikes anything within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, queryTriggerInteraction);

    /// <summary>Casts the segment from <paramref name="start"/> to <paramref name="end"/>; true with the hit nearest to the start.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        var delta = end - start;
        return Raycast(start, delta, out hitInfo, delta.Length(), queryTriggerInteraction);
    }

    /// <summary>True when anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        Linecast(start, end, out _, queryTriggerInteraction);

    /// <summary>Every collider the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        CollectAll(ray, maxDistance, queryTriggerInteraction);
        var result = HitBuffer.ToArray();
        HitBuffer.Clear();
        return result;
    }

    /// <summary>Every collider the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore) =>
        RaycastAll(new Ray(origin, direction), maxDistance, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with the nearest hits (nearest first); returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectAll(ray, maxDistance, queryTriggerInteraction);
        int n = Math.Min(results.Length, HitBuffer.Count);
        for (int i = 0; i < n; i++) results[i] = HitBuffer[i];
        HitBuffer.Clear();
        return n;
    }

    static void CollectAll(Ray ray, float maxDistance, QueryTriggerInteraction q)
    {
        HitBuffer.Clear();
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return;
        PhysicsWorld.SyncedTree().RaycastAll(PhysicsWorld.Colliders, ray.origin, ray.direction, maxDistance,
            q == QueryTriggerInteraction.Collide, HitBuffer);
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
