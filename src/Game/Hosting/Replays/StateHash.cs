using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;

namespace Longshot.Hosting.Replays;

/// <summary>
/// A 64-bit digest of what a mission is: each character's position and whether it is down, the
/// countdown, the rig's yaw, pitch and zoom, and the cash. Two runs that agree on it every second
/// played the same mission; floats are taken bit for bit, so the smallest drift shows.
/// </summary>
public sealed class StateHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    readonly List<HitEnemy> _characters = [];
    bool _found;

    /// <summary>Forgets the characters (a new mission finds its own).</summary>
    public void Clear()
    {
        _characters.Clear();
        _found = false;
    }

    /// <summary>The digest of the mission now.</summary>
    public ulong Compute()
    {
        // The level is built before the first second is out; looking once keeps later frames free of lists.
        if (!_found)
        {
            _characters.AddRange(Platform.Engine.EngineObject.FindObjectsOfType<HitEnemy>(includeInactive: true));
            _found = true;
        }
        ulong h = Offset;
        foreach (var c in _characters)
        {
            if (c.IsDestroyed) { h = Mix(h, 0xdead); continue; }
            var p = c.transform.position;
            h = Mix(Mix(Mix(h, p.X), p.Y), p.Z);
            h = Mix(h, c.isDead ? 1UL : 0UL);
        }
        var game = GameManager.Instance;
        h = Mix(h, game?._timer?.currentTime ?? -1f);
        var rifle = GameManager.Instance?._player is { IsDestroyed: false } r ? r : RifleController.active;
        h = Mix(Mix(h, rifle?.yaw ?? 0f), rifle?.pitch ?? 0f);
        h = Mix(h, ScopeSystem.Current?.zoom ?? 0f);
        return Mix(h, (ulong)PlayerProgress.Cash);
    }

    static ulong Mix(ulong h, float v) => Mix(h, (ulong)BitConverter.SingleToUInt32Bits(v));

    static ulong Mix(ulong h, ulong v)
    {
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (v & 0xff)) * Prime;
            v >>= 8;
        }
        return h;
    }
}
