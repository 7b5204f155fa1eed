using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Longshot.Platform.Engine;

/// <summary>
/// Instantiate: a deep copy of an object tree. Every component's fields are copied; references to
/// objects and components inside the copied tree point at their copies, references outside stay;
/// arrays, lists and <see cref="SerializableAttribute"/> classes are copied, not shared; other
/// classes (assets, catalogues, clips) are shared. Fields marked <see cref="NonSerializedAttribute"/>
/// start fresh, as the component's constructor leaves them.
/// </summary>
// [Serializable]/[NonSerialized] are read only as markers of "copy by value" / "start fresh";
// no formatter is involved, so the obsolescence warning does not apply here.
#pragma warning disable SYSLIB0050
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly HashSet<Type> EngineBases = [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform), typeof(object)];

    public static GameObject Instantiate(GameObject template, Transform? parent, bool keepWorld,
        Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException("Cannot instantiate a destroyed object");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CloneTree(template, map, pairs);
        copy.name = template.name + "(Clone)";
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        foreach (var (_, to) in pairs) to.OnCloned();

        // The placement is set while the copy is still detached, so its Awake and OnEnable see it.
        var t = copy.transform;
        if (position is { } p) t.localPosition = parent is null ? p : parent.InverseTransformPoint(p);
        if (rotation is { } r) t.localRotation = parent is null ? r : Quaternion.Inverse(parent.rotation) * r;
        bool placed = position is not null || rotation is not null;
        if (parent is not null) t.SetParent(parent, keepWorld && !placed);
        else World.PlaceRoot(copy);
        return copy;
    }

    static GameObject CloneTree(GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = GameObject.CreateDetached(src.name, src.transform is UI.RectTransform);
        dst.SetActiveSilently(src.activeSelf);
        dst.layer = src.layer;
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        pairs.Add((src.transform, dst.transform));
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour b) ((Behaviour)copy).enabled = b.enabled;
            dst.AddClonedComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.Children)
        {
            if (child.gameObject.IsDestroyed) continue;
            var childCopy = CloneTree(child.gameObject, map, pairs);
            dst.transform.AttachChildForClone(childCopy.transform);
        }
        return dst;
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return RemapDelegate(d, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var seen)) return seen;

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if ((type.Attributes & TypeAttributes.Serializable) != 0)
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // an asset: shared
    }

    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var part = single.Target is { } target && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(single.GetType(), newTarget, single.Method)
                : single;
            result = Delegate.Combine(result, part);
        }
        return result;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && !EngineBases.Contains(t); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if ((f.Attributes & FieldAttributes.NotSerialized) == 0) fields.Add(f);
            }
            var arr = fields.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }
}
