namespace Longshot.Platform.Engine;

/// <summary>A named bus of an <see cref="AudioMixer"/>; its volume, and its parents', scale every source routed to it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent is null ? name : parent.path + "/" + name;
    }

    /// <summary>The group's name.</summary>
    public string name { get; }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds into, or null for the master group.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>Names from the master down, joined by '/' (e.g. "Master/Driving").</summary>
    public string path { get; }

    /// <summary>The group's own volume in decibels (0 = unchanged).</summary>
    public float volume { get; internal set; }

    /// <summary>Linear gain of this group times that of every parent.</summary>
    internal float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.parent) gain *= Audio.DecibelsToLinear(g.volume);
            return gain;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => path;
}
