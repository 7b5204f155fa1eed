using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>
/// A table a <see cref="SaveModule"/>'s steps make: its statement, the columns the module needs and
/// the statements of its indexes, worked out by running the steps in a scratch database.
/// </summary>
internal sealed record TableShape(string Name, string CreateSql, IReadOnlyList<string> Columns, IReadOnlyList<string> IndexSql, bool MadeByFirstStep)
{
    /// <summary>The tables of every step of <paramref name="module"/>.</summary>
    public static IReadOnlyList<TableShape> Of(SaveModule module)
    {
        using var scratch = SaveFile.OpenMemory();
        var context = new MigrationContext(scratch, null);
        module.Steps[0].Apply(context);
        var first = TableNames(scratch).ToHashSet(StringComparer.OrdinalIgnoreCase);
        try
        {
            foreach (var step in module.Steps.Skip(1)) step.Apply(context);
        }
        catch (Exception e)
        {
            // The same step fails on the save too, and is reported there; the shape stops before it.
            Engine.Log.Warning($"Save: a step of {module.Name} fails even on an empty save ({e.Message})");
        }

        var tables = new List<TableShape>();
        foreach (string name in TableNames(scratch))
        {
            string sql = (string)Scalar(scratch, "SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = $n", name)!;
            var indexes = new List<string>();
            using (var cmd = scratch.CreateCommand())
            {
                cmd.CommandText = "SELECT sql FROM sqlite_schema WHERE type = 'index' AND tbl_name = $n AND sql IS NOT NULL ORDER BY name";
                cmd.Parameters.AddWithValue("$n", name);
                using var r = cmd.ExecuteReader();
                while (r.Read()) indexes.Add(r.GetString(0));
            }
            tables.Add(new TableShape(name, sql, ColumnsOf(scratch, name)!, indexes, first.Contains(name)));
        }
        return tables;
    }

    /// <summary>The column names of <paramref name="table"/>; null when there is no such table.</summary>
    public static IReadOnlyList<string>? ColumnsOf(SqliteConnection conn, string table, SqliteTransaction? tx = null)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT name FROM pragma_table_info($t) ORDER BY cid";
        cmd.Parameters.AddWithValue("$t", table);
        using var r = cmd.ExecuteReader();
        var cols = new List<string>();
        while (r.Read()) cols.Add(r.GetString(0));
        if (cols.Count > 0) return cols;
        // A table always has a column; none means no table (or a view, which no module makes).
        return null;
    }

    /// <summary>The columns the module needs that <paramref name="actual"/> lacks (extra ones are fine).</summary>
    public IReadOnlyList<string> Missing(IReadOnlyList<string> actual) =>
        Columns.Where(c => !actual.Contains(c, StringComparer.OrdinalIgnoreCase)).ToArray();

    static List<string> TableNames(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name";
        using var r = cmd.ExecuteReader();
        var names = new List<string>();
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    static object? Scalar(SqliteConnection conn, string sql, string name)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$n", name);
        return cmd.ExecuteScalar();
    }
}
