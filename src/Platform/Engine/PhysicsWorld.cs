namespace Longshot.Platform.Engine;

/// <summary>
/// The live colliders and the tree over them. Colliders register while their object is active in
/// the hierarchy; queries first bring every moved collider's world shape up to date.
/// </summary>
internal static class PhysicsWorld
{
    const int RefitsBeforeRebuild = 32;

    static Collider[] _colliders = new Collider[64];
    static int _count;
    static readonly ColliderTree Tree = new();
    static bool _structureDirty;
    static int _seenTransformChange = -1;
    static int _shapeEdits, _seenShapeEdits;
    static int _refits;

    public static int Count => _count;

    public static Collider[] Colliders => _colliders;

    public static ColliderTree CurrentTree
    {
        get
        {
            Sync();
            return Tree;
        }
    }

    public static void Register(Collider c)
    {
        if (c.Slot >= 0 && c.Slot < _count && _colliders[c.Slot] == c) return;
        if (_count == _colliders.Length) Array.Resize(ref _colliders, _count * 2);
        c.Slot = _count;
        _colliders[_count++] = c;
        _structureDirty = true;
    }

    public static void Unregister(Collider c)
    {
        int s = c.Slot;
        c.Slot = -1;
        if (s < 0 || s >= _count || _colliders[s] != c) return;
        var last = _colliders[--_count];
        _colliders[s] = last;
        last.Slot = s;
        _colliders[_count] = null!;
        _structureDirty = true;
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
            for (int i = 0; i < _count; i++) moved |= UpdateSlot(i, force: false);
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
        Tree.SetBounds(slot, c.Shape.Min, c.Shape.Max);
        return true;
    }

    public static void Reset()
    {
        for (int i = 0; i < _count; i++)
        {
            _colliders[i].Slot = -1;
            _colliders[i] = null!;
        }
        _count = 0;
        Tree.Clear();
        _structureDirty = false;
        _refits = 0;
        _seenTransformChange = -1;
    }
}
