using System.Numerics;

namespace Longshot.Platform.Ballistics;

/// <summary>One bullet in flight: where it is, how fast it goes and how far it has come.</summary>
public sealed class Bullet
{
    internal Bullet(Vector3 origin, Vector3 velocity, float range, object? owner)
    {
        this.origin = origin;
        position = origin;
        this.velocity = velocity;
        this.range = range;
        this.owner = owner;
    }

    /// <summary>The muzzle point.</summary>
    public Vector3 origin { get; }

    /// <summary>Where the bullet is now.</summary>
    public Vector3 position { get; internal set; }

    /// <summary>Its velocity, m/s.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Path length flown so far.</summary>
    public float travelled { get; internal set; }

    /// <summary>Seconds in flight.</summary>
    public float age { get; internal set; }

    /// <summary>Past this path length the bullet is spent and counts as a miss.</summary>
    public float range { get; }

    /// <summary>Whoever fired it (the rifle), for telling its own shots apart.</summary>
    public object? owner { get; }

    /// <summary>True once it struck something or was spent.</summary>
    public bool done { get; internal set; }

    /// <summary>
    /// The living character the flight passed closest to, within <see cref="BallisticsSystem.NearMissMetres"/>
    /// of his body's upright line, or null; the one it struck, if it struck someone.
    /// </summary>
    public HitEnemy? passedBy { get; internal set; }

    /// <summary>Where the bullet passed <see cref="passedBy"/>, from his feet as they stood at that moment (world axes).</summary>
    public Vector3 passOffset { get; internal set; }

    /// <summary>How far from <see cref="passedBy"/>'s upright line the bullet passed, metres (infinite when it passed no one).</summary>
    public float passDistance { get; internal set; } = float.PositiveInfinity;

    /// <summary>What the bullet will strike if nothing moves before it gets there, found when it was fired.</summary>
    public HitEnemy? predictedVictim { get; internal set; }
}
