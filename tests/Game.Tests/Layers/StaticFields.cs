using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Longshot.Tests.Layers;

/// <summary>
/// Every mutable static field of the three projects: a field that is not read-only, or a read-only
/// one holding a collection that grows and shrinks. The compiler's own caches (lambdas, method
/// groups, generated regular expressions) are left out: they hold nothing a run could change.
/// </summary>
public static class StaticFields
{
    public static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        typeof(Longshot.Platform.Engine.GameLoop).Assembly,
        typeof(Longshot.Desktop.DesktopHost).Assembly,
        typeof(Longshot.Hosting.GameHost).Assembly,
    ];

    public static IEnumerable<FieldInfo> Mutable() =>
        from assembly in Assemblies
        from type in assembly.GetTypes()
        where !IsCompilerCache(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.Name.StartsWith("<>", StringComparison.Ordinal)
        where !field.IsInitOnly || IsGrowingCollection(field.FieldType)
        select field;

    /// <summary>The field as people name it: <c>Namespace.Type.field</c>, an auto-property by its property's name.</summary>
    public static string NameOf(FieldInfo field)
    {
        string name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            name = name[1..name.IndexOf('>')];
        return $"{TypeName(field.DeclaringType!)}.{name}";
    }

    public static string TypeName(Type type)
    {
        var t = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        string name = t.Name;
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return t.DeclaringType is { } outer ? $"{TypeName(outer)}.{name}" : $"{t.Namespace}.{name}";
    }

    /// <summary>The field's type and those that declare it, innermost first (a reset owner may be any of them).</summary>
    public static IEnumerable<Type> Owners(FieldInfo field)
    {
        for (var t = field.DeclaringType; t is not null; t = t.DeclaringType)
            yield return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
    }

    static bool IsCompilerCache(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.Name is "<>c" or "<>O" || t.Name.StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal)
                || (t.IsDefined(typeof(CompilerGeneratedAttribute)) && t.Namespace?.StartsWith("System.", StringComparison.Ordinal) == true))
                return true;
        return type.Namespace == "System.Text.RegularExpressions.Generated";
    }

    static bool IsGrowingCollection(Type type) =>
        !type.IsArray && !type.IsInterface && type != typeof(string)
        && (typeof(ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
}
