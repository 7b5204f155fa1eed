using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Longshot.Platform.Engine;

/// <summary>
/// Instantiate: a deep copy of an object tree. Every component's fields are copied; references to
/// objects and components inside the copied tree point at their copies wherever they are held (a
/// field, a struct or tuple, a nullable, an array or list, a dictionary's keys and values, a set,
/// a <see cref="SerializableAttribute"/> class or record, nested in any of these); references
/// outside the tree stay. Arrays, lists, dictionaries, sets and serializable classes are copied,
/// not shared; other classes (assets, catalogues, clips) are shared. Fields marked
/// <see cref="NonSerializedAttribute"/> start fresh, as the component's constructor leaves them.
/// A delegate bound to a component of the tree is rebound to the copy; a lambda that captured a
/// local cannot be, and one that holds a reference into the tree is reported once per field.
/// </summary>
// [Serializable]/[NonSerialized] are read only as markers of "copy by value" / "start fresh";
// no formatter is involved, so the obsolescence warning does not apply here.
#pragma warning disable SYSLIB0050
internal static class ObjectCloner
{
    sealed class FieldPlan(FieldInfo field, bool plain)
    {
        public readonly FieldInfo Field = field;
        public readonly bool Plain = plain;   // a value with no references in it: copied as it is
    }

    static readonly ConcurrentDictionary<Type, FieldPlan[]> FieldCache = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> StructRefFields = new();
    static readonly ConcurrentDictionary<Type, bool> HoldsRefs = new();
    static readonly HashSet<(Type, string)> Warned = new();
    static readonly HashSet<Type> EngineBases = [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform), typeof(object)];

    // What is being copied, for the warning about a lambda that cannot be remapped.
    [ThreadStatic] static Component? _copying;
    [ThreadStatic] static string? _copyingField;

    /// <summary>Forgets which lambdas were already reported (a fresh world).</summary>
    public static void Reset()
    {
        lock (Warned) Warned.Clear();
    }

    public static GameObject Instantiate(GameObject template, Transform? parent, bool keepWorld,
        Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException("Cannot instantiate a destroyed object");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CloneTree(template, map, pairs);
        copy.name = template.name + "(Clone)";
        foreach (var (from, to) in pairs) CopyComponent(from, to, map);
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
        var dst = GameObject.CreateDetached(src.name, src.transform.NewOfSameKind());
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

    static void CopyComponent(Component from, Component to, Dictionary<object, object> map)
    {
        _copying = from;
        try
        {
            foreach (var plan in FieldsOf(from.GetType()))
            {
                _copyingField = plan.Field.Name;
                CopyField(plan, from, to, map);
            }
        }
        finally
        {
            _copying = null;
            _copyingField = null;
        }
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var plan in FieldsOf(from.GetType())) CopyField(plan, from, to, map);
    }

    static void CopyField(FieldPlan plan, object from, object to, Dictionary<object, object> map)
    {
        var value = plan.Field.GetValue(from);
        plan.Field.SetValue(to, plan.Plain ? value : CopyValue(value, map));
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
        if (type.IsValueType) return HoldsReferences(type) ? CopyStruct(value, type, map) : value;
        if (map.TryGetValue(value, out var seen)) return seen;

        if (value is Array array) return CopyArray(array, type, map);
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>)) return CopyList((IList)value, type, map);
            if (def == typeof(Dictionary<,>)) return CopyDictionary((IDictionary)value, type, map);
            if (def == typeof(HashSet<>)) return CopySet(value, type, map);
        }
        if ((type.Attributes & TypeAttributes.Serializable) != 0)
        {
            // Records and tuples have no parameterless constructor; their fields are all set below.
            var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
                ? ctor.Invoke(null)
                : RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // an asset: shared
    }

    /// <summary>A struct that holds references: its boxed copy with each reference field remapped.</summary>
    static object CopyStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        // A field typed object hands over the template's own box: write into a copy of it.
        boxed = RuntimeHelpers.GetObjectValue(boxed)!;
        foreach (var f in StructRefFields.GetOrAdd(type, static t => t
                     .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                     .Where(f => f.FieldType != typeof(string) && (!f.FieldType.IsValueType || HoldsReferences(f.FieldType)))
                     .ToArray()))
            f.SetValue(boxed, CopyValue(f.GetValue(boxed), map));
        return boxed;
    }

    static Array CopyArray(Array array, Type type, Dictionary<object, object> map)
    {
        var element = type.GetElementType()!;
        var copy = (Array)array.Clone();
        map[array] = copy;
        if (element == typeof(string) || (element.IsValueType && !HoldsReferences(element))) return copy;
        if (array.Rank == 1)
        {
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        var index = new int[array.Rank];
        for (int n = 0; n < array.Length; n++)
        {
            for (int r = array.Rank - 1, rest = n; r >= 0; r--)
            {
                int len = array.GetLength(r);
                index[r] = array.GetLowerBound(r) + rest % len;
                rest /= len;
            }
            copy.SetValue(CopyValue(array.GetValue(index), map), index);
        }
        return copy;
    }

    static IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        map[list] = copy;
        foreach (var item in list) copy.Add(CopyValue(item, map));
        return copy;
    }

    static IDictionary CopyDictionary(IDictionary dict, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(dict);
        var copy = (IDictionary)Activator.CreateInstance(type, dict.Count, comparer)!;
        map[dict] = copy;
        var e = dict.GetEnumerator();
        while (e.MoveNext()) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
        return copy;
    }

    static object CopySet(object set, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(set);
        var copy = Activator.CreateInstance(type, comparer)!;
        map[set] = copy;
        var add = type.GetMethod("Add")!;
        var arg = new object?[1];
        foreach (var item in (IEnumerable)set)
        {
            arg[0] = CopyValue(item, map);
            add.Invoke(copy, arg);
        }
        return copy;
    }

    /// <summary>Whether a value type has a reference somewhere in it (so its copy may need remapping).</summary>
    static bool HoldsReferences(Type valueType)
    {
        if (valueType.IsPrimitive || valueType.IsEnum) return false;
        if (HoldsRefs.TryGetValue(valueType, out bool known)) return known;
        HoldsRefs[valueType] = false;   // a guard while the fields are looked at
        bool holds = false;
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var t = f.FieldType;
            if (t == typeof(string) || t.IsPointer) continue;
            if (!t.IsValueType || HoldsReferences(t)) { holds = true; break; }
        }
        HoldsRefs[valueType] = holds;
        return holds;
    }

    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            Delegate part = single;
            if (single.Target is { } target)
            {
                if (map.TryGetValue(target, out var newTarget)) part = Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
                else if (IsClosure(target.GetType()) && ReachesInto(target, map, depth: 0)) WarnOnce(single);
            }
            result = Delegate.Combine(result, part);
        }
        return result;
    }

    static bool IsClosure(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    /// <summary>Whether a lambda's captured variables (and the scopes they chain to) hold an object of the tree.</summary>
    static bool ReachesInto(object closure, Dictionary<object, object> map, int depth)
    {
        foreach (var f in closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var v = f.GetValue(closure);
            if (v is EngineObject eo && map.ContainsKey(eo)) return true;
            if (v is not null && depth < 4 && IsClosure(v.GetType()) && ReachesInto(v, map, depth + 1)) return true;
        }
        return false;
    }

    static void WarnOnce(Delegate lambda)
    {
        var c = _copying;
        if (c is null) return;
        var key = (c.GetType(), _copyingField ?? "");
        lock (Warned)
        {
            if (!Warned.Add(key)) return;
        }
        Log.Warning($"Instantiate: {c.GetType().Name}.{FieldName(_copyingField)} on '{c.name}' holds a lambda ({lambda.Method.Name}) "
            + "that captured a local, so the copy still points into the template; bind a component's method instead");
    }

    // An auto-property's field is "<name>k__BackingField": show the property's name.
    static string FieldName(string? field) =>
        field is { Length: > 0 } f && f[0] == '<' && f.IndexOf('>') is > 1 and var end ? f[1..end] : field ?? "?";

    static FieldPlan[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldPlan>();
        for (var bt = t; bt is not null && !EngineBases.Contains(bt); bt = bt.BaseType)
        {
            foreach (var f in bt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((f.Attributes & FieldAttributes.NotSerialized) != 0) continue;
                var ft = f.FieldType;
                bool plain = ft == typeof(string) || (ft.IsValueType && !HoldsReferences(ft));
                fields.Add(new FieldPlan(f, plain));
            }
        }
        return fields.ToArray();
    });
}
