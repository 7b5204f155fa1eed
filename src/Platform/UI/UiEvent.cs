using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// A list of listeners raised by a control. Serializable, so a copied template gets its own list,
/// with listeners bound to components of the template moved to their copies. A listener that throws
/// is logged and the others still run.
/// </summary>
[Serializable]
public class UiEvent
{
    readonly List<Action> _listeners = new();
    [NonSerialized] Action[]? _buffer;
    [NonSerialized] int _depth;

    /// <summary>Number of listeners.</summary>
    public int listenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action call) { ArgumentNullException.ThrowIfNull(call); _listeners.Add(call); }

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action call) => _listeners.Remove(call);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener, in the order added (changes made meanwhile apply next time).</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var buf = _depth == 0 ? (_buffer is { } b && b.Length >= n ? b : _buffer = new Action[n]) : new Action[n];
        _listeners.CopyTo(buf);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { buf[i](); }
                catch (Exception e) { EngineFaults.Report("UI listener failed", e); }
            }
        }
        finally
        {
            _depth--;
            Array.Clear(buf, 0, n);
        }
    }
}

/// <summary>A list of listeners that receive a value (a slider's value, an input field's text).</summary>
[Serializable]
public class UiEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    [NonSerialized] Action<T>[]? _buffer;
    [NonSerialized] int _depth;

    /// <summary>Number of listeners.</summary>
    public int listenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> call) { ArgumentNullException.ThrowIfNull(call); _listeners.Add(call); }

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action<T> call) => _listeners.Remove(call);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var buf = _depth == 0 ? (_buffer is { } b && b.Length >= n ? b : _buffer = new Action<T>[n]) : new Action<T>[n];
        _listeners.CopyTo(buf);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { buf[i](value); }
                catch (Exception e) { EngineFaults.Report("UI listener failed", e); }
            }
        }
        finally
        {
            _depth--;
            Array.Clear(buf, 0, n);
        }
    }
}
