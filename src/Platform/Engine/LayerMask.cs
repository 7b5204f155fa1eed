namespace Longshot.Platform.Engine;

/// <summary>
/// Layer masks are plain <c>int</c> bitmasks: bit <c>n</c> set means "objects on layer n". Casts
/// take one to choose what they can strike; <see cref="All"/> (the default) strikes every layer.
/// </summary>
public static class LayerMask
{
    /// <summary>The highest layer number.</summary>
    public const int MaxLayer = 31;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>No layer: a cast with this mask strikes nothing.</summary>
    public const int None = 0;

    /// <summary>The mask holding just <paramref name="layer"/>.</summary>
    public static int Bit(int layer)
    {
        if ((uint)layer > MaxLayer) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {MaxLayer}");
        return 1 << layer;
    }

    /// <summary>The mask holding every listed layer.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= Bit(layer);
        return mask;
    }

    /// <summary>True when <paramref name="mask"/> includes <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer <= MaxLayer && (mask & (1 << layer)) != 0;
}
