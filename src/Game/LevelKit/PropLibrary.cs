using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// The catalogue of things a level file can place, by kind: each kind has a default size and colours
/// and a builder that makes it from primitives under a root standing at the prop's base, facing +Z.
/// </summary>
public static class PropLibrary
{
    /// <summary>Adds a kind: its name, default size and colours, and how it is built.</summary>
    public delegate void AddKind(string name, Vector3 size, Color color, Color trim, Action<Transform, PropPlan> build);

    /// <summary>How one kind is made.</summary>
    public sealed record Kind(Vector3 size, Color color, Color trim, Action<Transform, PropPlan> build);

    static readonly Dictionary<string, Kind> All = new(StringComparer.Ordinal);

    static PropLibrary()
    {
        Ground.Register(Add);
        Buildings.Register(Add);
        StreetProps.Register(Add);
        Vehicles.Register(Add);
        Industry.Register(Add);
        Leisure.Register(Add);
    }

    static void Add(string name, Vector3 size, Color color, Color trim, Action<Transform, PropPlan> build) =>
        All.Add(name, new Kind(size, color, trim, build));

    /// <summary>Every kind by name.</summary>
    public static IReadOnlyDictionary<string, Kind> Kinds => All;

    /// <summary>Builds <paramref name="plan"/> under <paramref name="parent"/>; the kind must exist.</summary>
    public static GameObject Build(Transform parent, PropPlan plan, string name)
    {
        var root = GameObject.Create(name, parent);
        root.transform.localPosition = plan.at;
        if (plan.turn != 0f) root.transform.localEulerAngles = new Vector3(0, plan.turn, 0);
        All[plan.kind].build(root.transform, plan);
        return root;
    }

    /// <summary>Colour from hex digits, for the kinds' defaults.</summary>
    internal static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
