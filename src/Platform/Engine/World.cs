namespace Longshot.Platform.Engine;

/// <summary>
/// The live object graph: loaded scenes, the keep-alive scene, the update list and pending destroys.
/// One world per process, as the game's statics assume; <see cref="Reset"/> starts afresh (tests).
/// </summary>
internal static class World
{
    static Scene _active = new("Empty", -1) { isLoaded = true };
    static Scene? _building;
    static readonly Scene KeepAlive = new("DontDestroyOnLoad", -1) { isLoaded = true };
    static readonly UpdateList Updating = new(late: false), LateUpdating = new(late: true);
    static readonly List<Behaviour> PendingStarts = new();
    static Behaviour[] _startBuffer = new Behaviour[64];
    static readonly List<EngineObject> PendingDestroys = new();
    static readonly List<EngineObject> DestroyBuffer = new();

    public static Scene ActiveScene => _active;

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    public static Scene SceneForNewObjects => _building ?? _active;

    /// <summary>Running behaviours with an Update hook.</summary>
    public static int UpdatingCount => Updating.Count;

    public static void Reset()
    {
        // Forgotten objects count as destroyed, so statics that still point at them (singleton
        // instances) read them as absent in the next run.
        foreach (var root in _active.GetRootGameObjects().ToArray()) MarkDestroyed(root);
        foreach (var root in KeepAlive.GetRootGameObjects().ToArray())
        {
            MarkDestroyed(root);
            KeepAlive.RemoveRoot(root);
        }
        _active = new Scene("Empty", -1) { isLoaded = true };
        _building = null;
        Updating.Clear();
        LateUpdating.Clear();
        PendingStarts.Clear();
        PendingDestroys.Clear();
    }

    // ---- activity -------------------------------------------------------------------------

    static void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.transform.Children) MarkDestroyed(child.gameObject);
        foreach (var c in go.Components) c.IsDestroyed = true;
        go.IsDestroyed = true;
        go.ActiveInHierarchyCached = false;
    }

    /// <summary>Whether an object would be live if all its own flags were on (it sits in a loaded scene).</summary>
    public static bool ComputeLive(GameObject go)
    {
        var root = go.RootObject;
        return !go.IsDestroyed && root.OwnerScene is { isLoaded: true };
    }

    public static bool ComputeActive(GameObject go)
    {
        if (!go.activeSelf || go.IsDestroyed) return false;
        var parent = go.transform.parent;
        return parent is null ? go.OwnerScene is { isLoaded: true } : parent.gameObject.ActiveInHierarchyCached;
    }

    /// <summary>Recomputes activeInHierarchy below <paramref name="go"/> and runs the hooks of what changed.</summary>
    public static void RefreshActive(GameObject go)
    {
        bool now = ComputeActive(go);
        if (now == go.ActiveInHierarchyCached)
        {
            // Children may still differ (e.g. after a reparent within the same state) — nothing to do.
            return;
        }
        go.ActiveInHierarchyCached = now;
        if (now)
        {
            Activate(go);
        }
        else
        {
            foreach (var c in go.Components.ToArray()) c.HandleDeactivated();
            foreach (var child in go.transform.Children.ToArray()) RefreshActive(child.gameObject);
        }
    }

    static void Activate(GameObject go)
    {
        go.ActiveInHierarchyCached = true;
        // Copy: hooks may add components or children.
        foreach (var c in go.Components.ToArray())
            if (!c.IsDestroyed && go.ActiveInHierarchyCached) c.HandleActivated();
        foreach (var child in go.transform.Children.ToArray())
        {
            if (!go.ActiveInHierarchyCached) return;
            var cgo = child.gameObject;
            bool childNow = ComputeActive(cgo);
            if (childNow && !cgo.ActiveInHierarchyCached) Activate(cgo);
        }
    }

    /// <summary>Awake (first time) then OnEnable; queues Start.</summary>
    public static void ActivateBehaviour(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            SafeCall(b, static x => x.InvokeAwake(), "Awake");
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) EnableBehaviour(b);
    }

    public static void EnableBehaviour(Behaviour b)
    {
        if (b.Running) return;
        b.Running = true;
        Updating.Add(b);
        LateUpdating.Add(b);
        SafeCall(b, static x => x.InvokeOnEnable(), "OnEnable");
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            PendingStarts.Add(b);
        }
    }

    public static void DisableBehaviour(Behaviour b)
    {
        if (!b.Running) return;
        b.Running = false;
        Updating.Remove(b);
        LateUpdating.Remove(b);
        SafeCall(b, static x => x.InvokeOnDisable(), "OnDisable");
    }

    /// <summary>Runs a hook; an exception in game code is logged, never allowed to stop the frame.</summary>
    public static void SafeCall(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try { hook(b); }
        catch (Exception e) { EngineFaults.Report($"{hookName} of {b.GetType().Name} on '{b.name}' failed", e); }
    }

    // ---- frame phases ---------------------------------------------------------------------

    public static void RunPendingStarts()
    {
        while (PendingStarts.Count > 0)
        {
            int n = PendingStarts.Count;
            if (_startBuffer.Length < n) _startBuffer = new Behaviour[n * 2];
            PendingStarts.CopyTo(_startBuffer);
            PendingStarts.Clear();
            for (int i = 0; i < n; i++)
            {
                var b = _startBuffer[i];
                _startBuffer[i] = null!;
                b.StartQueued = false;
                if (b.Started || b.IsDestroyed || !b.Running) continue;
                b.Started = true;
                SafeCall(b, static x => x.InvokeStart(), "Start");
            }
        }
    }

    public static void RunUpdates(bool late)
    {
        if (late) LateUpdating.Run(); else Updating.Run();
    }

    // ---- destroy --------------------------------------------------------------------------

    public static void RequestDestroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj is Transform) throw new InvalidOperationException("Destroy the game object, not its transform");
        if (obj is GameObject go)
        {
            if (go.DestroyRequested) return;
            go.DestroyRequested = true;
        }
        PendingDestroys.Add(obj);
    }

    public static void FlushDestroys()
    {
        while (PendingDestroys.Count > 0)
        {
            DestroyBuffer.Clear();
            DestroyBuffer.AddRange(PendingDestroys);
            PendingDestroys.Clear();
            foreach (var obj in DestroyBuffer) DestroyImmediate(obj);
            DestroyBuffer.Clear();
        }
    }

    /// <summary>Removes at once: OnDisable and OnDestroy down the tree, then detaches.</summary>
    public static void DestroyImmediate(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                if (go.ActiveInHierarchyCached)
                {
                    // Deactivate first so every OnDisable runs before any OnDestroy.
                    go.ActiveInHierarchyCached = false;
                    DeactivateTree(go);
                }
                var t = go.transform;
                if (t.parent is null) go.scene?.RemoveRoot(go);
                else t.parent.Children.Remove(t);
                DestroyTree(go);
                break;
            case Component c:
                c.HandleDestroyed();
                c.IsDestroyed = true;
                if (c.IsAttached) c.gameObject.RemoveComponent(c);
                break;
        }
    }

    static void DeactivateTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) c.HandleDeactivated();
        foreach (var child in go.transform.Children.ToArray())
        {
            var cgo = child.gameObject;
            if (!cgo.ActiveInHierarchyCached) continue;
            cgo.ActiveInHierarchyCached = false;
            DeactivateTree(cgo);
        }
    }

    static void DestroyTree(GameObject go)
    {
        foreach (var child in go.transform.Children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.Components.ToArray())
        {
            c.HandleDestroyed();
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        go.ActiveInHierarchyCached = false;
    }

    // ---- scenes ---------------------------------------------------------------------------

    public static void UnloadActiveScene()
    {
        var old = _active;
        // Unloaded first: what the leaving objects' OnDisable/OnDestroy create lands in this scene
        // and must never wake, or it would run on, unseen, in no scene at all.
        old.isLoaded = false;
        var roots = old.GetRootGameObjects();
        while (roots.Count > 0)
            foreach (var root in roots.ToArray())
            {
                if (root.IsDestroyed) old.RemoveRoot(root);
                else DestroyImmediate(root);
            }
    }

    public static void BuildScene(Scene scene, Action build)
    {
        _building = scene;
        try { build(); }
        finally { _building = null; }
        _active = scene;
        scene.isLoaded = true;
        // Every root wakes (Awake + OnEnable down its tree) before any Start runs.
        foreach (var root in scene.GetRootGameObjects().ToArray())
            if (!root.IsDestroyed && ComputeActive(root) && !root.ActiveInHierarchyCached) Activate(root);
    }

    /// <summary>Makes a detached object a root of the scene for new objects and wakes it.</summary>
    public static void PlaceRoot(GameObject go)
    {
        var scene = SceneForNewObjects;
        go.OwnerScene = scene;
        scene.AddRoot(go);
        RefreshActive(go);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null) return;
        if (go.transform.parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects");
            return;
        }
        if (go.OwnerScene == KeepAlive) return;
        go.OwnerScene?.RemoveRoot(go);
        go.OwnerScene = KeepAlive;
        KeepAlive.AddRoot(go);
        RefreshActive(go);
    }

    public static IEnumerable<GameObject> LiveRoots()
    {
        foreach (var r in _active.GetRootGameObjects()) yield return r;
        foreach (var r in KeepAlive.GetRootGameObjects()) yield return r;
    }

    /// <summary>Roots in drawing order: the active scene, then the keep-alive scene.</summary>
    public static void CollectRoots(List<GameObject> into)
    {
        into.AddRange(_active.GetRootGameObjects());
        into.AddRange(KeepAlive.GetRootGameObjects());
    }

    public static T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var root in LiveRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var root in LiveRoots()) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public static GameObject? FindByPath(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in LiveRoots())
        {
            if (root.name != parts[0]) continue;
            if (parts.Length == 1) return root;
            var t = root.transform.Find(parts[1]);
            if (t is not null) return t.gameObject;
        }
        return null;
    }
}
