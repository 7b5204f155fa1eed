using System.Reflection;

namespace Longshot.Platform.Engine;

/// <summary>
/// The running behaviours that have a per-frame hook (Update or LateUpdate), in enabling order.
/// Behaviours without the hook never enter it, so a crowd of people whose parts mostly need one
/// of the two is not visited twice a frame for nothing. A behaviour that stops running leaves a hole
/// (null) that the next pass closes up in one sweep, so removing many at once (a level torn down)
/// stays linear.
/// </summary>
internal sealed class UpdateList(bool late)
{
    static readonly Dictionary<Type, (bool Update, bool Late)> HooksByType = new();

    readonly List<Behaviour?> _items = new();
    int _holes;
    Behaviour?[] _buffer = new Behaviour?[256];

    public int Count => _items.Count - _holes;

    ref int SlotOf(Behaviour b) => ref late ? ref b.LateUpdateSlot : ref b.UpdateSlot;

    /// <summary>Adds <paramref name="b"/> at the end when its type has this list's hook.</summary>
    public void Add(Behaviour b)
    {
        var hooks = HooksOf(b.GetType());
        if (!(late ? hooks.Late : hooks.Update)) return;
        SlotOf(b) = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        int at = slot;
        slot = -1;
        if (at < 0 || at >= _items.Count || _items[at] != b) return;
        _items[at] = null;
        // Normally the next pass sweeps; churn between frames (tools, tests) must not pile up holes.
        if (++_holes > 4096 && _holes * 2 > _items.Count) CloseHoles();
    }

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }

    /// <summary>Runs the hook of every behaviour that is running and started, in order.</summary>
    public void Run()
    {
        CloseHoles();
        int n = _items.Count;
        if (_buffer.Length < n) _buffer = new Behaviour?[Math.Max(n * 2, 256)];
        _items.CopyTo(_buffer);
        for (int i = 0; i < n; i++)
        {
            var b = _buffer[i];
            _buffer[i] = null!;
            if (b is null || !b.Running || !b.Started || b.IsDestroyed) continue;
            try
            {
                if (late) b.InvokeLateUpdate(); else b.InvokeUpdate();
            }
            catch (Exception e)
            {
                EngineFaults.Report($"{(late ? "LateUpdate" : "Update")} of {b.GetType().Name} on '{b.name}' failed", e);
            }
        }
    }

    void CloseHoles()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var b = _items[read];
            if (b is null) continue;
            SlotOf(b) = write;
            _items[write++] = b;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    static (bool Update, bool Late) HooksOf(Type type)
    {
        if (!HooksByType.TryGetValue(type, out var hooks))
            HooksByType[type] = hooks = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
        return hooks;
    }

    // True when a class between type and Behaviour overrides Behaviour's hook of that name.
    static bool Overrides(Type type, string hook)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(hook, Declared, binder: null, Type.EmptyTypes, modifiers: null);
            if (m is { IsVirtual: true } && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
