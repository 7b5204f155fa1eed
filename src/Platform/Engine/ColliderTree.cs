using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// A bounding-volume tree over the registered colliders' world boxes: built top-down by median
/// split, refitted when colliders move, rebuilt when colliders come or go. Queries walk it with
/// a stack on the call stack, so they allocate nothing.
/// </summary>
internal sealed class ColliderTree
{
    const int LeafSize = 4;
    const int StackDepth = 96;

    struct Node
    {
        public Vector3 Min, Max;
        public int First;   // leaf: first index into _items; inner: index of the left child (right = First + 1)
        public int Count;   // leaf: number of items; inner: 0
    }

    Node[] _nodes = new Node[16];
    int _nodeCount;
    int[] _items = new int[8];
    float[] _keys = new float[8];   // scratch: centres along the split axis
    Vector3[] _min = new Vector3[8], _max = new Vector3[8], _mid = new Vector3[8];
    int _count;

    public int NodeCount => _nodeCount;

    public void Clear() => _nodeCount = _count = 0;

    /// <summary>Stores the world box of the collider in <paramref name="slot"/>.</summary>
    public void SetBounds(int slot, Vector3 min, Vector3 max)
    {
        if (slot >= _min.Length)
        {
            int n = Math.Max(slot + 1, _min.Length * 2);
            Array.Resize(ref _min, n);
            Array.Resize(ref _max, n);
            Array.Resize(ref _mid, n);
        }
        _min[slot] = min;
        _max[slot] = max;
        _mid[slot] = (min + max) * 0.5f;
    }

    /// <summary>Builds the tree over slots 0 .. count-1 (their boxes set first).</summary>
    public void Build(int count)
    {
        _count = count;
        _nodeCount = 0;
        if (count == 0) return;
        if (_items.Length < count) _items = new int[Math.Max(count, _items.Length * 2)];
        for (int i = 0; i < count; i++) _items[i] = i;
        // Median splits leave at least two items per leaf, so a tree never needs more than 2n nodes.
        if (_nodes.Length < 2 * count) _nodes = new Node[2 * count];
        _nodeCount = 1;
        BuildNode(0, 0, count);
    }

    void BuildNode(int node, int first, int count)
    {
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        Vector3 clo = lo, chi = hi;
        for (int i = first; i < first + count; i++)
        {
            int s = _items[i];
            lo = Vector3.Min(lo, _min[s]);
            hi = Vector3.Max(hi, _max[s]);
            clo = Vector3.Min(clo, _mid[s]);
            chi = Vector3.Max(chi, _mid[s]);
        }
        ref var n = ref _nodes[node];
        n.Min = lo;
        n.Max = hi;
        if (count <= LeafSize)
        {
            n.First = first;
            n.Count = count;
            return;
        }
        var extent = chi - clo;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        int half = count / 2;
        Select(first, count, first + half, axis);
        int left = _nodeCount;
        _nodeCount += 2;
        n.First = left;
        n.Count = 0;
        BuildNode(left, first, half);
        BuildNode(left + 1, first + half, count - half);
    }

    /// <summary>Partially orders _items[first..first+count) so the k-th holds the median centre along the axis.</summary>
    void Select(int first, int count, int k, int axis)
    {
        if (_keys.Length < _items.Length) _keys = new float[_items.Length];
        var items = _items.AsSpan(first, count);
        var keys = _keys.AsSpan(first, count);
        for (int n = 0; n < count; n++) keys[n] = Axis(_mid[items[n]], axis);
        int lo = 0, hi = count - 1;
        k -= first;
        while (hi > lo)
        {
            float pivot = keys[(lo + hi) >> 1];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (keys[i] < pivot) i++;
                while (keys[j] > pivot) j--;
                if (i <= j)
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Recomputes every node's box from the stored collider boxes (children follow parents in the array).</summary>
    public void Refit()
    {
        for (int i = _nodeCount - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            if (n.Count > 0)
            {
                Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
                for (int k = n.First; k < n.First + n.Count; k++)
                {
                    lo = Vector3.Min(lo, _min[_items[k]]);
                    hi = Vector3.Max(hi, _max[_items[k]]);
                }
                n.Min = lo;
                n.Max = hi;
            }
            else
            {
                n.Min = Vector3.Min(_nodes[n.First].Min, _nodes[n.First + 1].Min);
                n.Max = Vector3.Max(_nodes[n.First].Max, _nodes[n.First + 1].Max);
            }
        }
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDist"/>; with a
    /// <paramref name="radius"/>, the nearest a sphere swept along the ray touches.
    /// </summary>
    public bool RaycastNearest(Collider[] colliders, Vector3 o, Vector3 d, float maxDist, bool triggers, int layerMask,
        out Collider? hit, out float distance, out Vector3 normal, float radius = 0f)
    {
        var grow = new Vector3(radius);
        hit = null;
        distance = maxDist;
        normal = default;
        if (_nodeCount == 0) return false;
        var inv = ShapeQueries.InverseDirection(d);
        Span<int> stack = stackalloc int[StackDepth];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var n = ref _nodes[stack[--sp]];
            if (!ShapeQueries.RayAabb(o, inv, n.Min - grow, n.Max + grow, distance, out _)) continue;
            if (n.Count > 0)
            {
                for (int k = n.First; k < n.First + n.Count; k++)
                {
                    int s = _items[k];
                    var c = colliders[s];
                    if (!Eligible(c, triggers, layerMask)) continue;
                    if (!ShapeQueries.RayAabb(o, inv, _min[s] - grow, _max[s] + grow, distance, out _)) continue;
                    if (ShapeQueries.SphereCast(c.Shape, o, d, radius, distance, out float t, out var nn) && (hit is null || t < distance))
                    {
                        hit = c;
                        distance = t;
                        normal = nn;
                    }
                }
                continue;
            }
            int l = n.First, r = n.First + 1;
            bool hl = ShapeQueries.RayAabb(o, inv, _nodes[l].Min - grow, _nodes[l].Max + grow, distance, out float tl);
            bool hr = ShapeQueries.RayAabb(o, inv, _nodes[r].Min - grow, _nodes[r].Max + grow, distance, out float tr);
            // Push the farther child first so the nearer one is searched first and tightens the bound.
            if (hl && hr)
            {
                if (tl <= tr) { stack[sp++] = r; stack[sp++] = l; }
                else { stack[sp++] = l; stack[sp++] = r; }
            }
            else if (hl) stack[sp++] = l;
            else if (hr) stack[sp++] = r;
        }
        return hit is not null;
    }

    /// <summary>Every collider the ray enters within <paramref name="maxDist"/>, unsorted.</summary>
    public void RaycastAll(Collider[] colliders, Vector3 o, Vector3 d, float maxDist, bool triggers, int layerMask, List<RaycastHit> into)
    {
        if (_nodeCount == 0) return;
        var inv = ShapeQueries.InverseDirection(d);
        Span<int> stack = stackalloc int[StackDepth];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var n = ref _nodes[stack[--sp]];
            if (!ShapeQueries.RayAabb(o, inv, n.Min, n.Max, maxDist, out _)) continue;
            if (n.Count == 0)
            {
                stack[sp++] = n.First;
                stack[sp++] = n.First + 1;
                continue;
            }
            for (int k = n.First; k < n.First + n.Count; k++)
            {
                var c = colliders[_items[k]];
                if (!Eligible(c, triggers, layerMask)) continue;
                if (ShapeQueries.Raycast(c.Shape, o, d, maxDist, out float t, out var nn))
                    into.Add(new RaycastHit(o + d * t, nn, t, c));
            }
        }
    }

    /// <summary>Adds the slot of every collider whose world box overlaps the given box.</summary>
    public void Overlapping(Vector3 min, Vector3 max, List<int> into)
    {
        if (_nodeCount == 0) return;
        Span<int> stack = stackalloc int[StackDepth];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var n = ref _nodes[stack[--sp]];
            if (!Touches(n.Min, n.Max, min, max)) continue;
            if (n.Count == 0)
            {
                stack[sp++] = n.First;
                stack[sp++] = n.First + 1;
                continue;
            }
            for (int k = n.First; k < n.First + n.Count; k++)
            {
                int s = _items[k];
                if (Touches(_min[s], _max[s], min, max)) into.Add(s);
            }
        }
    }

    /// <summary>Whether a cast with these settings may strike <paramref name="c"/>.</summary>
    static bool Eligible(Collider c, bool triggers, int layerMask) =>
        c.enabled && (triggers || !c.isTrigger) && (layerMask & (1 << c.gameObject.layer)) != 0;

    static bool Touches(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
}
