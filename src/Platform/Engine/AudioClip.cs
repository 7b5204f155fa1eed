namespace Longshot.Platform.Engine;

/// <summary>
/// A sound: mono PCM samples in [-1, 1] at a sample rate. Clips are synthesised in code, either
/// up front or on a worker thread (<see cref="AudioClip(string, Func{float[]}, int)"/>) so that
/// start-up does not wait for them.
/// </summary>
public sealed class AudioClip
{
    float[]? _samples;
    readonly Task<float[]>? _pending;

    /// <summary>Makes a clip from samples.</summary>
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        _samples = samples ?? throw new ArgumentNullException(nameof(samples));
        this.frequency = frequency;
    }

    /// <summary>
    /// Makes a clip whose samples <paramref name="synthesise"/> makes on a worker thread, starting
    /// now. Anything that needs the samples before they are ready (the first play) waits for
    /// them, so the clip is never silent or cut; a failed synthesis is thrown there, naming the clip.
    /// </summary>
    public AudioClip(string name, Func<float[]> synthesise, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        this.frequency = frequency;
        _pending = Task.Run(() => synthesise() ?? throw new InvalidOperationException("no samples"));
    }

    /// <summary>True once the samples exist (always, for a clip made from samples).</summary>
    public bool isReady => _samples is not null || _pending!.IsCompletedSuccessfully;

    /// <summary>True once making the samples has ended, made or failed (<see cref="Samples"/> then returns or throws at once).</summary>
    public bool isDone => _samples is not null || _pending!.IsCompleted;

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>The samples, mono, in [-1, 1]; waits for them if they are still being made.</summary>
    public float[] Samples => _samples ??= Await();

    /// <summary>Number of samples.</summary>
    public int samples => Samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float length => Samples.Length / (float)frequency;

    float[] Await()
    {
        try
        {
            return _pending!.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"The sound {name} could not be made: {e.Message}", e);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
