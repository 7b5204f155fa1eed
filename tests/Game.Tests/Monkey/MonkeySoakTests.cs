/*
 * Runs the random player inside the test process, on a save folder of the test's own. One test
 * soaks twice from the same seed and compares the tallies; the other plants an impossible value in
 * the save and checks the exit code and the replay line. The folder is the state both depend on,
 * so what it holds before a run decides the result.
 */
using Longshot.Hosting;
using Longshot.Monkey;
using Longshot.Platform.Storage;

namespace Longshot.Tests.Monkey;

public sealed class MonkeySoakTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-monkey-test-").FullName;

    [Fact]
    public void A_short_soak_holds_reaches_a_mission_and_replays_the_same_run_from_its_seed()
    {
        // Seed 4 plays its way past the daily-reward calendar of a fresh save and into missions.
        var first = Soak(4, 900);
        Assert.True(first.Breach is null, first.Breach);
        Assert.Contains("GamePlay", first.Tally.ScenesVisited);
        Assert.True(first.Tally.MissionsStarted > 0);
        Assert.True(first.Tally.StoreComparisons > 1);
        Assert.True(first.Tally.DailyClaims > 1); // the clock jumps past a reward's wait

        // The second run must start from an empty save as the first did; on the first run's cash
        // and unlocks the same seed would play differently.
        Directory.Delete(_folder, recursive: true);
        Directory.CreateDirectory(_folder);
        var again = Soak(4, 900);
        Assert.Equal(first.Tally.Summary(4, 900, 0), again.Tally.Summary(4, 900, 0));
    }

    [Theory]
    [InlineData("totalCash", -5, "cash is -5")]
    [InlineData("levelUnlock", 11, "levelUnlock is 11")]
    [InlineData("energy", -1, "energy is -1")]
    public void A_breach_exits_1_with_the_seed_and_frame_that_replay_it(string key, int value, string breach)
    {
        // The store is disposed before the command opens the same folder, so the planted value is
        // written and the file released.
        using (var store = SqlitePrefsStore.Open(_folder)) store.SetInt(key, value);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = MonkeySoak.Command(new GameOptions { MonkeySeconds = 10, Seed = 7, DataDir = _folder }, output, errors);
        Assert.Equal(1, code);
        Assert.Contains("missions started 0", output.ToString());
        // The planted value is caught at frame 1, before a mission starts. Removing "\r" lets the
        // text match on Windows line ends too.
        Assert.Equal($"Monkey breach at frame 1: {breach}\nreplay: --monkey 10 --seed 7 (fails at frame 1)\n", errors.ToString().Replace("\r", ""));
    }

    MonkeySoak Soak(int seed, double seconds)
    {
        var soak = new MonkeySoak(seed, _folder);
        soak.Run(seconds);
        return soak;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
