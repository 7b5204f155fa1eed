using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// Counts the run's ad requests, loads, shows, closes and rewards per format, and keeps the most
/// recent entries, for dumps and tests.
/// </summary>
public static class AdLedger
{
    /// <summary>How many recent entries are kept (an endless no-fill waterfall must not grow memory).</summary>
    public const int RecentCapacity = 256;

    static readonly int[,] Counts = new int[Enum.GetValues<AdFormat>().Length, Enum.GetValues<AdLedgerKind>().Length];
    static readonly Queue<AdLedgerEntry> RecentEntries = new();

    /// <summary>How many times <paramref name="kind"/> happened for <paramref name="format"/> in this run.</summary>
    public static int Count(AdFormat format, AdLedgerKind kind) => Counts[(int)format, (int)kind];

    /// <summary>How many times <paramref name="kind"/> happened across all formats.</summary>
    public static int Count(AdLedgerKind kind)
    {
        int sum = 0;
        for (int f = 0; f < Counts.GetLength(0); f++) sum += Counts[f, (int)kind];
        return sum;
    }

    /// <summary>The most recent entries, oldest first.</summary>
    public static IReadOnlyList<AdLedgerEntry> Recent => RecentEntries.ToArray();

    internal static void Record(AdFormat format, AdLedgerKind kind, string adUnitId, string detail = "")
    {
        Counts[(int)format, (int)kind]++;
        RecentEntries.Enqueue(new AdLedgerEntry(Time.frameCount, format, kind, adUnitId, detail));
        if (RecentEntries.Count > RecentCapacity) RecentEntries.Dequeue();
    }

    internal static void Reset()
    {
        Array.Clear(Counts);
        RecentEntries.Clear();
    }
}
