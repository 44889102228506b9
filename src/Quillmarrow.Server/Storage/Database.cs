using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;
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
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(100);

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

    // Beyond this much, the journal is to start again from its beginning: the commit after the copy that finds it
    // copies what came since, and starts the journal again.
    private const long JournalRestartBytes = 32 << 20;

    // A journal that has grown beyond this, when it starts again, is cut back to it.
    private const long JournalSizeLimit = 48 << 20;

    // Once the journal is long, the copy beside runs again at once until a copy finds no more than this many pages
    // that came since the one before, before it hands over: what the commit then copies and syncs is only what came
    // meanwhile. On a disk too slow for that, it hands over after so many copies, or once the journal is a quarter
    // longer than where it is to start again, which keeps it within its bound.
    private const int SettledPages = 256;
    private const int MostCopiesInARow = 4;

    // How long a commit waits at most for the readers of an older state of the file to finish, without which the
    // journal cannot start again; the copy beside then hands over once more.
    private static readonly TimeSpan RestartPatience = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// How long the copy beside waits for a commit to let the journal start again: new snapshots wait meanwhile, and a
    /// busy file commits far more often. A test has it wait for its commit however long that takes.
    /// </summary>
    internal TimeSpan HandOverPatience { get; set; } = TimeSpan.FromMilliseconds(10);

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private readonly CancellationTokenSource _closing = new();
    private readonly Thread? _checkpoints;

    // Held while the journal is copied, by the copy beside the commits or by a commit that finishes it.
    private readonly Lock _copying = new();

    // Left by the copy once it finds the journal long, for the next commit to take, finish, and answer with whether
    // the journal starts again; taken back by the copy should no commit come in time. Whoever takes it has it alone.
    private TaskCompletionSource<bool>? _handOver;

    // The file as the copy beside syncs it, through a handle of its own. It is closed only after every connection to
    // the file: closing a handle lets go of the locks that the process holds on the file, the connections' among them.
    private readonly FileStream? _file;

    // The journal as the syncs sync it, held from the start, as a handle opened later might not hear of a write that
    // failed before: the very file that SQLite writes, whatever has become of its name since. Closed after every
    // connection, as the file's is.
    private readonly FileStream? _journalFile;

    // The connection that copies the journal into the file, beside the commits, under the lock of the copies. It holds
    // the journal open as it found it at the start.
    private readonly SqliteConnection? _copier;

    // Closed while a commit lets the journal start again, for snapshots to begin only after: one that began before the
    // copy was finished would hold the journal back. Shared with the readers of this file.
    private readonly ManualResetEventSlim _journalOpen = new(initialState: true);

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
        // Taken before SQLite opens the file, which makes an empty journal where there is none.
        var journal = new FileInfo(_journal);
        long? journalLength = journal.Exists ? journal.Length : null;
        // An empty file with no journal is one that SQLite has not written yet.
        var isNew = !Path.Exists(file) || new FileInfo(file) is { Exists: true, Length: 0 } && journalLength is null;
        try
        {
            // A damaged file, or a journal that is not the file's own, is refused before SQLite lays the journal over
            // the file, and before anything is written into it.
            StartCheck.BeforeOpening(file);
            using var names = OpenFolder(file);
            if (isNew)
                Make(file, schema, pageSize, names);
            _connection = Open(file);
            try
            {
                StartCheck.Pages(file, FirstRead(path, file));
                ReadPair();
                if (heldTable is not null && !isNew)
                    StartCheck.Holds(
                        file,
                        heldTable,
                        Query("SELECT name FROM sqlite_schema WHERE type = 'table'", row => row.GetString(0)),
                        Convert.ToInt64(Prepare("PRAGMA page_count", []).ExecuteScalar(), CultureInfo.InvariantCulture),
                        _fileId
                    );
                StartCheck.JournalKept(file, StoppedCleanly(), journalLength, journalLost);
                if (pageSize is { } size)
                    Execute($"PRAGMA page_size = {size}");
                Execute(
                    $"PRAGMA journal_mode = WAL; PRAGMA synchronous = {(syncsApart ? "NORMAL" : "FULL")}; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = {JournalSizeLimit}"
                );
                // A file made just now holds its schema already; one that was there takes what the schema has added
                // since.
                if (!isNew)
                    InTransaction(() => Execute(schema));
                Mark(stoppedCleanly: false);
                _journalFile = OpenJournal();
                // The journal that the mark made is named in the folder only once the folder is synced.
                SyncNames(names);
            }
            catch
            {
                // A file that is refused, or that could not be filled, is left as it was: SQLite would copy its
                // journal into it as its last connection closes.
                raw.sqlite3_db_config(_connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
                foreach (var command in _prepared.Values)
                    command.Dispose();
                _connection.Dispose();
                _journalFile?.Dispose();
                // A journal that opening the file made holds nothing.
                if (journalLength is null)
                    ForgetNew(_journal);
                throw;
            }
        }
        catch (DamagedFileException refused) when (file != path)
        {
            throw DamagedFileException.Behind(path, file, refused);
        }
        // A copy into the file syncs the journal first, and the first sync of a new journal syncs its folder too, so
        // that the journal itself outlasts a power cut.
        if (syncsApart)
            Execute("PRAGMA wal_checkpoint(PASSIVE)");
        var filePageSize = Convert.ToInt64(
            Prepare("PRAGMA page_size", []).ExecuteScalar(),
            CultureInfo.InvariantCulture
        );
        // Each page in the journal has a header of its own.
        var restartFrames = (int)(JournalRestartBytes / (filePageSize + 24));
        _file = new FileStream(
            file,
            FileMode.Open,
            FileAccess.Write,
            FileShare.ReadWrite | FileShare.Delete,
            bufferSize: 0
        );
        _copier = Open(file);
        // A connection finds the journal at its first read, and keeps it open from then on.
        using (var look = new SqliteCommand("SELECT count(*) FROM sqlite_schema", _copier))
            look.ExecuteScalar();
        _checkpoints = new Thread(() => CopyJournalUntilClosed(restartFrames))
        {
            IsBackground = true,
            Name = "Checkpoints",
        };
        Opened?.Invoke(this);
        _checkpoints.Start();
    }

    // Beside the file that SQLite opens.
    private readonly string? _journal;

    // The check of every page, after a first read that takes SQLite's lock on the file itself. Another server that
    // holds the file has it locked for as long as it runs, which no wait would see out: the folder's own lock goes by
    // name, and a hard link in another folder is the same file by another name; so does another program that keeps it
    // open. Where the system names the process that holds it, the folder's lock has refused it already. Whatever
    // else the first read finds, the check tells.
    private List<string> FirstRead(string path, string file)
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
        return QuickCheck();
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

    // The file's folder, made for the user alone where it is not there yet, and opened before any of its names
    // change: a file given its name there, or a journal that SQLite makes beside it.
    private static FileSync.Folder OpenFolder(string file)
    {
        var folder = Prepare(file, withFile: false);
        try
        {
            return new FileSync.Folder(folder);
        }
        catch (IOException error)
        {
            throw new FailedSyncException(folder, error);
        }
    }

    // Syncs the names in a file's folder. SQLite syncs the folder as a journal is first synced, but does not look
    // whether that held.
    private static void SyncNames(FileSync.Folder names)
    {
        try
        {
            names.Sync();
        }
        catch (IOException error)
        {
            throw new FailedSyncException(names.Name, error);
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
    /// Makes every commit so far durable. Any thread may call it, beside the commits, which it does not hold up; the
    /// commits that it has already found written are durable when it returns.
    /// </summary>
    public void Sync()
    {
        if (_journalFile is null)
            return;
        try
        {
            BeforeSync?.Invoke();
            FileSync.ToDisk(_journalFile);
        }
        catch (IOException error)
        {
            var failure = new FailedSyncException(_journal!, error);
            NoteFailure(failure);
            throw failure;
        }
        // What the journal holds is durable only where a start finds it: under its name.
        StopIfJournalRemoved();
        // Once the file is not trusted, a sync that held vouches for nothing: SQLite's own sync of the journal may
        // have failed meanwhile, after which the system may report the next as good.
        ThrowIfStopped();
    }

    /// <summary>Runs before each sync of the journal, as a test has it fail there.</summary>
    internal Action? BeforeSync { get; set; }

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

    // A commit is safe once it is in the journal; copying it into the file only keeps the journal short. Should a copy
    // fail, the next one tries again, and closing the file copies the rest. A copy leaves alone what readers of an
    // older state of the file may still need, and the journal starts again only once everything in it has been copied
    // and no reader needs it any more: with commits coming all the while, only a commit can see to that. A copy syncs
    // the file itself only if no commit came while it copied, so this syncs it before it hands over, and the commit
    // that lets the journal start again has little to sync.
    private void CopyJournalUntilClosed(int restartFrames)
    {
        var connection = _copier!;
        try
        {
            // The first salt of the journal's header as it stood when a commit last took the hand-over and let the
            // journal start again, which it does at its next write with the salt one more: until then, the journal is
            // the one handed over, however long the commits since have made it by the time that the copy looks.
            uint? handedOver = null;
            var (before, inARow) = (0, 0);
            while (!_closing.IsCancellationRequested)
            {
                BeforeEachCopy?.Invoke();
                int frames,
                    copied;
                lock (_copying)
                {
                    // A file that has stopped takes in nothing more, and whoever saw to its stop has told of it.
                    if ((_standing.Stage & Stage.Live) == 0)
                        return;
                    // A removal that this copy finds, it tells of.
                    StopIfJournalRemoved();
                    ThrowIfStopped();
                    if (
                        ThrowIfBroken(
                            connection,
                            Checkpoint(connection, raw.SQLITE_CHECKPOINT_PASSIVE, out frames, out copied)
                        ) != raw.SQLITE_OK
                    )
                        frames = copied = 0;
                }
                // A journal shorter than at the copy before has started again.
                var fresh = frames >= before ? frames - before : frames;
                before = frames;
                if (handedOver is { } salt && JournalSalt() != salt)
                    handedOver = null;
                if (copied > 0)
                    StartWriting();
                if (frames < restartFrames || handedOver is not null)
                {
                    inARow = 0;
                    _closing.Token.WaitHandle.WaitOne(CheckpointInterval);
                    continue;
                }
                // The copies since the journal last started again have left the file's pages to the disk's own pace:
                // synced here, they are not left for the commit.
                SyncFile();
                if (fresh > SettledPages && frames < restartFrames / 4 * 5 && ++inARow < MostCopiesInARow)
                    continue;
                // What is left is what the commits wrote meanwhile, and whatever readers of older states held back:
                // the next commit copies it. New snapshots wait from now on, so that the older ones have mostly gone
                // by the time that it comes.
                inARow = 0;
                // Read before the commit can start the journal again.
                var ours = JournalSalt();
                if (HandOver())
                    handedOver = ours;
                // Else no commit came, or readers held the journal back, and the copy goes on.
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            // SQLite copies the journal at commits from now on, which keeps it as short, though a commit then waits.
            _journalOpen.Set();
            CopyEnded(error);
            CopyFailed?.Invoke(error);
        }
    }

    // The first salt of the journal's header, which SQLite makes one more each time that it starts the journal again;
    // null for a journal too short to hold one.
    private uint? JournalSalt()
    {
        Span<byte> salt = stackalloc byte[4];
        return RandomAccess.Read(_journalFile!.SafeFileHandle, salt, 16) == salt.Length
            ? System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(salt)
            : null;
    }

    /// <summary>Runs on the thread that copies the journal before each copy, as a test has it fail there.</summary>
    internal Action? BeforeEachCopy { get; set; }

    /// <summary>
    /// Told of each file that opens to be written, before the journal is first copied beside the commits, as a test
    /// holds those copies from the start.
    /// </summary>
    internal static Action<Database>? Opened { get; set; }

    /// <summary>
    /// Told, on the thread that copies the journal, should that thread fail: the server goes on, and SQLite copies the
    /// journal at commits.
    /// </summary>
    public Action<Exception>? CopyFailed { get; set; }

    // Leaves the rest of the copy to the next commit, and returns whether the journal then started again.
    private bool HandOver()
    {
        var handOver = new TaskCompletionSource<bool>();
        _journalOpen.Reset();
        try
        {
            Volatile.Write(ref _handOver, handOver);
            if (handOver.Task.Wait(HandOverPatience, _closing.Token))
                return handOver.Task.Result;
            // A commit that took it meanwhile answers within its own patience.
            if (Interlocked.CompareExchange(ref _handOver, null, handOver) == handOver)
                return false;
            handOver.Task.Wait(_closing.Token);
            return handOver.Task.Result;
        }
        finally
        {
            Interlocked.CompareExchange(ref _handOver, null, handOver);
            lock (_copying)
                _journalOpen.Set();
        }
    }

    // The pages that a copy wrote are handed to the disk at once, a copy's worth at a time, where they would otherwise
    // wait for the system's own pace, or for a sync, which would then write them all at once while the commits' syncs
    // of the journal queue behind it.
    private void StartWriting()
    {
        if (OperatingSystem.IsLinux())
            _ = FileRanges.sync_file_range(_file!.SafeFileHandle, 0, 0, FileRanges.WriteDirtyPages);
    }

    // A sync that fails may have let the system drop the pages that it could not write, and report the next as good:
    // the file can no longer be trusted.
    private void SyncFile()
    {
        try
        {
            FileSync.ToDisk(_file!);
        }
        catch (IOException error)
        {
            throw new FailedSyncException(_file!.Name, error);
        }
    }

    // A copy that finds the file or its disk broken tells of it; one that is only refused, or finds the file busy, is
    // tried again.
    private static int ThrowIfBroken(SqliteConnection connection, int result)
    {
        if (result is raw.SQLITE_OK or raw.SQLITE_BUSY)
            return result;
        var failure = new SqliteException(
            raw.sqlite3_errmsg(connection.Handle).utf8_to_string(),
            result,
            raw.sqlite3_extended_errcode(connection.Handle)
        );
        return IsBroken(failure) ? throw failure : result;
    }

    // Neither the copy nor a commit waits for a lock held elsewhere: they are told at once that it is busy. A copy
    // that lets the journal start again would otherwise wait for the readers.
    private int Checkpoint(SqliteConnection connection, int mode, out int frames, out int copied)
    {
        BeforeCopyReads?.Invoke();
        if (mode != raw.SQLITE_CHECKPOINT_PASSIVE)
            raw.sqlite3_busy_timeout(connection.Handle, 0);
        try
        {
            return raw.sqlite3_wal_checkpoint_v2(connection.Handle, "main", mode, out frames, out copied);
        }
        finally
        {
            if (mode != raw.SQLITE_CHECKPOINT_PASSIVE)
                WaitWhileBusy(connection);
            AfterCopyWrote?.Invoke();
        }
    }

    /// <summary>
    /// Runs as a copy from the journal begins, before SQLite reads the journal, and once SQLite has copied: a test holds
    /// the copying thread there.
    /// </summary>
    internal Action? BeforeCopyReads { get; set; }

    /// <inheritdoc cref="BeforeCopyReads"/>
    internal Action? AfterCopyWrote { get; set; }

    // A lock that another connection to the file holds for a moment, as a reader does that finds the index of the
    // journal changing under it and looks again under the writer's lock, is waited for by SQLite itself, a millisecond
    // and then a few at a time. Left to the library for .NET, a statement that finds it so would sleep 150 ms before
    // it tried again, and the turn with it.
    private static void WaitWhileBusy(SqliteConnection connection) =>
        raw.sqlite3_busy_timeout(connection.Handle, connection.DefaultTimeout * 1000);

    // The copy beside has found the journal long, and new snapshots wait: this copies what came since, and waits until
    // no reader needs any of it, after which the next commit writes the journal from its beginning. The commits wait
    // meanwhile, so it gives up soon on readers; the copy beside them goes on, and hands over again.
    private void AfterCommit()
    {
        LeaveCopiesToSqliteOnceCopyEnded();
        if (_handOver is null || Interlocked.Exchange(ref _handOver, null) is not { } handOver)
            return;
        var done = raw.SQLITE_BUSY;
        // The copy beside may have taken up the file again meanwhile, and the commit does not wait for it.
        if (!_copying.TryEnter())
        {
            handOver.SetResult(false);
            return;
        }
        try
        {
            // The first copies what is left; those after only look whether the readers have gone.
            done = Restart();
            var copied = Stopwatch.GetTimestamp();
            while (done == raw.SQLITE_BUSY && Stopwatch.GetElapsedTime(copied) < RestartPatience)
            {
                Thread.Yield();
                done = Restart();
            }
        }
        finally
        {
            _journalOpen.Set();
            _copying.Exit();
            handOver.SetResult(done == raw.SQLITE_OK);
        }
    }

    // Once the whole journal is in the file, a snapshot that begins reads the file alone, and holds nothing back: new
    // ones go on at once, while the journal waits for the readers of older states to finish.
    private int Restart()
    {
        var done = ThrowIfBroken(
            _connection,
            Checkpoint(_connection, raw.SQLITE_CHECKPOINT_RESTART, out var frames, out var copied)
        );
        if (done is raw.SQLITE_OK or raw.SQLITE_BUSY && copied == frames)
            _journalOpen.Set();
        return done;
    }

    /// <summary>
    /// The disk is full or fails, or the file cannot be written: no fault of the server's, and one that its host should
    /// tell.
    /// </summary>
    public static bool IsDiskTrouble(Exception error) =>
        error switch
        {
            _ when IsBroken(error) => false,
            SqliteException
            {
                SqliteErrorCode: raw.SQLITE_FULL or raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_PERM,
            } => true,
            // A file that may no longer be written, or a disk that fails, but not a want of memory.
            SqliteException
            {
                SqliteErrorCode: raw.SQLITE_IOERR,
                SqliteExtendedErrorCode: not raw.SQLITE_IOERR_NOMEM
            } => true,
            UnauthorizedAccessException or FolderUnavailableException => true,
            // ENOSPC, EROFS, EIO and EDQUOT
            IOException { HResult: 28 or 30 or 5 or 122 } => true,
            _ => error.InnerException is { } cause && IsDiskTrouble(cause),
        };

    /// <summary>
    /// A sync that failed (ours, or SQLite's SQLITE_IOERR_FSYNC and SQLITE_IOERR_DIR_FSYNC), a damaged file or a
    /// damaged file system: what the system keeps of the file can no longer be trusted, and a server stops on it
    /// rather than write on. So it does once its journal was removed, and what that held was copied into the file.
    /// </summary>
    public static bool IsBroken(Exception error) => WhyBroken(error) is not null;

    // The binding names no such code: SQLITE_IOERR | (33 << 8).
    private const int SQLITE_IOERR_CORRUPTFS = 8458;

    /// <summary>What <see cref="WhyBroken"/> says of a damaged file system.</summary>
    internal const string FileSystemDamaged = "the file system that holds its file is damaged";

    /// <summary>What a failure that <see cref="IsBroken"/> finds says of the file; null for any other.</summary>
    public static string? WhyBroken(Exception error) =>
        error switch
        {
            JournalRemovedException removed => removed.Why,
            _ when IsFailedSync(error) =>
                "a sync of its file failed, and the system may have dropped what it could not write",
            SqliteException { SqliteExtendedErrorCode: SQLITE_IOERR_CORRUPTFS } => FileSystemDamaged,
            // However it was found.
            SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT } => "its file is damaged",
            _ => error.InnerException is { } cause ? WhyBroken(cause) : null,
        };

    /// <summary>A sync that failed: ours, or SQLite's SQLITE_IOERR_FSYNC and SQLITE_IOERR_DIR_FSYNC.</summary>
    public static bool IsFailedSync(Exception error) =>
        error switch
        {
            FailedSyncException
            or SqliteException { SqliteExtendedErrorCode: raw.SQLITE_IOERR_FSYNC or raw.SQLITE_IOERR_DIR_FSYNC } =>
                true,
            _ => error.InnerException is { } cause && IsFailedSync(cause),
        };

    public T InTransaction<T>(Func<T> work)
    {
        BeginWriting();
        T result;
        try
        {
            result = work();
            CommitNow();
        }
        catch (Exception error)
        {
            NoteFailure(error);
            // After some failures, a full disk among them, SQLite has rolled back by itself.
            if (InTransactionNow)
                Execute("ROLLBACK");
            throw;
        }
        AfterCommit();
        return result;
    }

    /// <summary>Whether the next commit is to let the journal start again, as soon as it can.</summary>
    public bool JournalRestartDue => _handOver is not null;

    /// <summary>Whether a transaction is open, as one that <see cref="InSavepoint{T}"/> began and nothing has ended.</summary>
    public bool InTransactionNow => SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0;

    /// <summary>
    /// Does the work inside the open transaction, which it begins if there is none, so that it stands or falls alone:
    /// a failure undoes only what it wrote. Nothing is durable before <see cref="Commit"/>.
    /// </summary>
    public T InSavepoint<T>(Func<T> work)
    {
        if (!InTransactionNow)
            BeginWriting();
        Execute("SAVEPOINT work");
        try
        {
            var result = work();
            Execute("RELEASE work");
            return result;
        }
        catch (Exception error)
        {
            NoteFailure(error);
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
            CommitNow();
        }
        catch (Exception error)
        {
            NoteFailure(error);
            if (InTransactionNow)
                Execute("ROLLBACK");
            throw;
        }
        AfterCommit();
    }

    /// <summary>Told after a commit that wrote to the file: the disk takes writes.</summary>
    public Action? Saved { get; set; }

    /// <summary>Runs before each commit, as a test has it fail there.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>Ends the open transaction, if any, keeping none of it.</summary>
    public void Abandon()
    {
        if (InTransactionNow)
            Execute("ROLLBACK");
    }

    private void CommitNow()
    {
        ThrowIfStopped();
        BeforeCommit?.Invoke();
        var noted = NotePair();
        var written = PagesWritten();
        Execute("COMMIT");
        if (noted)
            PairNoted();
        if (PagesWritten() != written)
            Saved?.Invoke();
    }

    private int PagesWritten()
    {
        raw.sqlite3_db_status(_connection.Handle, raw.SQLITE_DBSTATUS_CACHE_WRITE, out var written, out _, 0);
        return written;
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

/// <summary>The system's call that starts writing a file's changed pages to the disk without waiting for them.</summary>
internal static partial class FileRanges
{
    public const uint WriteDirtyPages = 2;

    [LibraryImport("libc", SetLastError = true)]
    public static partial int sync_file_range(SafeFileHandle file, long offset, long bytes, uint flags);
}
