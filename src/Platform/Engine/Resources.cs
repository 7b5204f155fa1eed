namespace Longshot.Platform.Engine;

/// <summary>Named templates and assets, registered at start-up and loaded by name.</summary>
public static class Resources
{
    static readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a resource under <paramref name="name"/>.</summary>
    public static void Register(string name, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Entries[name] = asset;
    }

    /// <summary>The resource of that name and type, or null (a warning is logged).</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (Entries.TryGetValue(name, out var asset) && asset is T typed) return typed;
        Log.Warning($"Resource '{name}' of type {typeof(T).Name} not found");
        return null;
    }

    /// <summary>True when a resource of that name is registered.</summary>
    public static bool Has(string name) => Entries.ContainsKey(name);

    internal static void Reset() => Entries.Clear();
}
