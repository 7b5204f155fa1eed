namespace Longshot.Platform.Storage;

/// <summary>
/// A part of the game that keeps tables in <c>save.db</c> (the preferences, the analytics events,
/// the consent answer, ...) with its ordered schema steps: step 1 makes version 1, step 2 takes
/// version 1 to 2, and so on. The save records each module's version in the table
/// <c>save_schema</c>; opening a save runs the steps it is missing. A module adds a step by
/// appending it (never editing a released one) and commits a fixture save of the previous version.
/// A module the game no longer uses stays known by name as <see cref="Retired"/>.
/// </summary>
/// <remarks>
/// Step 1 must create its tables with <c>IF NOT EXISTS</c>: saves written before versioning carry
/// no version yet hold the version-1 tables, and they are taken as version 1.
/// </remarks>
public sealed class SaveModule
{
    readonly Lazy<IReadOnlyList<TableShape>> _shape;

    /// <summary>A module and its steps, oldest first.</summary>
    public SaveModule(string name, params SchemaStep[] steps)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(steps);
        if (steps.Length == 0) throw new ArgumentException("A module needs at least its first step", nameof(steps));
        Name = name;
        Steps = steps.ToArray();
        _shape = new Lazy<IReadOnlyList<TableShape>>(() => TableShape.Of(this));
    }

    SaveModule(string name)
    {
        Name = name;
        Steps = [];
        IsRetired = true;
        _shape = new Lazy<IReadOnlyList<TableShape>>(() => []);
    }

    /// <summary>
    /// A module an earlier version kept and this one no longer uses. Its tables and its row in
    /// <c>save_schema</c> are left untouched, at whatever version they are, and it never marks a
    /// save as newer: without it, a game that dropped the module would take every save holding it
    /// for one written by a later version and never write it again.
    /// </summary>
    public static SaveModule Retired(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new SaveModule(name);
    }

    /// <summary>The module's name in <c>save_schema</c>; never changed once released.</summary>
    public string Name { get; }

    /// <summary>The steps, oldest first.</summary>
    public IReadOnlyList<SchemaStep> Steps { get; }

    /// <summary>The version the current game writes: the number of steps (0 for a retired module).</summary>
    public int Version => Steps.Count;

    /// <summary>True for a module made by <see cref="Retired"/>: known by name, never stepped or judged.</summary>
    public bool IsRetired { get; }

    /// <summary>The tables the steps make, with the columns the module needs (worked out once, in memory).</summary>
    internal IReadOnlyList<TableShape> Tables => _shape.Value;

    /// <inheritdoc/>
    public override string ToString() => IsRetired ? $"{Name} (retired)" : $"{Name} v{Version}";
}
