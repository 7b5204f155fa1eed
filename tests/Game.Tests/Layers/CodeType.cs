namespace Longshot.Tests.Layers;

/// <summary>
/// A type as the layer rules see it: nested and compiler-made types (closures, iterators, async
/// state machines) count as the outermost type that declares them.
/// </summary>
public sealed record CodeType(string Assembly, string Namespace, string Name)
{
    public string FullName => Namespace.Length == 0 ? Name : $"{Namespace}.{Name}";

    public override string ToString() => FullName;
}

/// <summary>One type naming another somewhere in its code: a field, a signature, a base, a call, an attribute.</summary>
public sealed record TypeUse(CodeType From, CodeType To);
