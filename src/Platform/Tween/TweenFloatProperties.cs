using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>
/// Named floats that a <see cref="SceneTween"/> can move, such as an image's alpha. Widgets register
/// their ids once (say, "alpha"); a binder looks at a game object and returns access to that float,
/// or null when the object has nothing of the kind. Registrations last for the process.
/// </summary>
public static class TweenFloatProperties
{
    static readonly Dictionary<string, Func<GameObject, FloatBinding?>> Binders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the binder of <paramref name="id"/>.</summary>
    public static void Register(string id, Func<GameObject, FloatBinding?> binder)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(binder);
        lock (Binders) Binders[id] = binder;
    }

    /// <summary>True when <paramref name="id"/> is registered.</summary>
    public static bool IsRegistered(string id)
    {
        lock (Binders) return Binders.ContainsKey(id);
    }

    /// <summary>Binds <paramref name="id"/> on <paramref name="target"/>; false when the id is unknown or the object lacks it.</summary>
    public static bool TryBind(GameObject target, string id, out FloatBinding binding)
    {
        Func<GameObject, FloatBinding?>? binder;
        lock (Binders) Binders.TryGetValue(id, out binder);
        if (binder?.Invoke(target) is { } found)
        {
            binding = found;
            return true;
        }
        binding = default;
        return false;
    }
}
