namespace Longshot.Platform.Engine;

/// <summary>
/// Named animation parameters that scripts set and character rigs read each frame to pose their
/// limbs. A parameter springs into being on its first set; an unknown one reads false / 0.
/// Parameters are runtime state: copies made by Instantiate start with none.
/// </summary>
public sealed class Animator : Behaviour
{
    [NonSerialized] readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    [NonSerialized] readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    [NonSerialized] readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Playback speed multiplier the rig applies to its motion (1 = normal).</summary>
    public float speed = 1f;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _bools[name] = value;
    }

    /// <summary>Reads a bool parameter (false when never set).</summary>
    public bool GetBool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _bools.TryGetValue(name, out bool v) && v;
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
    }

    /// <summary>Reads a float parameter (0 when never set).</summary>
    public float GetFloat(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _floats.TryGetValue(name, out float v) ? v : 0f;
    }

    /// <summary>Raises a trigger: it stays set until the rig consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _triggers.Add(name);
    }

    /// <summary>Clears a trigger without consuming it.</summary>
    public void ResetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _triggers.Remove(name);
    }

    /// <summary>For rigs: true once per <see cref="SetTrigger"/>, clearing it.</summary>
    public bool ConsumeTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _triggers.Remove(name);
    }
}
