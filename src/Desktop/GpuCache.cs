namespace Longshot.Desktop;

/// <summary>
/// GPU resources keyed by the id of the engine object they stand for: made on first use and
/// released once they have gone unused for a while, so resources of objects gone do not pile up.
/// </summary>
internal abstract class GpuCache<TSource, TResource> : IDisposable where TSource : class
{
    sealed class Entry
    {
        public TResource Resource = default!;
        public int LastUsed;
        public int Version;
        public WeakReference<TSource> Source = null!;
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly int _sweepEvery;
    readonly int _releaseAfter;
    int _frame;

    /// <summary>Looks for unused resources every <paramref name="sweepEvery"/> frames and releases
    /// those unused for <paramref name="releaseAfter"/> frames.</summary>
    protected GpuCache(int sweepEvery, int releaseAfter)
    {
        _sweepEvery = sweepEvery;
        _releaseAfter = releaseAfter;
    }

    /// <summary>The id that keys the resource of <paramref name="source"/>.</summary>
    protected abstract int IdOf(TSource source);

    /// <summary>Goes up when <paramref name="source"/> changes so that its resource is made again.</summary>
    protected virtual int VersionOf(TSource source) => 0;

    /// <summary>Whether the resource of <paramref name="source"/> is kept however long it goes unused
    /// (asked only while the source is still alive).</summary>
    protected virtual bool Retain(TSource source) => false;

    /// <summary>How many resources are held right now.</summary>
    public int Count => _entries.Count;

    /// <summary>Makes the GPU resource of <paramref name="source"/>.</summary>
    protected abstract TResource Create(TSource source);

    /// <summary>Gives the GPU resource back.</summary>
    protected abstract void Release(TResource resource);

    /// <summary>Counts frames for the release of unused resources.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % _sweepEvery != 0) return;
        foreach (var (id, e) in _entries)
        {
            if (_frame - e.LastUsed < _releaseAfter) continue;
            if (e.Source.TryGetTarget(out var source) && Retain(source)) continue;
            Release(e.Resource);
            _entries.Remove(id);
        }
    }

    /// <summary>The resource of <paramref name="source"/>, made on first use.</summary>
    public TResource Get(TSource source)
    {
        int id = IdOf(source);
        int version = VersionOf(source);
        if (!_entries.TryGetValue(id, out var e))
        {
            e = new Entry { Resource = Create(source), Version = version, Source = new WeakReference<TSource>(source) };
            _entries[id] = e;
        }
        else if (e.Version != version)
        {
            Release(e.Resource);
            e.Resource = Create(source);
            e.Version = version;
        }
        e.LastUsed = _frame;
        return e.Resource;
    }

    /// <summary>The resource of <paramref name="source"/> when it already exists.</summary>
    public bool TryGet(TSource source, out TResource resource)
    {
        if (_entries.TryGetValue(IdOf(source), out var e))
        {
            e.LastUsed = _frame;
            resource = e.Resource;
            return true;
        }
        resource = default!;
        return false;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e.Resource);
        _entries.Clear();
    }
}
