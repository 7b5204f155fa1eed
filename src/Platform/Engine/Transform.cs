using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. Axes: +X right, +Y up,
/// +Z forward; angles in degrees; Euler angles apply Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> Children = new();
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;

    /// <summary>The parent transform, or null for a root. Setting it keeps the world placement.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int childCount => Children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => Children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (each in [0, 360)).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => WorldMatrix.Translation;
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of the local scales up the chain).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>World direction of local +Z.</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>World direction of local +X.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>World direction of local +Y.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local-to-world matrix (row vectors: world = local × M).</summary>
    public Matrix4x4 localToWorldMatrix => WorldMatrix;

    internal Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// Bumped whenever this transform or an ancestor moves; lets caches notice. Reading it also
    /// brings the world placement up to date, which is what lets a move skip a subtree that already
    /// carries an unread change (see <see cref="MarkDirty"/>).
    /// </summary>
    public int Version
    {
        get
        {
            if (_worldDirty) _ = WorldMatrix;
            return _version;
        }
    }

    int _version;

    /// <summary>Bumped whenever any transform moves: lets physics skip its sync when nothing did.</summary>
    internal static int AnyChange;

    /// <summary>Sets position and rotation in world space at once.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Local point to world.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    /// <summary>World point to local.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(point, inv) : point - position;

    /// <summary>Local direction to world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>World direction to local (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>Rotates by Euler angles (degrees) about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathUtil.FromEuler(eulerDegrees);

    /// <summary>Turns so that +Z points at <paramref name="target"/>, keeping +Y as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Turns to face another transform.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        var oldScene = gameObject.scene;
        if (_parent is null) oldScene?.RemoveRoot(gameObject);
        else _parent.Children.Remove(this);
        gameObject.OwnerScene = null;

        _parent = newParent;
        if (newParent is null)
        {
            var scene = oldScene ?? World.SceneForNewObjects;
            gameObject.OwnerScene = scene;
            scene?.AddRoot(gameObject);
        }
        else newParent.Children.Add(this);
        MarkDirty();

        if (worldPositionStays)
        {
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = SafeDivide(worldScale, parentScale);
            position = worldPos;
        }
        OnParentChanged();
        World.RefreshActive(gameObject);
    }

    /// <summary>Index among the parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex() => _parent is null ? gameObject.scene?.IndexOfRoot(gameObject) ?? 0 : _parent.Children.IndexOf(this);

    /// <summary>Moves to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        var list = _parent.Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnParentChanged();
    }

    /// <summary>Moves first among its siblings (drawn first, so behind them).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves last among its siblings (drawn last, so on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a relative path "Child/Grandchild".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.Children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Called after the parent or sibling order changed (rect transforms re-layout).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// Marks this transform and its descendants as moved. A transform whose world placement is
    /// still stale has had no one look at it, its <see cref="Version"/> or its placement since its
    /// last move, and neither has any descendant (looking at one brings its ancestors up to date
    /// first), so the subtree already shows a change nobody has seen: this move need not walk it
    /// again. People walking and swinging their limbs move a dozen nodes of the same tree per frame.
    /// </summary>
    protected void MarkDirty()
    {
        bool subtreeMarked = _worldDirty;
        _worldDirty = true;
        _version++;
        AnyChange++;
        if (subtreeMarked) return;
        foreach (var c in Children) c.MarkDirty();
    }

    /// <summary>A fresh transform of this one's kind, for the copy of its object.</summary>
    internal virtual Transform NewOfSameKind() => new();

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    internal void AttachChildForClone(Transform child)
    {
        child._parent = this;
        Children.Add(child);
        child.MarkDirty();
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
