using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// Base of the scene-wide services. The first instance created registers itself; a later one
/// destroys its own object at the end of the frame. A destroyed instance counts as absent, so the
/// copy a newly loaded scene brings takes over from the one that left with the old scene.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    static T? _instance;

    /// <summary>The registered instance, or null when none is registered or it was destroyed.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "Each service reads its own instance as Service.Instance: one per type is the point")]
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Registers this component, or removes its object when another instance is present.</summary>
    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = (T)this;
    }
}
