using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// <c>ref:Type.field[.field…]</c>: starts at the live component of <see cref="Type"/> (or at a
/// static field of it) and follows fields by their names in the code, public or private, with
/// <c>[i]</c> picking an entry of an array or list. A property counts only where it is marked
/// <see cref="ScriptFieldAttribute"/> (a field that became one).
/// </summary>
public sealed partial record RefTarget(Type Type, IReadOnlyList<RefTarget.Segment> Segments, string Text) : ScriptTarget
{
    /// <summary>One field name followed by any number of indexes.</summary>
    public sealed record Segment(string Field, IReadOnlyList<int> Indexes);

    const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)((?:\[\d+\])*)$")]
    private static partial Regex SegmentPattern();

    /// <summary>Reads the text after <c>ref:</c>; the component type must exist in the game.</summary>
    public static RefTarget Parse(string text)
    {
        var parts = text.Split('.');
        if (parts.Length < 2) throw new ScriptSyntaxException($"ref:{text} needs a type and at least one field (ref:Type.field)");
        var type = FindComponentType(parts[0]);
        var segments = new List<Segment>();
        foreach (var part in parts.Skip(1))
        {
            var m = SegmentPattern().Match(part);
            if (!m.Success) throw new ScriptSyntaxException($"ref:{text}: '{part}' is not a field name with optional [index]");
            var indexes = m.Groups[2].Value.Split('[', StringSplitOptions.RemoveEmptyEntries)
                .Select(i => int.Parse(i.TrimEnd(']'), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            segments.Add(new Segment(m.Groups[1].Value, indexes));
        }
        return new RefTarget(type, segments, text);
    }

    /// <summary>Follows the chain in the live game; throws <see cref="AutomationException"/> where it breaks.</summary>
    public object? Resolve()
    {
        object? current = LiveComponent();
        Type currentType = Type;
        string walked = Type.Name;
        foreach (var seg in Segments)
        {
            var field = FindField(currentType, seg.Field)
                ?? throw new AutomationException($"{this}: {currentType.Name} has no field '{seg.Field}'");
            if (!field.IsStatic && current is null)
                throw new AutomationException(walked == Type.Name
                    ? $"{this}: no live {Type.Name} in the loaded scenes"
                    : $"{this}: {walked} is null");
            current = field.Read(current);
            walked += "." + seg.Field;
            foreach (int i in seg.Indexes)
            {
                current = Index(current, i, walked);
                walked += $"[{i}]";
            }
            if (current is EngineObject { IsDestroyed: true }) current = null;
            currentType = current?.GetType() ?? field.Type;
        }
        return current;
    }

    /// <inheritdoc/>
    public override string ToString() => "ref:" + Text;

    Component? LiveComponent()
    {
        Component? fallback = null;
        foreach (var c in EngineObject.FindObjectsOfType<Component>(includeInactive: true))
        {
            if (!Type.IsInstanceOfType(c)) continue;
            if (c.gameObject.activeInHierarchy) return c;
            fallback ??= c;
        }
        return fallback;
    }

    object? Index(object? value, int i, string walked)
    {
        if (value is null) throw new AutomationException($"{this}: {walked} is null");
        if (value is not IList list) throw new AutomationException($"{this}: {walked} is not an array or list");
        if (i >= list.Count) throw new AutomationException($"{this}: {walked} has {list.Count} entries, no [{i}]");
        return list[i];
    }

    // A field, or a property marked as standing for one.
    readonly record struct Member(bool IsStatic, Type Type, Func<object?, object?> Read);

    static Member? FindField(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var f = t.GetField(name, AnyField | BindingFlags.DeclaredOnly);
            if (f is not null) return new Member(f.IsStatic, f.FieldType, o => f.GetValue(f.IsStatic ? null : o));
            var p = t.GetProperty(name, AnyField | BindingFlags.DeclaredOnly);
            if (p?.GetMethod is { } get && p.GetIndexParameters().Length == 0 && p.IsDefined(typeof(ScriptFieldAttribute)))
                return new Member(get.IsStatic, p.PropertyType, o => get.Invoke(get.IsStatic ? null : o, null));
        }
        return null;
    }

    static Type FindComponentType(string name)
    {
        var matches = AppDomain.CurrentDomain.GetAssemblies()
            .Where(IsGameAssembly)
            .SelectMany(SafeTypes)
            .Where(t => t.Name == name && typeof(Component).IsAssignableFrom(t))
            .Distinct()
            .ToList();
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new ScriptSyntaxException($"no component type named '{name}'"),
            _ => throw new ScriptSyntaxException($"component type name '{name}' is ambiguous: {string.Join(", ", matches.Select(t => t.FullName))}"),
        };
    }

    // Components live in the engine and in whatever builds on it (the game, tests).
    static bool IsGameAssembly(Assembly a)
    {
        var engine = typeof(Component).Assembly;
        return !a.IsDynamic && (a == engine || a.GetReferencedAssemblies().Any(n => n.Name == engine.GetName().Name));
    }

    static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
