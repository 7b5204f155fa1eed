namespace Longshot.Platform.Engine;

/// <summary>
/// Times frames and sums them up once a second: frames per second, the mean, median, 95th and 99th
/// percentile and worst time between frames, the last frame's draw calls and the garbage
/// collections so far. The last <see cref="Capacity"/> frame times stay in a ring, so a tool can
/// ask for the percentiles of any stretch of recent frames (<see cref="FramesSince"/>). Told of each
/// frame by whoever runs the frames; allocates nothing per frame.
/// </summary>
public sealed class PerfMonitor
{
    /// <summary>How many of the latest frame times are kept (about a minute at 60 frames a second).</summary>
    public const int Capacity = 4096;

    readonly Func<double> _clock;
    readonly Func<int> _collections;
    readonly double[] _ring = new double[Capacity];
    readonly double[] _scratch = new double[Capacity];
    double _start = double.NaN, _windowStart, _previous, _worst;
    int _frames, _lastDrawCalls;
    long _windowFirstFrame;

    /// <summary>A monitor on the real clock and the runtime's collection count.</summary>
    public PerfMonitor() : this(StopwatchSeconds, () => GC.CollectionCount(0)) { }

    /// <summary>A monitor on a given clock (seconds) and collection count, for tools and tests.</summary>
    public PerfMonitor(Func<double> clock, Func<int> collections)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _collections = collections ?? throw new ArgumentNullException(nameof(collections));
    }

    /// <summary>The latest full second, or null before the first one has passed.</summary>
    public PerfSample? last { get; private set; }

    /// <summary>Garbage collections so far (live, not only once a second).</summary>
    public int gcCount => _collections();

    /// <summary>Frames timed so far (the first frame only starts the clock); a mark for <see cref="FramesSince"/>.</summary>
    public long frameCount { get; private set; }

    /// <summary>Raised with each full second's figures.</summary>
    public event Action<PerfSample>? SecondElapsed;

    /// <summary>Records the end of a frame that made <paramref name="drawCalls"/> draw submissions.</summary>
    public void FrameDone(int drawCalls)
    {
        double now = _clock();
        if (double.IsNaN(_start))
        {
            _start = _windowStart = _previous = now;
            return;
        }
        double frame = now - _previous;
        _worst = Math.Max(_worst, frame);
        _ring[frameCount % Capacity] = frame * 1000.0;
        frameCount++;
        _previous = now;
        _frames++;
        _lastDrawCalls = drawCalls;
        if (now - _windowStart >= 1.0) Publish(now);
    }

    /// <summary>
    /// The percentiles of the frames timed after <paramref name="mark"/> (an earlier
    /// <see cref="frameCount"/>); of the latest <see cref="Capacity"/> when more have passed since.
    /// </summary>
    public FrameTimes FramesSince(long mark)
    {
        int n = (int)Math.Clamp(frameCount - mark, 0, Capacity);
        var into = _scratch.AsSpan(0, n);
        for (int i = 0; i < n; i++) into[i] = _ring[(frameCount - n + i) % Capacity];
        return FrameTimes.Of(into);
    }

    /// <summary>Reports the frames since the last full second as a last, shorter one (at the end of a run).</summary>
    public void Finish()
    {
        if (_frames > 0) Publish(_previous);
    }

    void Publish(double now)
    {
        double span = now - _windowStart;
        var times = FramesSince(_windowFirstFrame);
        var sample = new PerfSample(now - _start, _frames / span, span / _frames * 1000.0, _worst * 1000.0, _lastDrawCalls, _collections(),
            times.medianMs, times.p95Ms, times.p99Ms);
        last = sample;
        _windowStart = now;
        _windowFirstFrame = frameCount;
        _frames = 0;
        _worst = 0;
        SecondElapsed?.Invoke(sample);
    }

    static readonly double TickSeconds = 1.0 / System.Diagnostics.Stopwatch.Frequency;

    static double StopwatchSeconds() => System.Diagnostics.Stopwatch.GetTimestamp() * TickSeconds;
}
