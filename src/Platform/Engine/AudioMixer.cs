namespace Longshot.Platform.Engine;

/// <summary>
/// A tree of named groups under "Master". A group's volume can be exposed under a parameter name;
/// <see cref="SetFloat"/> changes it (in decibels) and every source routed through it follows at once.
/// </summary>
public sealed class AudioMixer
{
    readonly List<AudioMixerGroup> _groups = new();
    readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    /// <summary>Makes a mixer holding only its master group.</summary>
    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(master);
    }

    /// <summary>The mixer's name.</summary>
    public string name { get; }

    /// <summary>The root group every other group feeds into.</summary>
    public AudioMixerGroup master { get; }

    /// <summary>All groups, master first, in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('/')) throw new ArgumentException("A group name is non-empty and has no '/'", nameof(name));
        parent ??= master;
        if (parent.audioMixer != this) throw new ArgumentException($"Group '{parent.path}' belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Exposes the volume of <paramref name="group"/> under <paramref name="parameter"/> for <see cref="SetFloat"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.audioMixer != this) throw new ArgumentException($"Group '{group.path}' belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed volume in decibels (clamped to −80 … 20); false when no such parameter is exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || float.IsNaN(value) || !_exposed.TryGetValue(name, out var group)) return false;
        group.volume = Math.Clamp(value, Audio.MinDecibels, Audio.MaxDecibels);
        Audio.RefreshMixer(this);
        return true;
    }

    /// <summary>Reads an exposed volume in decibels; false (and 0) when no such parameter is exposed.</summary>
    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (name is null || !_exposed.TryGetValue(name, out var group)) return false;
        value = group.volume;
        return true;
    }

    /// <summary>
    /// Groups whose path contains <paramref name="subPath"/> starting at a name boundary, in the
    /// order they were added: "Driving" finds "Master/Driving" and "Master/Driving/Engine";
    /// "Master" (or "") finds every group. Case is ignored.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        subPath ??= "";
        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
            if (Matches(g.path, subPath)) found.Add(g);
        return found.ToArray();
    }

    static bool Matches(string path, string sub)
    {
        if (sub.Length == 0) return true;
        for (int at = path.IndexOf(sub, StringComparison.OrdinalIgnoreCase); at >= 0;
             at = path.IndexOf(sub, at + 1, StringComparison.OrdinalIgnoreCase))
        {
            bool startsAtName = at == 0 || path[at - 1] == '/';
            int end = at + sub.Length;
            bool endsAtName = end == path.Length || path[end] == '/' || sub[^1] == '/';
            if (startsAtName && endsAtName) return true;
        }
        return false;
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
