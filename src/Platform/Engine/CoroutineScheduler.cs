/*
 * Holds running coroutines in a list: Start advances a new one at once, and Step works through a
 * snapshot, then drops those done.
 */
namespace Longshot.Platform.Engine;

/// <summary>Steps every running coroutine once a frame, after Update.</summary>
internal static class CoroutineScheduler
{
    static readonly List<Coroutine> Running = new();
    static Coroutine[] _buffer = new Coroutine[128];

    public static int Count => Running.Count;

    public static void Start(Coroutine co)
    {
        Running.Add(co);
        co.Advance();
    }

    public static void Step()
    {
        // A coroutine started during the loop joins the list, not this snapshot.
        int n = Running.Count;
        if (_buffer.Length < n) _buffer = new Coroutine[n * 2];
        Running.CopyTo(_buffer);
        for (int i = 0; i < n; i++)
        {
            _buffer[i].Step();
            // Keeps the static buffer from holding finished coroutines in memory.
            _buffer[i] = null!;
        }
        Running.RemoveAll(static c => c.IsDone);
    }

    public static void Reset() => Running.Clear();
}
