using System.Collections;

namespace Longshot.Platform.Engine;

/// <summary>
/// A scripted component. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time the object is active in the hierarchy (scene load,
/// Instantiate, or first activation), immediately followed by <see cref="OnEnable"/> when enabled.
/// At a scene load every active object is awoken and enabled before any Start runs.</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/>.</item>
/// <item>Each frame: trigger hooks, <see cref="Update"/>, coroutines, tweens, <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> whenever it stops being active and enabled; deactivating the object
/// also stops its coroutines for good. <see cref="OnEnable"/> again when it comes back.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it was destroyed (only if it was awoken).</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Running;          // OnEnable has run and OnDisable has not since
    internal int UpdateSlot = -1, LateUpdateSlot = -1;   // positions in the world's update lists
    internal readonly List<Coroutine> Coroutines = new();

    /// <summary>Whether the engine runs this behaviour's per-frame hooks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached || !gameObject.activeInHierarchy || !Awoken) return;
            if (value) World.EnableBehaviour(this); else World.DisableBehaviour(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAttached && gameObject.activeInHierarchy;

    /// <summary>Runs once when the component is created (first active in the hierarchy).</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the behaviour becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once before the first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every frame after coroutines and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs each time the behaviour stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs when the object or component is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>A collider entered a trigger volume on this object (or this object's collider entered one).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// A live collider moved out of a live trigger volume on this object (or this object's collider
    /// moved out of one). Deactivating, disabling or destroying either side raises no exit.
    /// </summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Starts a coroutine: it runs to its first yield now, then resumes after each wait.
    /// On an inactive object nothing runs and a warning is logged.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(this, routine);
        if (!IsAttached || !gameObject.activeInHierarchy || IsDestroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{(IsAttached ? name : "?")}' is inactive!");
            co.Finish();
            return co;
        }
        Coroutines.Add(co);
        CoroutineScheduler.Start(co);
        return co;
    }

    /// <summary>Stops one coroutine started by this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
        Coroutines.Remove(routine);
    }

    /// <summary>Stops every coroutine started by this behaviour.</summary>
    public void StopAllCoroutines()
    {
        for (int i = Coroutines.Count - 1; i >= 0; i--) Coroutines[i].Finish();
        Coroutines.Clear();
    }

    internal void ForgetCoroutine(Coroutine co) => Coroutines.Remove(co);

    // The engine calls the hooks through these, so subclasses in any assembly override plain `protected`.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    internal override void HandleActivated() => World.ActivateBehaviour(this);

    internal override void HandleDeactivated()
    {
        if (Running) World.DisableBehaviour(this);
        StopAllCoroutines();
    }

    internal override void HandleDestroyed()
    {
        if (Running) World.DisableBehaviour(this);
        StopAllCoroutines();
        if (Awoken) World.SafeCall(this, static b => b.InvokeOnDestroy(), "OnDestroy");
    }

    internal override void OnCloned()
    {
        Awoken = Started = StartQueued = Running = false;
        UpdateSlot = LateUpdateSlot = -1;
    }
}
