using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>The columns of a table (name, declared type, not-null, primary-key position), for comparing schemas.</summary>
internal static class TableShape
{
    /// <summary>The shape of <paramref name="table"/> in <paramref name="conn"/>; null when there is no such table.</summary>
    public static string? Read(SqliteConnection conn, string table, SqliteTransaction? tx = null)
    {
        using var kind = conn.CreateCommand();
        kind.Transaction = tx;
        kind.CommandText = "SELECT type FROM sqlite_schema WHERE name = $t COLLATE NOCASE";
        kind.Parameters.AddWithValue("$t", table);
        object? type = kind.ExecuteScalar();
        if (type is null) return null;
        if (!"table".Equals(type as string, StringComparison.OrdinalIgnoreCase)) return $"<{type}>";

        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT name, upper(type), \"notnull\", pk FROM pragma_table_info($t) ORDER BY cid";
        cmd.Parameters.AddWithValue("$t", table);
        using var r = cmd.ExecuteReader();
        var cols = new List<string>();
        while (r.Read()) cols.Add($"{r.GetString(0).ToLowerInvariant()} {r.GetString(1)} nn{r.GetInt64(2)} pk{r.GetInt64(3)}");
        return string.Join(", ", cols);
    }

    /// <summary>The shape a <c>CREATE TABLE</c> statement gives, worked out in a scratch database.</summary>
    public static string Expected(string table, string createSql)
    {
        using var scratch = SaveFile.OpenMemory();
        using (var cmd = scratch.CreateCommand())
        {
            cmd.CommandText = createSql;
            cmd.ExecuteNonQuery();
        }
        return Read(scratch, table)
            ?? throw new ArgumentException($"The statement does not create the table '{table}'", nameof(createSql));
    }
}
