namespace Longshot.Platform.Engine;

/// <summary>
/// The cameras, renderers and lights that are active and enabled right now, kept up to date by
/// their activation hooks so the window backend never walks the object tree to find them.
/// </summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<MeshRenderer> Renderers = new();
    public static readonly List<Light> Lights = new();

    /// <summary>Adds or removes <paramref name="item"/> so that it is listed exactly when <paramref name="wanted"/>.</summary>
    public static void Sync<T>(List<T> list, T item, ref bool listed, bool wanted) where T : Component
    {
        if (listed == wanted) return;
        listed = wanted;
        if (wanted) list.Add(item); else list.Remove(item);
    }

    /// <summary>Whether a component should be listed: enabled, attached, alive and active in the hierarchy.</summary>
    public static bool Wants(Component c, bool enabled) =>
        enabled && c.IsAttached && !c.IsDestroyed && c.gameObject.activeInHierarchy;

    /// <summary>Forgets everything (a fresh world) and restores the scene-wide look.</summary>
    public static void Reset()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        RenderSettings.Reset();
    }
}
