namespace Longshot.Core;

/// <summary>
/// The game's own random numbers for anything that must come out the same on every machine and
/// every run (a generated mission from its seed): xoshiro128** seeded through SplitMix32, integer
/// arithmetic only. The runtime's <see cref="Random"/> may change its sequence between versions,
/// and string hash codes differ between runs, so neither is used where a seed must be shared.
/// </summary>
public sealed class SeededRandom
{
    uint _a, _b, _c, _d;

    /// <summary>A sequence that depends on <paramref name="seed"/> alone.</summary>
    public SeededRandom(uint seed)
    {
        uint s = seed;
        _a = SplitMix(ref s);
        _b = SplitMix(ref s);
        _c = SplitMix(ref s);
        _d = SplitMix(ref s);
        if ((_a | _b | _c | _d) == 0) _d = 1;
    }

    static uint SplitMix(ref uint state)
    {
        uint z = state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_b * 5, 7) * 9;
        uint t = _b << 9;
        _c ^= _a;
        _d ^= _b;
        _b ^= _c;
        _a ^= _d;
        _c ^= t;
        _d = RotateLeft(_d, 11);
        return result;
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>), without the bias of a plain modulo.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)(max - min);
        // Lemire's multiply-shift with rejection: every value equally likely.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (uint)(-(int)span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return min + (int)(m >> 32);
    }

    /// <summary>A number in [0, 1) on a grid of 2^-24, the same on every machine.</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(float p) => NextFloat() < p;

    /// <summary>One of <paramref name="items"/>, each equally likely.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>Shuffles <paramref name="items"/> in place (Fisher–Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
