using Longshot.Platform.Storage;

namespace Longshot.Tests.Storage;

/// <summary>The writer's closing: a slow disk at the last moment, and writes that come after it.</summary>
public sealed class SaveWriterTests
{
    static PendingWrite Write(string name) => new($"INSERT INTO t VALUES ('{name}')", []);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABatchStillCommittingWhenClosingRunsOutOfTimeIsWaitedFor_AndKeptOnlyIfTheDiskRefusedIt(bool diskTakesIt)
    {
        using var committing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int commits = 0;
        var writer = new SaveWriter(batch =>
        {
            Interlocked.Increment(ref commits);
            committing.Set();
            release.Wait();   // a disk taking longer than the closing allows for one batch
            return diskTakesIt;
        }, stopGrace: TimeSpan.FromMilliseconds(50));
        var first = Write("first");
        writer.Enqueue(first);
        Assert.True(committing.Wait(TimeSpan.FromSeconds(10)));
        var second = Write("second");
        writer.Enqueue(second);

        IReadOnlyList<PendingWrite>? left = null;
        var closing = new Thread(() => left = writer.Stop(TimeSpan.Zero));
        closing.Start();
        Assert.False(closing.Join(TimeSpan.FromMilliseconds(400)), "closing waits for the batch on the disk");
        release.Set();
        Assert.True(closing.Join(TimeSpan.FromSeconds(10)));

        // Written once, never also kept for the next start; nothing taken after the deadline.
        Assert.Equal(diskTakesIt ? [second] : [first, second], left);
        Assert.Equal(1, commits);
        Assert.Equal(0, writer.Pending);
    }

    [Fact]
    public void AWriteHandedOverAfterTheClosingIsRefused_NeverLeftInAQueueNobodyWrites()
    {
        var writer = new SaveWriter(_ => true);
        Assert.True(writer.Enqueue(Write("before")));
        Assert.Empty(writer.Stop(TimeSpan.FromSeconds(1)));

        Assert.False(writer.Enqueue(Write("after")));
        Assert.Equal(0, writer.Pending);
    }
}
