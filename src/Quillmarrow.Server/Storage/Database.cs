using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// A SQLite file whose commits survive a crash or a power cut. For one thread at a time. The journal is copied into
/// the file on a connection of its own, beside the commits, so that no commit waits for that copy.
/// </summary>
public class Database : IDisposable
{
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(200);

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private readonly CancellationTokenSource _closing = new();
    private readonly Task _checkpoints;

    /// <param name="syncsApart">
    /// Whether a commit is only written, not waited for, and made durable by <see cref="Sync"/>, which may run beside
    /// the next commits; else each commit waits for the disk.
    /// </param>
    public Database(string path, string schema, bool syncsApart = false)
    {
        _connection = Open(path);
        _journal = path + "-wal";
        Execute(
            $"PRAGMA journal_mode = WAL; PRAGMA synchronous = {(syncsApart ? "NORMAL" : "FULL")}; PRAGMA wal_autocheckpoint = 0"
        );
        InTransaction(() => Execute(schema));
        // A copy into the file syncs the journal first, and the first sync of a new journal syncs its folder too, so
        // that the journal itself outlasts a power cut.
        if (syncsApart)
            Execute("PRAGMA wal_checkpoint(PASSIVE)");
        _checkpoints = Task.Run(() => CopyJournalUntilClosed(_connection.ConnectionString));
    }

    private readonly string? _journal;

    /// <summary>
    /// Makes every commit so far durable. Any thread may call it, beside the commits, which it does not hold up; the
    /// commits that it has already found written are durable when it returns.
    /// </summary>
    public void Sync()
    {
        if (_journal is null || !File.Exists(_journal))
            return;
        using var journal = new FileStream(
            _journal,
            FileMode.Open,
            FileAccess.Write,
            FileShare.ReadWrite | FileShare.Delete,
            bufferSize: 0
        );
        journal.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A second look at a file that another <see cref="Database"/> writes: it reads what that one has committed, as
    /// the file stood when each <see cref="Snapshot"/> began, and writes nothing.
    /// </summary>
    protected Database(string path)
    {
        _connection = Open(path);
        Execute("PRAGMA query_only = 1");
        _checkpoints = Task.CompletedTask;
    }

    private static SqliteConnection Open(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            PrivateFolder.Create(folder);
            PrivateFolder.PrepareFile(path);
        }
        catch (IOException error) when (!IsDiskTrouble(error))
        {
            throw new FolderUnavailableException(folder, error);
        }
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()
        );
        connection.Open();
        return connection;
    }

    // A commit is safe once it is in the journal; copying it into the file only keeps the journal short. Should a copy
    // fail, the next one tries again, and closing the file copies the rest.
    private async Task CopyJournalUntilClosed(string connectionString)
    {
        using var connection = new SqliteConnection(connectionString);
        using var timer = new PeriodicTimer(CheckpointInterval);
        try
        {
            connection.Open();
            using var checkpoint = new SqliteCommand("PRAGMA wal_checkpoint(PASSIVE)", connection);
            while (await timer.WaitForNextTickAsync(_closing.Token))
            {
                try
                {
                    checkpoint.ExecuteNonQuery();
                }
                catch (SqliteException) { }
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SqliteException) { }
    }

    /// <summary>The disk is full, or the file cannot be written: no fault of the server's, and one that its host should tell.</summary>
    public static bool IsDiskTrouble(Exception error) =>
        error switch
        {
            // SQLITE_FULL, SQLITE_READONLY, SQLITE_CANTOPEN, SQLITE_PERM
            SqliteException { SqliteErrorCode: 13 or 8 or 14 or 3 } => true,
            // SQLITE_IOERR_SHMSIZE: the index beside the journal could not grow, as on a full disk while opening
            SqliteException { SqliteExtendedErrorCode: 4874 } => true,
            UnauthorizedAccessException or FolderUnavailableException => true,
            // ENOSPC and EROFS
            IOException { HResult: 28 or 30 } => true,
            _ => error.InnerException is { } cause && IsDiskTrouble(cause),
        };

    public T InTransaction<T>(Func<T> work)
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            var result = work();
            Execute("COMMIT");
            return result;
        }
        catch
        {
            // After some failures, a full disk among them, SQLite has rolled back by itself.
            if (InTransactionNow)
                Execute("ROLLBACK");
            throw;
        }
    }

    /// <summary>Whether a transaction is open, as one that <see cref="InSavepoint{T}"/> began and nothing has ended.</summary>
    public bool InTransactionNow => SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0;

    /// <summary>
    /// Does the work inside the open transaction, which it begins if there is none, so that it stands or falls alone:
    /// a failure undoes only what it wrote. Nothing is durable before <see cref="Commit"/>.
    /// </summary>
    public T InSavepoint<T>(Func<T> work)
    {
        if (!InTransactionNow)
            Execute("BEGIN IMMEDIATE");
        Execute("SAVEPOINT work");
        try
        {
            var result = work();
            Execute("RELEASE work");
            return result;
        }
        catch
        {
            // A full disk may have ended the whole transaction already.
            if (InTransactionNow)
                Execute("ROLLBACK TO work; RELEASE work");
            throw;
        }
    }

    /// <summary>Commits the open transaction, if any. Should that fail, none of it is kept.</summary>
    public void Commit()
    {
        if (!InTransactionNow)
            return;
        try
        {
            Execute("COMMIT");
        }
        catch
        {
            if (InTransactionNow)
                Execute("ROLLBACK");
            throw;
        }
    }

    /// <summary>Runs a statement whose values are @0, @1 and so on, and returns how many rows it changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> values)
    {
        if (_snapshot is { } snapshot)
            return snapshot.Write(sql, values);
        Changing?.Invoke(sql, values);
        return Prepare(sql, values).ExecuteNonQuery();
    }

    /// <summary>Told of each statement before it runs, so that the changes to the file can be followed.</summary>
    public Statement? Changing { get; set; }

    public delegate void Statement(string sql, ReadOnlySpan<object?> values);

    private Snapshot? _snapshot;

    /// <summary>
    /// Until it ends, reads are those of the file as it now stands, each of them noted, and writes are only noted:
    /// work done on the side, which <see cref="Snapshot.Replay"/> then writes where it counts, should it still hold.
    /// </summary>
    /// <param name="rows">Which rows a statement reads or writes.</param>
    private protected Snapshot Begin(long since, Func<string, RowKeys.Rows?> rows)
    {
        if (_snapshot is not null)
            throw new InvalidOperationException("A snapshot is open already.");
        Prepare("BEGIN", []).ExecuteNonQuery();
        return _snapshot = new Snapshot(since, rows);
    }

    /// <summary>Ends the snapshot that <see cref="Begin"/> opened.</summary>
    public void EndSnapshot()
    {
        if (_snapshot is null)
            return;
        _snapshot = null;
        if (InTransactionNow)
            Prepare("ROLLBACK", []).ExecuteNonQuery();
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object?> values)
    {
        _snapshot?.Read(sql, values);
        using var reader = Prepare(sql, values).ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(read(reader));
        RowsRead += rows.Count;
        return rows;
    }

    /// <summary>How many rows the queries have read since the file was opened: what they cost, near enough.</summary>
    public long RowsRead { get; private set; }

    public void Dispose()
    {
        _closing.Cancel();
        _checkpoints.Wait();
        foreach (var command in _prepared.Values)
            command.Dispose();
        _connection.Dispose();
        GC.SuppressFinalize(this);
    }

    protected object? Scalar(string sql, params ReadOnlySpan<object?> values)
    {
        _snapshot?.Read(sql, values);
        RowsRead++;
        return Prepare(sql, values).ExecuteScalar();
    }

    protected List<int> Ints(string sql, params ReadOnlySpan<object?> values) =>
        Query(sql, row => row.GetInt32(0), values);

    private SqliteCommand Prepare(string sql, ReadOnlySpan<object?> values)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            _prepared[sql] = command = new SqliteCommand(sql, _connection);
            for (var i = 0; i < values.Length; i++)
                command.Parameters.Add(new SqliteParameter { ParameterName = $"@{i}" });
        }
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i] ?? DBNull.Value;
        return command;
    }
}
