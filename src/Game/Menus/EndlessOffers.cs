using System.Globalization;
using Longshot.Content;
using Longshot.LevelKit.Endless;
using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>
/// Which endless missions the game offers: a fresh seed of the chosen difficulty, a typed one, the
/// day's; each offered only once its check has passed (a seed that fails is skipped and the next
/// one of its rating tried). Checks run off the frame and are remembered for the run.
/// </summary>
public static class EndlessOffers
{
    /// <summary>Seeds tried before the search gives up.</summary>
    public const int Tries = 12;

    /// <summary>The check of a seed: null when it passes, else why not (<see cref="EndlessCheckProcess.CannotRun"/> when no check can run here).</summary>
    public static Func<uint, Task<string?>> Checker = EndlessCheckProcess.ForThisGame();

    static readonly Dictionary<uint, Task<string?>> Checked = [];

    /// <summary>The check of <paramref name="seed"/> (started once; later calls share it).</summary>
    public static Task<string?> Check(uint seed)
    {
        lock (Checked)
        {
            if (Checked.TryGetValue(seed, out var known)) return known;
            var run = Checker;
            var check = Task.Run(() => run(seed));
            Checked[seed] = check;
            return check;
        }
    }

    /// <summary>
    /// The first seed from <paramref name="from"/> on of difficulty <paramref name="rating"/> (any
    /// when 0) that passes its check; null after <see cref="Tries"/> failures, or at once when no
    /// check can run (<see cref="CannotCheck"/> then says so).
    /// </summary>
    public static async Task<uint?> FirstPassing(uint from, int rating)
    {
        uint seed = Math.Clamp(from, 1u, EndlessGenerator.MaxSeed);
        for (int tried = 0; tried < Tries; seed = seed >= EndlessGenerator.MaxSeed ? 1 : seed + 1)
        {
            if (rating != 0 && EndlessGenerator.RatingOf(seed) != rating) continue;
            tried++;
            switch (await Check(seed).ConfigureAwait(false))
            {
                case null: return seed;
                case EndlessCheckProcess.CannotRun: return null;
            }
        }
        return null;
    }

    /// <summary>True once a check has answered that no check can run here: nothing is offered then, for nothing could be proven fair.</summary>
    public static bool CannotCheck
    {
        get
        {
            lock (Checked) return Checked.Values.Any(c => c is { IsCompletedSuccessfully: true, Result: EndlessCheckProcess.CannotRun });
        }
    }

    /// <summary>A fresh seed to start a search from: any is as good, so the clock chooses.</summary>
    public static uint FreshSeed() => 1 + (uint)(Random.Shared.NextInt64(EndlessGenerator.MaxSeed));

    /// <summary>The seed of the day <paramref name="date"/>: its date as digits (3 January 2027 is 20270103).</summary>
    public static uint DailySeed(DateTime date) => uint.Parse(date.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>Reads a typed seed: digits only, 1 to <see cref="EndlessGenerator.MaxSeed"/>.</summary>
    public static bool TryParse(string text, out uint seed)
    {
        seed = 0;
        string t = text.Trim();
        return t.Length is > 0 and <= 8 && t.All(char.IsAsciiDigit)
            && uint.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out seed) && seed is >= 1 and <= EndlessGenerator.MaxSeed;
    }

    /// <summary>Forgets every check (a fresh run).</summary>
    public static void Reset()
    {
        lock (Checked) Checked.Clear();
    }
}
