using System.Diagnostics.CodeAnalysis;
using Longshot.LevelKit;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// The level templates by name, each read and checked already and built from its plan the first
/// time it is asked for, then kept for the run: building all ten at start-up would hold the
/// splash back for levels a run may never play. Asking for <see cref="Values"/> builds them all.
/// </summary>
public sealed class LevelTemplateSet : IReadOnlyDictionary<string, GameObject>
{
    readonly Dictionary<string, LevelPlan> _plans;
    readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    /// <summary>A set of checked plans, by template name.</summary>
    public LevelTemplateSet(IReadOnlyDictionary<string, LevelPlan> plans) =>
        _plans = new Dictionary<string, LevelPlan>(plans, StringComparer.Ordinal);

    /// <summary>The checked plans, by template name.</summary>
    public IEnumerable<LevelPlan> Plans => _plans.Values;

    /// <summary>The template named <paramref name="name"/>, built now if it is not yet.</summary>
    public GameObject this[string name] => TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no level template \"{name}\"");

    /// <summary>Whether the template named <paramref name="name"/> has been built.</summary>
    public bool IsBuilt(string name) => _built.ContainsKey(name);

    /// <summary>The template names, in file name order.</summary>
    public IEnumerable<string> Keys => _plans.Keys.Order(StringComparer.Ordinal);

    /// <summary>Every template, built now where it is not yet.</summary>
    public IEnumerable<GameObject> Values => Keys.Select(k => this[k]);

    /// <inheritdoc/>
    public int Count => _plans.Count;

    /// <inheritdoc/>
    public bool ContainsKey(string key) => _plans.ContainsKey(key);

    /// <summary>The template named <paramref name="key"/>, built now if need be; false when there is none.</summary>
    public bool TryGetValue(string key, [MaybeNullWhen(false)] out GameObject value)
    {
        if (_built.TryGetValue(key, out value)) return true;
        if (!_plans.TryGetValue(key, out var plan)) return false;
        value = LevelBuilder.Build(plan);
        _built[key] = value;
        return true;
    }

    /// <inheritdoc/>
    public IEnumerator<KeyValuePair<string, GameObject>> GetEnumerator() =>
        Keys.Select(k => new KeyValuePair<string, GameObject>(k, this[k])).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
