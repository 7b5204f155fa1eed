using System.Numerics;
using Longshot.Gameplay;

namespace Longshot.LevelKit;

/// <summary>
/// Where a person walking a route at the walking speed stands after a given time, the way
/// <see cref="CharacterAI"/> walks it: a looping route returns to its first point, any other is walked
/// back and forth. Used to check levels without playing them in real time.
/// </summary>
public sealed class RouteWalker
{
    readonly Vector3[] _cycle;
    readonly float[] _legs;

    /// <summary>A walker on <paramref name="route"/> starting at its first point.</summary>
    public RouteWalker(IReadOnlyList<Vector3> route, bool isLoop)
    {
        var cycle = new List<Vector3>(route);
        if (route.Count > 1)
        {
            if (isLoop) cycle.Add(route[0]);
            else for (int i = route.Count - 2; i >= 0; i--) cycle.Add(route[i]);
        }
        _cycle = cycle.ToArray();
        _legs = new float[Math.Max(0, _cycle.Length - 1)];
        for (int i = 0; i < _legs.Length; i++) _legs[i] = Vector3.Distance(_cycle[i], _cycle[i + 1]);
        CycleLength = _legs.Sum();
        PathLength = 0f;
        for (int i = 0; i + 1 < route.Count; i++) PathLength += Vector3.Distance(route[i], route[i + 1]);
    }

    /// <summary>Length of the route's points in order, metres.</summary>
    public float PathLength { get; }

    /// <summary>Length of one full round (back to the start and facing the same way), metres.</summary>
    public float CycleLength { get; }

    /// <summary>Position and walking direction after <paramref name="seconds"/> of walking.</summary>
    public (Vector3 position, Vector3 heading) At(float seconds)
    {
        if (CycleLength <= 1e-5f) return (_cycle[0], Vector3.UnitZ);
        float d = seconds * CharacterAI.WalkSpeed % CycleLength;
        for (int i = 0; i < _legs.Length; i++)
        {
            if (_legs[i] <= 1e-6f) continue;
            if (d <= _legs[i])
            {
                var dir = (_cycle[i + 1] - _cycle[i]) / _legs[i];
                return (_cycle[i] + dir * d, dir);
            }
            d -= _legs[i];
        }
        return (_cycle[^1], Vector3.UnitZ);
    }
}
