namespace Longshot.Platform.Engine;

/// <summary>A sound: mono PCM samples in [-1, 1] at a sample rate. Clips are synthesised in code.</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip from samples.</summary>
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        this.frequency = frequency;
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>The samples, mono, in [-1, 1].</summary>
    public float[] Samples { get; }

    /// <summary>Number of samples.</summary>
    public int samples => Samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float length => Samples.Length / (float)frequency;

    /// <inheritdoc/>
    public override string ToString() => name;
}
