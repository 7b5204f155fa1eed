using System.Diagnostics;
using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Rewards;

namespace Longshot.Monkey;

/// <summary>
/// <c>--monkey SECONDS --seed N</c>: the real game, headless, played for that much simulated time
/// by <see cref="MonkeyHands"/> from the splash on, with <see cref="MonkeyWatch"/> checking after
/// every frame. A quit from the menu starts the game again on the same save. Everything random
/// comes from the seed, so a seed replays its run frame for frame.
/// </summary>
public sealed class MonkeySoak
{
    readonly int _seed;
    readonly string _dataFolder;
    readonly GameOptions _options;

    /// <summary>A soak of seed <paramref name="seed"/> in <paramref name="dataFolder"/> (its save is played on).</summary>
    public MonkeySoak(int seed, string dataFolder, GameOptions? options = null)
    {
        _seed = seed;
        _dataFolder = dataFolder;
        _options = (options ?? new GameOptions()) with { Headless = true, StartScene = 0, ScriptPath = null };
    }

    /// <summary>What the run did.</summary>
    public MonkeyTally Tally { get; } = new();

    /// <summary>The frame a breach was seen on, or -1.</summary>
    public int BreachFrame { get; private set; } = -1;

    /// <summary>What broke, or null when the run held.</summary>
    public string? Breach { get; private set; }

    /// <summary>Wall-clock seconds the run took.</summary>
    public double WallSeconds { get; private set; }

    /// <summary>Plays <paramref name="seconds"/> of simulated time; true when every check held.</summary>
    public bool Run(double seconds)
    {
        var random = new Random(_seed);
        var hands = new MonkeyHands(random, Tally);
        int frames = (int)Math.Ceiling(seconds / GameLoop.FixedStep);
        var clock = Stopwatch.StartNew();
        var host = StartHost(random, hands);
        using var watch = new MonkeyWatch(Tally, _dataFolder);
        try
        {
            for (int frame = 0; frame < frames; frame++)
            {
                Tally.Frames = frame + 1;
                if (Application.QuitRequested)
                {
                    hands.Reset();
                    CountAds();
                    host.Dispose();
                    Tally.Restarts++;
                    watch.Restarted();
                    host = StartHost(random, hands);
                }
                hands.BeforeFrame();
                try { host.Frames(); }
                catch (Exception e) { throw new MonkeyBreach($"unhandled exception: {e}"); }
                Tally.Visited(host.Scene.name);
                watch.AfterFrame();
            }
            watch.AtEnd();
            return true;
        }
        catch (MonkeyBreach b)
        {
            Breach = b.Message;
            BreachFrame = Tally.Frames;
            return false;
        }
        finally
        {
            CountAds();
            host.Dispose();
            WallSeconds = clock.Elapsed.TotalSeconds;
        }
    }

    GameHost StartHost(Random random, MonkeyHands hands)
    {
        var host = GameHost.Start(_options, _dataFolder);
        // The ad network's fill decisions follow the run's seed too, and the reward calendar reads
        // a clock of game time (moved by the hands' jumps), never the machine's.
        AdNetwork.Seed(random.Next());
        LocalClock.Source = () => Epoch.AddSeconds(Tally.Frames * GameLoop.FixedStep);
        LocalClock.Offset = hands.ClockJumps;
        return host;
    }

    /// <summary>The local time a monkey run starts at, whatever the machine's clock says.</summary>
    public static readonly DateTime Epoch = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    void CountAds()
    {
        Tally.AdsShown += AdLedger.Count(AdLedgerKind.Show);
        Tally.RewardsPaid += AdLedger.Count(AdLedgerKind.Reward);
    }

    /// <summary>The command: runs, prints the summary (and the breach with the seed and frame that replay it), returns the exit code.</summary>
    public static int Command(GameOptions options, TextWriter output, TextWriter errors)
    {
        double seconds = options.MonkeySeconds ?? 0;
        string? owned = options.DataDir is null ? Directory.CreateTempSubdirectory("longshot-monkey-").FullName : null;
        string folder = options.DataDir ?? owned!;
        Log.EchoToConsole = false;
        try
        {
            var soak = new MonkeySoak(options.Seed, folder, options);
            bool held = soak.Run(seconds);
            output.Write(soak.Tally.Summary(options.Seed, soak.Tally.Frames * GameLoop.FixedStep, soak.WallSeconds));
            if (held) return 0;
            errors.WriteLine($"Monkey breach at frame {soak.BreachFrame}: {soak.Breach}");
            errors.WriteLine($"replay: --monkey {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} --seed {options.Seed} (fails at frame {soak.BreachFrame})");
            return 1;
        }
        finally
        {
            if (owned is not null)
            {
                try { Directory.Delete(owned, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }
}
