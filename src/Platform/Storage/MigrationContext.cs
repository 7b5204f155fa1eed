using Microsoft.Data.Sqlite;

namespace Longshot.Platform.Storage;

/// <summary>What a <see cref="SchemaStep"/> written as code may do: statements inside the migration's transaction.</summary>
public sealed class MigrationContext
{
    readonly SqliteConnection _conn;
    readonly SqliteTransaction? _tx;

    internal MigrationContext(SqliteConnection conn, SqliteTransaction? tx)
    {
        _conn = conn;
        _tx = tx;
    }

    /// <summary>Runs a statement with named parameters (<c>("$key", value)</c>).</summary>
    public void Execute(string sql, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args);
        cmd.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or null.</summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args);
        object? value = cmd.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>True when the table exists.</summary>
    public bool HasTable(string table) => TableShape.ColumnsOf(_conn, table, _tx) is not null;

    /// <summary>True when the table exists and has the column (names compare without case, as SQLite's do).</summary>
    public bool HasColumn(string table, string column) =>
        TableShape.ColumnsOf(_conn, table, _tx)?.Contains(column, StringComparer.OrdinalIgnoreCase) == true;

    SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = _tx;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }
}
