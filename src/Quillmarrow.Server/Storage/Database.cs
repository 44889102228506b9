using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// A SQLite file whose commits survive a crash or a power cut. For one thread at a time. The journal is copied into
/// the file on a connection of its own, beside the commits, so that no commit waits for that copy; once the journal is
/// long, a commit finishes the copy and lets the journal start again from its beginning, so that it stays short however
/// busy the file is.
/// </summary>
public partial class Database : IDisposable
{
    // How many of the things that the check of a damaged file finds are told.
    private const int ShownDamage = 3;

    // SQLite counts what it allocates under one lock for the whole process, which every connection takes for every
    // allocation: the readers beside the turn would hold up its writer. Nothing here reads the count. It can only be
    // set before the library's first use, and is left as it is once that has come.
    static Database()
    {
        Batteries_V2.Init();
        raw.sqlite3_config(raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private readonly CancellationTokenSource _closing = new();
    private readonly Thread? _checkpoints;

    /// <param name="syncsApart">
    /// Whether a commit is only written, not waited for, and made durable by <see cref="Sync"/>, which may run beside
    /// the next commits; else each commit waits for the disk.
    /// </param>
    /// <param name="pageSize">
    /// The size of the pages of a new file, which every commit writes whole: a file that exists keeps its own.
    /// </param>
    /// <param name="heldTable">
    /// A table that the file holds once anything has been kept in it, where the folder has held a file: one without it
    /// was emptied, or another took its place.
    /// </param>
    /// <param name="journalLost">
    /// Whether the start goes on without the journal of a file whose server did not stop cleanly, where the journal is
    /// missing or empty; else it refuses the file (see <see cref="StartCheck.JournalKept"/>).
    /// </param>
    public Database(
        string path,
        string schema,
        bool syncsApart = false,
        int? pageSize = null,
        string? heldTable = null,
        bool journalLost = false
    )
        : this(path, StartCheck.Follow(path), schema, syncsApart, pageSize, heldTable, journalLost) { }

    /// <param name="path">The file as its folder names it.</param>
    /// <param name="file">
    /// The file that SQLite opens: where the path is a symbolic link, the file that it leads to (see
    /// <see cref="StartCheck.Follow"/>), which every check reads, with the journal beside it.
    /// </param>
    private protected Database(
        string path,
        string file,
        string schema,
        bool syncsApart,
        int? pageSize,
        string? heldTable,
        bool journalLost
    )
    {
        FileSync.Resolve();
        _journal = file + "-wal";
        // Before anything opens the file: a close of any descriptor of it would free another database of this process
        // that holds it by another name.
        _claim = FileHolders.Claim(Path.GetDirectoryName(Path.GetFullPath(path))!, file);
        try
        {
            // Held from before the check until SQLite has opened it, by its name, which may name another file by then.
            _journalFile = HoldJournal(out var journalLength);
            // A journal that opening the file made holds nothing, and goes where the start is refused.
            var forget = journalLength is null;
            // An empty file with no journal is one that SQLite has not written yet.
            var isNew =
                !Path.Exists(file) || new FileInfo(file) is { Exists: true, Length: 0 } && journalLength is null;
            try
            {
                // A damaged file, or a journal that is not the file's own, is refused before SQLite lays the journal
                // over the file, and before anything is written into it.
                StartCheck.BeforeOpening(file);
                BetweenCheckAndOpen?.Invoke(file);
                using var names = OpenFolder(file);
                DiscardHalfMade(file);
                if (isNew)
                {
                    Make(file, schema, pageSize, names);
                    _claim ??= FileHolders.Claim(Path.GetDirectoryName(Path.GetFullPath(path))!, file);
                }
                _connection = Open(file);
                try
                {
                    FirstRead(path, file);
                    _journalFile = JournalAsChecked(file, _journalFile, journalLength, names, ref forget);
                    // The connection that copies opens the journal at its first read, as this one has: by then its name
                    // still named the journal that the start checked.
                    _copier = Open(file);
                    FindJournal(_copier);
                    StartCheck.Pages(file, QuickCheck(), journalLength, StoppedCleanly);
                    ReadPair();
                    if (heldTable is not null && !isNew)
                        StartCheck.Holds(
                            file,
                            heldTable,
                            Query("SELECT name FROM sqlite_schema WHERE type = 'table'", row => row.GetString(0)),
                            Convert.ToInt64(
                                Prepare("PRAGMA page_count", []).ExecuteScalar(),
                                CultureInfo.InvariantCulture
                            ),
                            _fileId
                        );
                    StartCheck.JournalKept(file, StoppedCleanly(), journalLength, journalLost);
                    if (pageSize is { } size)
                        Execute($"PRAGMA page_size = {size}");
                    Execute(
                        $"PRAGMA journal_mode = WAL; PRAGMA synchronous = {(syncsApart ? "NORMAL" : "FULL")}; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = {JournalSizeLimit}"
                    );
                    // A file made just now holds its schema already; one that was there takes what the schema has
                    // added since.
                    if (!isNew)
                        InTransaction(() => Execute(schema));
                    Mark(stoppedCleanly: false);
                    // A file that SQLite kept no journal for until now, as one of its own tools may leave it.
                    if (_journalFile is null)
                    {
                        _journalFile = OpenMadeJournal(file);
                        FindJournal(_copier);
                    }
                    // The journal that the mark made is named in the folder only once the folder is synced.
                    SyncNames(names);
                    // A copy into the file syncs the journal first, and the first sync of a new journal syncs its
                    // folder too, so that the journal itself outlasts a power cut.
                    if (syncsApart)
                        Execute("PRAGMA wal_checkpoint(PASSIVE)");
                    _file = new FileStream(
                        file,
                        FileMode.Open,
                        FileAccess.Write,
                        FileShare.ReadWrite | FileShare.Delete,
                        bufferSize: 0
                    );
                    Opened?.Invoke(this);
                    BeforeLastLook?.Invoke(file);
                    // A journal removed since SQLite opened it: what it holds is written back and copied into the file,
                    // which stops, and the start with it, saying so.
                    StopIfPairSlipped();
                    ThrowIfStopped();
                }
                catch
                {
                    // A file that is refused, or that could not be filled, is left as it was: SQLite would copy its
                    // journal into it as its last connection closes.
                    foreach (var connection in (SqliteConnection?[])[_copier, _connection])
                        if (connection is not null)
                            raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
                    _copier?.Dispose();
                    foreach (var command in _prepared.Values)
                        command.Dispose();
                    _connection.Dispose();
                    _file?.Dispose();
                    _journalFile?.Dispose();
                    if (forget)
                        ForgetNew(_journal);
                    throw;
                }
            }
            catch (DamagedFileException refused) when (file != path)
            {
                throw DamagedFileException.Behind(path, file, refused);
            }
        }
        catch
        {
            _journalFile?.Dispose();
            _claim?.Dispose();
            throw;
        }
        var filePageSize = Convert.ToInt64(
            Prepare("PRAGMA page_size", []).ExecuteScalar(),
            CultureInfo.InvariantCulture
        );
        // Each page in the journal has a header of its own.
        var restartFrames = (int)(JournalRestartBytes / (filePageSize + 24));
        _checkpoints = new Thread(() => CopyJournalUntilClosed(restartFrames))
        {
            IsBackground = true,
            Name = "Checkpoints",
        };
        _checkpoints.Start();
    }

    // Noted for as long as the file is open, that no other database of this process opens it meanwhile.
    private readonly IDisposable? _claim;

    /// <summary>
    /// Runs between the start's check of the file and its journal and SQLite's opening them, with the file's path, as a
    /// test changes them there. Every start in the process runs it: a test acts on its own file alone.
    /// </summary>
    internal static Action<string>? BetweenCheckAndOpen { get; set; }

    /// <summary>
    /// Runs once SQLite has opened the file and its journal, and the start has written the file's mark, before its last
    /// look at the journal's name, with the file's path, as <see cref="BetweenCheckAndOpen"/> does.
    /// </summary>
    internal static Action<string>? BeforeLastLook { get; set; }

    // A connection finds the journal at its first read, and keeps it open from then on. Whatever else the read finds,
    // the check of the file tells.
    private static void FindJournal(SqliteConnection connection) =>
        raw.sqlite3_exec(connection.Handle, "SELECT count(*) FROM sqlite_schema");

    // Beside the file that SQLite opens.
    private readonly string? _journal;

    // The first read, which takes SQLite's lock on the file itself, before the check of every page. Another server that
    // holds the file has it locked for as long as it runs, which no wait would see out: the folder's own lock goes by
    // name, and a hard link in another folder is the same file by another name; so does another program that keeps it
    // open. Where the system names the process that holds it, the folder's lock has refused it already. Whatever
    // else the first read finds, the check tells.
    private void FirstRead(string path, string file)
    {
        raw.sqlite3_busy_timeout(_connection.Handle, 0);
        var read = raw.sqlite3_exec(_connection.Handle, "SELECT count(*) FROM sqlite_schema");
        WaitWhileBusy(_connection);
        if (read == raw.SQLITE_BUSY)
            throw FolderInUseException.Locked(
                Path.GetDirectoryName(Path.GetFullPath(path))!,
                file,
                new SqliteException(raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), read)
            );
    }

    // What SQLite's check of every page finds, where it can read the file so far.
    private List<string> QuickCheck()
    {
        try
        {
            return Query($"PRAGMA quick_check({ShownDamage})", row => row.GetString(0));
        }
        catch (SqliteException error) when (error.SqliteErrorCode == raw.SQLITE_CORRUPT)
        {
            return [raw.sqlite3_errstr(error.SqliteExtendedErrorCode).utf8_to_string()];
        }
    }

    // A new file takes its name only once it holds its tables, made whole and synced under another name: a start that
    // a kill or a power cut stops before then leaves no file of that name, and the next is a first start again. So a
    // file of that name that is empty was emptied.
    private static void Make(string path, string schema, int? pageSize, FileSync.Folder names)
    {
        var making = path + "-new";
        Discard(making);
        try
        {
            using (var connection = Open(making))
            using (var make = connection.CreateCommand())
            {
                make.CommandText =
                    $"{(pageSize is { } size ? $"PRAGMA page_size = {size}; " : "")}PRAGMA synchronous = FULL; BEGIN; {schema}; COMMIT; PRAGMA journal_mode = WAL";
                make.ExecuteNonQuery();
            }
            File.Move(making, path, overwrite: true);
            SyncNames(names);
        }
        catch
        {
            Discard(making);
            throw;
        }
    }

    // A file that a start was making, with the journals that SQLite keeps beside it.
    private static void Discard(string making)
    {
        foreach (var made in (string[])[making, making + "-journal", making + "-wal", making + "-shm"])
            File.Delete(made);
    }

    private static void ForgetNew(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length == 0)
                foreach (var made in (string[])[path, path + "-wal"])
                    File.Delete(made);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// A second look at a file that another <see cref="Database"/> writes: it reads what that one has committed, as
    /// the file stood when each <see cref="Snapshot"/> began, and writes nothing.
    /// </summary>
    protected Database(string path, Database? writer = null)
    {
        _connection = Open(path);
        Execute("PRAGMA query_only = 1");
        _journalOpen = writer?._journalOpen ?? _journalOpen;
    }

    private static SqliteConnection Open(string path)
    {
        Prepare(path, withFile: true);
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = Source(path), Pooling = false }.ToString()
        );
        connection.Open();
        WaitWhileBusy(connection);
        // On macOS a plain sync leaves the disk's cache unwritten, and SQLite's syncs, of a copy into the file too,
        // are plain unless asked.
        if (OperatingSystem.IsMacOS())
            using (var full = new SqliteCommand("PRAGMA fullfsync = 1; PRAGMA checkpoint_fullfsync = 1", connection))
                full.ExecuteNonQuery();
        return connection;
    }

    // Makes the file's folder for the user alone, and the file too where asked; returns the folder. A file in the way
    // of the folder is no trouble of the disk's.
    private static string Prepare(string path, bool withFile)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            PrivateFolder.Create(folder);
            if (withFile)
                PrivateFolder.PrepareFile(path);
        }
        catch (IOException error) when (!IsDiskTrouble(error))
        {
            throw new FolderUnavailableException(folder, error);
        }
        return folder;
    }

    // The server keeps its folder for itself alone, so the index of the journal is kept in the memory of the process,
    // shared by its connections, rather than in a file beside the journal that every connection maps: a mapped page
    // that cannot be written, as in a file made immutable, ends the process with a bus error. The process holds the
    // file locked meanwhile, which another process could not read anyway while the server writes it.
    private static string Source(string path)
    {
        if (OperatingSystem.IsWindows())
            return path;
        // SQLite reads the path of such a name with every byte but letters, digits and slashes escaped.
        var name = new System.Text.StringBuilder("file:");
        foreach (var one in System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(path)))
        {
            if (char.IsAsciiLetterOrDigit((char)one) || one == '/')
                name.Append((char)one);
            else
                name.Append(CultureInfo.InvariantCulture, $"%{one:X2}");
        }
        return name.Append("?vfs=unix-excl").ToString();
    }

    // A lock that another connection to the file holds for a moment, as a reader does that finds the index of the
    // journal changing under it and looks again under the writer's lock, is waited for by SQLite itself, a millisecond
    // and then a few at a time. Left to the library for .NET, a statement that finds it so would sleep 150 ms before
    // it tried again, and the turn with it.
    private static void WaitWhileBusy(SqliteConnection connection) =>
        raw.sqlite3_busy_timeout(connection.Handle, connection.DefaultTimeout * 1000);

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
        _journalOpen.Wait();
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
        _checkpoints?.Join();
        _copier?.Dispose();
        if (_checkpoints is not null)
        {
            CloseCleanly();
            _journalOpen.Dispose();
        }
        foreach (var command in _prepared.Values)
            command.Dispose();
        _connection.Dispose();
        _file?.Dispose();
        _journalFile?.Dispose();
        _claim?.Dispose();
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
