using Longshot.Platform.Engine;

namespace Longshot.Gameplay.Rifles;

/// <summary>What sets one rifle model apart from another: its finish, proportions and fittings.</summary>
internal readonly record struct RifleLook(
    Color stock, Color metal, Color accent,
    float barrelLength, float barrelRadius, float scopeLength, float objective,
    bool handguard, bool bipod, bool muzzleBrake, bool cheekRest)
{
    static readonly Color Gunmetal = new(0.16f, 0.17f, 0.19f);
    static readonly Color Black = new(0.08f, 0.08f, 0.09f);

    /// <summary>The shipped rifles in catalogue order; any further rifle reuses them with a new finish.</summary>
    static readonly RifleLook[] Looks =
    [
        // A walnut carbine with a short barrel and a small scope.
        new(new(0.45f, 0.27f, 0.13f), Gunmetal, new(0.62f, 0.42f, 0.2f), 0.42f, 0.011f, 0.26f, 0.024f, false, false, false, false),
        // A hunting rifle: olive polymer, longer barrel, mid scope.
        new(new(0.3f, 0.34f, 0.22f), Gunmetal, new(0.4f, 0.44f, 0.3f), 0.55f, 0.012f, 0.3f, 0.028f, false, false, false, true),
        // A marksman rifle in desert tan with a railed handguard.
        new(new(0.66f, 0.57f, 0.42f), Black, new(0.5f, 0.43f, 0.3f), 0.58f, 0.013f, 0.32f, 0.031f, true, false, false, true),
        // A long-range rifle in forest green with a bipod.
        new(new(0.2f, 0.3f, 0.24f), Black, new(0.14f, 0.2f, 0.16f), 0.7f, 0.014f, 0.36f, 0.034f, true, true, false, true),
        // The heavy rifle: black, a thick barrel, a muzzle brake, the biggest glass.
        new(new(0.12f, 0.12f, 0.13f), Gunmetal, new(0.7f, 0.55f, 0.2f), 0.78f, 0.019f, 0.4f, 0.04f, true, true, true, true),
    ];

    /// <summary>The look of rifle <paramref name="index"/>.</summary>
    public static RifleLook For(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A rifle index is 0 or more");
        var look = Looks[index % Looks.Length];
        if (index < Looks.Length) return look;
        // Past the shipped list: the same build, its furniture tinted so the two never look identical.
        float shift = 0.12f * (index / Looks.Length);
        return look with { stock = new Color(Math.Clamp(look.stock.r + shift, 0, 1), look.stock.g, Math.Clamp(look.stock.b + shift, 0, 1)) };
    }
}
