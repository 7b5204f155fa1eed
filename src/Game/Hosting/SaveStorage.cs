using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>The save opened for one run: the store the game's preferences live in.</summary>
internal sealed class SaveStorage : IDisposable
{
    SaveStorage(IPrefsStore store) => Store = store;

    public IPrefsStore Store { get; }

    public static SaveStorage Open(string folder) => new(new MemoryPrefsStore());

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
