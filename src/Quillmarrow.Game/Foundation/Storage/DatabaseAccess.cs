using Microsoft.Data.Sqlite;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// One SQLite connection that runs one statement at a time; dispose each reader before the next. Values are always
/// bound. Table names, column names, types and operators go into the text as they are, so they must be constants.
/// </summary>
public sealed class DatabaseAccess : IDisposable
{
    private SqliteConnection? _dbConnection;
    private SqliteCommand? _dbCommand;

    public DatabaseAccess() { }

    public DatabaseAccess(string connectionString) => OpenDB(connectionString);

    /// <summary>Why the last <see cref="OpenDB"/> failed, or null.</summary>
    public Exception? OpenFailure { get; private set; }

    /// <summary>Never throws: on failure the object stays closed, and every statement then throws with the cause.</summary>
    public void OpenDB(string connectionString)
    {
        CloseSqlConnection();
        OpenFailure = null;
        try
        {
            _dbConnection = new SqliteConnection(connectionString);
            _dbConnection.Open();
            _dbCommand = _dbConnection.CreateCommand();
        }
        catch (Exception failure)
        {
            Log.Warning($"The database could not be opened: {failure.Message}");
            OpenFailure = failure;
            CloseSqlConnection();
        }
    }

    public bool GetIsOpen() => _dbCommand is not null;

    /// <summary>Inside <see cref="InTransaction"/>.</summary>
    public bool IsInTransaction => _dbCommand?.Transaction is not null;

    public void CloseSqlConnection()
    {
        _dbCommand?.Dispose();
        _dbConnection?.Dispose();
        _dbCommand = null;
        _dbConnection = null;
    }

    public void Dispose() => CloseSqlConnection();

    /// <summary>Runs a statement, binding the values to @p0, @p1 and so on.</summary>
    public SqliteDataReader ExecuteQuery(string sql, params object?[] values)
    {
        var command = OpenCommand();
        command.CommandText = sql;
        command.Parameters.Clear();
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue(Parameter(i), values[i] ?? DBNull.Value);
        return command.ExecuteReader();
    }

    /// <summary>Runs the statements of <paramref name="work"/> as one: if it throws, none of them has happened. Calls may nest.</summary>
    public void InTransaction(Action work)
    {
        var command = OpenCommand();
        if (command.Transaction is not null)
        {
            work();
            return;
        }

        using var transaction = command.Connection!.BeginTransaction();
        command.Transaction = transaction;
        try
        {
            work();
            transaction.Commit();
        }
        finally
        {
            command.Transaction = null;
        }
    }

    public SqliteDataReader ReadFullTable(string table) => ExecuteQuery($"SELECT * FROM {table}");

    public SqliteDataReader InsertInto(string table, object?[] values) =>
        ExecuteQuery($"INSERT INTO {table} VALUES ({Join(", ", values.Length, Parameter)})", values);

    public SqliteDataReader InsertIntoSpecific(string table, string[] columns, object?[] values)
    {
        RequirePairs(columns, values);
        return ExecuteQuery(
            $"INSERT INTO {table} ({string.Join(", ", columns)}) VALUES ({Join(", ", values.Length, Parameter)})",
            values
        );
    }

    public SqliteDataReader UpdateInto(
        string table,
        string[] columns,
        object?[] values,
        string keyColumn,
        object keyValue
    )
    {
        RequirePairs(columns, values);
        return ExecuteQuery(
            $"UPDATE {table} SET {Equalities(", ", columns)} WHERE {keyColumn} = {Parameter(values.Length)}",
            [.. values, keyValue]
        );
    }

    /// <summary>Deletes the rows in which any of the columns has its value.</summary>
    public SqliteDataReader Delete(string table, string[] columns, object?[] values)
    {
        RequirePairs(columns, values);
        return ExecuteQuery($"DELETE FROM {table} WHERE {Equalities(" OR ", columns)}", values);
    }

    public SqliteDataReader DeleteContents(string table) => ExecuteQuery($"DELETE FROM {table}");

    public SqliteDataReader CreateTable(string table, string[] columns, string[] colType)
    {
        Require(columns.Length == colType.Length, "columns.Length != colType.Length");
        return ExecuteQuery($"CREATE TABLE {table} ({Join(", ", columns.Length, i => $"{columns[i]} {colType[i]}")})");
    }

    /// <summary>Selects from the rows that meet every condition.</summary>
    public SqliteDataReader SelectWhere(
        string table,
        string[] items,
        string[] col,
        string[] operation,
        object?[] values
    )
    {
        Require(
            col.Length == operation.Length && col.Length == values.Length,
            "col.Length != operation.Length != values.Length"
        );
        var conditions = Join(" AND ", col.Length, i => $"{col[i]} {operation[i]} {Parameter(i)}");
        return ExecuteQuery($"SELECT {string.Join(", ", items)} FROM {table} WHERE {conditions}", values);
    }

    private SqliteCommand OpenCommand() =>
        _dbCommand
        ?? throw new InvalidOperationException($"The database is not open. {OpenFailure?.Message}", OpenFailure);

    private static string Parameter(int index) => $"@p{index}";

    private static string Join(string separator, int count, Func<int, string> part) =>
        string.Join(separator, Enumerable.Range(0, count).Select(part));

    private static string Equalities(string separator, string[] columns) =>
        Join(separator, columns.Length, i => $"{columns[i]} = {Parameter(i)}");

    private static void RequirePairs(string[] columns, object?[] values) =>
        Require(columns.Length == values.Length, "columns.Length != values.Length");

    private static void Require(bool condition, string message)
    {
        const int GeneralError = 1;
        if (!condition)
            throw new SqliteException(message, GeneralError);
    }
}
