/*
 * Checks the life of cached uploads with strings in place of GPU resources. CountingUploads
 * supplies the four hooks that GpuCache calls and records what is made and released, in order. The
 * test passes through first use, reuse, an edit, disuse and disposal on one cache, so each step
 * builds on the lists left before it.
 */
using System.Numerics;
using Longshot.Desktop;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Window;

public sealed class GpuCacheTests
{
    /// <summary>Stands in for the GPU: counts what would be uploaded and released.</summary>
    sealed class CountingUploads() : GpuCache<Mesh, string>(sweepEvery: 10, releaseAfter: 30)
    {
        public readonly List<string> Made = new(), Released = new();
        protected override int IdOf(Mesh mesh) => mesh.id;
        protected override int VersionOf(Mesh mesh) => mesh.version;
        /// <summary>
        /// The number is the position in Made, so a second upload of the same mesh can be told from
        /// its first.
        /// </summary>
        protected override string Create(Mesh mesh) { var s = $"{mesh.name} #{Made.Count + 1}"; Made.Add(s); return s; }
        protected override void Release(string resource) => Released.Add(resource);
    }

    static Mesh Triangle(string name) => new([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2], name: name);

    [Fact]
    public void AMeshIsUploadedOnceHoweverManyDrawsUseItAgainAfterAnEditAndReleasedWhenUnused()
    {
        var cache = new CountingUploads();
        var stock = Triangle("stock");
        var roof = Triangle("roof");

        for (int frame = 0; frame < 5; frame++)
        {
            for (int draw = 0; draw < 100; draw++) cache.Get(stock);
            cache.Get(roof);
            cache.NextFrame();
        }
        Assert.Equal(["stock #1", "roof #2"], cache.Made);

        // Assigning vertices changes the mesh's version, so the next Get makes #3 and releases #1.
        stock.vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitZ];
        Assert.Equal("stock #3", cache.Get(stock));
        Assert.Equal(["stock #1"], cache.Released);

        // The roof is drawn no more: it is let go after a while, the stock is kept.
        for (int frame = 0; frame < 40; frame++) { cache.Get(stock); cache.NextFrame(); }
        // The 40 frames without a Get for the roof outlast the 30 of releaseAfter, with room for a
        // sweep.
        Assert.Equal(["stock #1", "roof #2"], cache.Released);
        Assert.Equal(1, cache.Count);

        // Disposing releases only what is still held.
        cache.Dispose();
        Assert.Equal(["stock #1", "roof #2", "stock #3"], cache.Released);
    }
}
