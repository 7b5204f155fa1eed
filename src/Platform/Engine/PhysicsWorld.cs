namespace Longshot.Platform.Engine;

/// <summary>
/// The live colliders and the tree over them. Colliders register while their object is active in
/// the hierarchy; queries first bring every moved collider's world shape up to date.
/// </summary>
internal static class PhysicsWorld
{
    // Refitting keeps the tree correct but lets it loosen as colliders wander; a rebuild (a few
    // hundred microseconds for 2,000 colliders) tightens it again about every four seconds of motion.
    const int RefitsBeforeRebuild = 240;

    static Collider[] _colliders = new Collider[64];
    static Transform[] _transforms = new Transform[64];   // per slot: the collider's transform …
    static int[] _versions = new int[64];                 // … and its version when the tree last saw it
    static int _count;
    static readonly ColliderTree Tree = new();
    static bool _structureDirty;
    static int _seenTransformChange = -1;
    static int _shapeEdits, _seenShapeEdits;
    static int _refits;

    public static int Count => _count;

    /// <summary>Bumped when a collider registers, leaves or changes its trigger flag.</summary>
    public static int Membership { get; private set; }

    public static void NoteMembershipChange() => Membership++;

    public static Collider[] Colliders => _colliders;

    /// <summary>The tree, after bringing it up to date.</summary>
    public static ColliderTree SyncedTree()
    {
        Sync();
        return Tree;
    }

    public static void Register(Collider c)
    {
        if (c.Slot >= 0 && c.Slot < _count && _colliders[c.Slot] == c) return;
        if (_count == _colliders.Length)
        {
            Array.Resize(ref _colliders, _count * 2);
            Array.Resize(ref _transforms, _count * 2);
            Array.Resize(ref _versions, _count * 2);
        }
        c.Slot = _count;
        _transforms[_count] = c.transform;
        _colliders[_count++] = c;
        _structureDirty = true;
        Membership++;
    }

    public static void Unregister(Collider c)
    {
        int s = c.Slot;
        c.Slot = -1;
        if (s < 0 || s >= _count || _colliders[s] != c) return;
        var last = _colliders[--_count];
        _colliders[s] = last;
        _transforms[s] = _transforms[_count];
        last.Slot = s;
        _colliders[_count] = null!;
        _transforms[_count] = null!;
        c.Slot = -1;   // c may have been the last one, just given its own slot back
        _structureDirty = true;
        Membership++;
    }

    public static void NoteShapeEdit() => _shapeEdits++;

    /// <summary>Brings shapes and the tree up to date; does nothing when no transform or shape changed.</summary>
    public static void Sync()
    {
        if (_structureDirty)
        {
            for (int i = 0; i < _count; i++) UpdateSlot(i, force: true);
            Tree.Build(_count);
            _structureDirty = false;
            _refits = 0;
        }
        else if (Transform.AnyChange != _seenTransformChange || _shapeEdits != _seenShapeEdits)
        {
            bool moved = false;
            if (_shapeEdits != _seenShapeEdits)
            {
                for (int i = 0; i < _count; i++) moved |= UpdateSlot(i, force: false);
            }
            else
            {
                // Only transforms moved: compare versions without touching the colliders themselves.
                for (int i = 0; i < _count; i++)
                    if (_transforms[i].Version != _versions[i]) moved |= UpdateSlot(i, force: true);
            }
            if (moved)
            {
                if (++_refits >= RefitsBeforeRebuild)
                {
                    Tree.Build(_count);
                    _refits = 0;
                }
                else Tree.Refit();
            }
        }
        _seenTransformChange = Transform.AnyChange;
        _seenShapeEdits = _shapeEdits;
    }

    static bool UpdateSlot(int slot, bool force)
    {
        var c = _colliders[slot];
        c.Refresh();
        if (!force && !c.TreeStale) return false;
        c.TreeStale = false;
        _versions[slot] = _transforms[slot].Version;
        Tree.SetBounds(slot, c.Shape.Min, c.Shape.Max);
        return true;
    }

    public static void Reset()
    {
        for (int i = 0; i < _count; i++)
        {
            _colliders[i].Slot = -1;
            _colliders[i] = null!;
            _transforms[i] = null!;
        }
        _count = 0;
        Tree.Clear();
        _structureDirty = false;
        _refits = 0;
        _seenTransformChange = -1;
        Membership++;
    }
}
