using Longshot.Platform.Engine;

namespace Longshot.Platform.Storage;

/// <summary>
/// The save's writes, off the game's thread: statements queue in order and a worker commits them in
/// batches. A batch the disk refuses (full, read-only, busy) stays at the head of the queue and is
/// tried again a little later, so no write is dropped and no frame waits on the disk.
/// </summary>
internal sealed class SaveWriter
{
    /// <summary>Most statements in one transaction.</summary>
    public const int BatchSize = 256;

    static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(2);

    /// <summary>How long past its deadline stopping lets the worker go on with further batches.</summary>
    static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    readonly Func<IReadOnlyList<PendingWrite>, bool> _commit;
    readonly Queue<PendingWrite> _queue = new();
    readonly Thread _thread;
    readonly TimeSpan _stopGrace;
    bool _failing;
    long _attempts;
    bool _stopping;
    bool _lastBatch;
    bool _stopped;
    DateTime _stopBy;

    /// <param name="commit">Commits a batch on the worker; false when the disk refused it (the batch is kept).</param>
    /// <param name="stopGrace">Tests shorten <see cref="StopGrace"/>.</param>
    public SaveWriter(Func<IReadOnlyList<PendingWrite>, bool> commit, TimeSpan? stopGrace = null)
    {
        _commit = commit;
        _stopGrace = stopGrace ?? StopGrace;
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        _thread.Start();
    }

    /// <summary>Writes waiting (or being written).</summary>
    public int Pending
    {
        get { lock (_queue) return _queue.Count; }
    }

    /// <summary>
    /// Adds a write at the end of the queue; false once <see cref="Stop"/> has taken what was left
    /// (a write from another thread racing the closing), for nothing would ever write it.
    /// </summary>
    public bool Enqueue(PendingWrite write)
    {
        lock (_queue)
        {
            if (_stopped) return false;
            _queue.Enqueue(write);
            Monitor.PulseAll(_queue);
            return true;
        }
    }

    /// <summary>
    /// Waits until every write queued so far is on the disk, or the disk is refusing them, or
    /// <paramref name="timeout"/> has passed. True when the queue is empty.
    /// </summary>
    /// <param name="timeout">The longest wait.</param>
    /// <param name="retryFirst">When the disk was refusing, wait for one more try before giving up.</param>
    public bool Flush(TimeSpan timeout, bool retryFirst)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_queue)
        {
            long start = _attempts;
            if (retryFirst && _failing) Monitor.PulseAll(_queue); // try again now rather than after the pause
            while (_queue.Count > 0 && _thread.IsAlive && !(_failing && (!retryFirst || _attempts > start)))
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) break;
                Monitor.Wait(_queue, left);
            }
            return _queue.Count == 0;
        }
    }

    /// <summary>
    /// Writes what is queued (trying a refusing disk again until <paramref name="deadline"/>) and
    /// stops the worker. Returns the writes that never reached the disk, in order; later writes are refused.
    /// </summary>
    public IReadOnlyList<PendingWrite> Stop(TimeSpan deadline)
    {
        lock (_queue)
        {
            _stopping = true;
            _stopBy = DateTime.UtcNow + deadline;
            Monitor.PulseAll(_queue);
        }
        // The worker itself closing (the process ends on its thread) cannot wait for itself.
        if (Thread.CurrentThread != _thread && !_thread.Join(deadline + _stopGrace))
        {
            // A batch still being committed (a disk taking seconds) is waited for: taken from under
            // it, it would be written now and kept for the next start as well. No batch follows it.
            lock (_queue)
            {
                _lastBatch = true;
                Monitor.PulseAll(_queue);
            }
            _thread.Join();
        }
        lock (_queue)
        {
            _stopped = true;
            var left = _queue.ToArray();
            _queue.Clear();
            return left;
        }
    }

    void Run()
    {
        var delay = FirstRetry;
        while (true)
        {
            PendingWrite[] batch;
            lock (_queue)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_queue);
                if (_queue.Count == 0 || _lastBatch) return;
                // A statement that must run outside a transaction (a checkpoint) goes on its own.
                var head = _queue.Peek();
                batch = head.Alone ? [head] : _queue.Take(BatchSize).TakeWhile(w => !w.Alone).ToArray();
            }

            bool ok;
            try { ok = _commit(batch); }
            catch (Exception e)
            {
                // Never expected (the commit reports its own faults); the writes are kept and tried again.
                Log.Error($"Save writer: {e.Message}");
                ok = false;
            }

            if (ok)
            {
                // Before the writes leave the queue: a flush that sees them gone sees their follow-ups done.
                foreach (var w in batch)
                {
                    try { w.Committed?.Invoke(); }
                    catch (Exception e) { Log.Warning($"Save writer: a write's follow-up failed ({e.Message})"); }
                }
                lock (_queue)
                {
                    for (int i = 0; i < batch.Length; i++) _queue.Dequeue();
                    _failing = false;
                    _attempts++;
                    Monitor.PulseAll(_queue);
                }
                delay = FirstRetry;
                continue;
            }

            lock (_queue)
            {
                _failing = true;
                _attempts++;
                Monitor.PulseAll(_queue);
                if (_stopping && (DateTime.UtcNow >= _stopBy || _lastBatch)) return;
                Monitor.Wait(_queue, delay);
            }
            delay = delay * 2 > LongestRetry ? LongestRetry : delay * 2;
        }
    }
}
