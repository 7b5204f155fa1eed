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

    /// <summary>
    /// Lists or unlists a renderer in constant time, so that a level of thousands going at once
    /// costs time linear in its parts. The renderers' order carries no meaning (the window sorts
    /// what it needs to), so the last one fills the gap.
    /// </summary>
    public static void SyncRenderer(MeshRenderer r, bool wanted)
    {
        int slot = r.RegistrySlot;
        if ((slot >= 0) == wanted) return;
        if (wanted)
        {
            r.RegistrySlot = Renderers.Count;
            Renderers.Add(r);
            return;
        }
        r.RegistrySlot = -1;
        int last = Renderers.Count - 1;
        if (slot < last)
        {
            var moved = Renderers[last];
            Renderers[slot] = moved;
            moved.RegistrySlot = slot;
        }
        Renderers.RemoveAt(last);
    }

    /// <summary>Whether a component should be listed: enabled, attached, alive and active in the hierarchy.</summary>
    public static bool Wants(Component c, bool enabled) =>
        enabled && c.IsAttached && !c.IsDestroyed && c.gameObject.activeInHierarchy;

    /// <summary>Forgets everything (a fresh world) and restores the scene-wide look.</summary>
    public static void Reset()
    {
        Cameras.Clear();
        foreach (var r in Renderers) r.RegistrySlot = -1;
        Renderers.Clear();
        Lights.Clear();
        RenderSettings.Reset();
    }
}
