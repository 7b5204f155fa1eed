/*
 * Checks that an audio clip can be made from a synthesis function without waiting for it, and that
 * only the first use of its samples waits or reports a failure.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class AudioClipTests
{
    [Fact]
    public async Task AClipMadeOnAWorkerIsNotWaitedForUntilItsFirstUseWhichGetsEverySample()
    {
        using var gate = new ManualResetEventSlim(false);
        var made = new float[4410];
        made[^1] = 0.5f;
        var clip = new AudioClip("Shot", () => { gate.Wait(); return made; }, 44100);

        // Made without waiting: the synthesis is held at the gate.
        Assert.False(clip.isReady);
        Assert.Equal(("Shot", 44100), (clip.name, clip.frequency));

        var play = Task.Run(() => clip.samples);
        // The reader must still be blocked after 50 ms, so the delay has to finish first.
        Assert.NotSame(play, await Task.WhenAny(play, Task.Delay(50)));
        gate.Set();
        // The lower-case samples is the sample count, while Samples is the array itself.
        Assert.Equal(4410, await play);
        Assert.True(clip.isReady);
        Assert.Same(made, clip.Samples);
        Assert.Equal(0.1f, clip.length, 4);
    }

    [Fact]
    public void AFailedSynthesisIsReportedAtFirstUseNamingTheClip()
    {
        var clip = new AudioClip("Bolt", () => throw new ArithmeticException("bad envelope"));

        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);

        // The failure surfaces at the reader, wrapped so that the message names the clip and keeps
        // the cause.
        Assert.Equal("The sound Bolt could not be made: bad envelope", e.Message);
        Assert.False(clip.isReady);
    }
}
