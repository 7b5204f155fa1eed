namespace Longshot.Platform.Storage;

/// <summary>
/// One step of a <see cref="SaveModule"/>'s tables, from one version to the next. Steps run in order
/// inside the one transaction that brings an older save up to date, so a step that throws leaves
/// the file as it was.
/// </summary>
public sealed class SchemaStep
{
    readonly Action<MigrationContext> _apply;

    SchemaStep(string description, Action<MigrationContext> apply)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(description);
        Description = description;
        _apply = apply;
    }

    /// <summary>What the step changes, for the log ("adds the table prefs_unreadable").</summary>
    public string Description { get; }

    /// <summary>A step made of SQL statements run in order (no outside input: they are the game's own text).</summary>
    public static SchemaStep Sql(string description, params string[] statements)
    {
        ArgumentNullException.ThrowIfNull(statements);
        if (statements.Length == 0) throw new ArgumentException("A step needs at least one statement", nameof(statements));
        return new SchemaStep(description, c =>
        {
            foreach (string sql in statements) c.Execute(sql);
        });
    }

    /// <summary>A step written as code, for changes that read the old data to write the new.</summary>
    public static SchemaStep Code(string description, Action<MigrationContext> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return new SchemaStep(description, apply);
    }

    internal void Apply(MigrationContext context) => _apply(context);
}
