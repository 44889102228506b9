using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The copy of the journal into the file, on a thread and a connection of its own, beside the commits, every so often;
/// once the journal is long, the next commit finishes the copy and lets the journal start again from its beginning.
/// </summary>
public partial class Database
{
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(100);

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

    // Held while the journal is copied, by the copy beside the commits or by a commit that finishes it.
    private readonly Lock _copying = new();

    // Left by the copy once it finds the journal long, for the next commit to take, finish, and answer with whether
    // the journal starts again; taken back by the copy should no commit come in time. Whoever takes it has it alone.
    private TaskCompletionSource<bool>? _handOver;

    // The file as the copy beside syncs it, through a handle of its own. It is closed only after every connection to
    // the file: closing a handle lets go of the locks that the process holds on the file, the connections' among them.
    private readonly FileStream? _file;

    // The connection that copies the journal into the file, beside the commits, under the lock of the copies. It holds
    // the journal open as it found it at the start.
    private readonly SqliteConnection? _copier;

    // Closed while a commit lets the journal start again, for snapshots to begin only after: one that began before the
    // copy was finished would hold the journal back. Shared with the readers of this file.
    private readonly ManualResetEventSlim _journalOpen = new(initialState: true);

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
                    // A slip that this copy finds, before it reads the journal or once it has copied from it, it
                    // tells of; one found after the copy stops the file before it is synced.
                    StopIfPairSlipped();
                    ThrowIfStopped();
                    if (
                        ThrowIfBroken(
                            connection,
                            Checkpoint(connection, raw.SQLITE_CHECKPOINT_PASSIVE, out frames, out copied)
                        ) != raw.SQLITE_OK
                    )
                        frames = copied = 0;
                    if (copied > 0)
                    {
                        StopIfPairSlipped();
                        ThrowIfStopped();
                    }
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
            // The commits copy the journal from now on, which keeps it as short, though a commit then waits.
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
    /// Told, on the thread that copies the journal, should that thread fail: the server goes on, and the commits copy
    /// the journal.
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
            var done = raw.sqlite3_wal_checkpoint_v2(connection.Handle, "main", mode, out frames, out copied);
            if (done == raw.SQLITE_OK && copied == frames)
                _lastWholeCopy = TimeProvider.System.GetUtcNow();
            return done;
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

    // The copy beside has found the journal long, and new snapshots wait: this copies what came since, and waits until
    // no reader needs any of it, after which the next commit writes the journal from its beginning. The commits wait
    // meanwhile, so it gives up soon on readers; the copy beside them goes on, and hands over again.
    private void AfterCommit()
    {
        LeaveCopiesToSqliteOnceCopyEnded();
        CopyAtCommit();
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
            // The journal is looked at once, before anything is copied from it.
            StopIfPairSlipped();
            if ((_standing.Stage & Stage.Live) == 0)
                return;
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

    // The pages after which a commit copies the journal once the copy beside has ended, as SQLite does by default.
    private const int CopiedAtCommitFrames = 1000;

    // Once the copy beside has ended, a commit copies the journal into the file where it holds a thousand pages, as
    // SQLite would, after the look that the copy beside made: the hook that notes the commits takes the place of
    // SQLite's own copies. It does not wait for a copy under way, nor fails the commit, which is in the journal.
    private void CopyAtCommit()
    {
        if (_standing.Stage != Stage.CopiesLeftToSqlite || FramesWritten < CopiedAtCommitFrames || !_copying.TryEnter())
            return;
        try
        {
            StopIfPairSlipped();
            if (_standing.Stage != Stage.CopiesLeftToSqlite)
                return;
            var done = Checkpoint(_connection, raw.SQLITE_CHECKPOINT_PASSIVE, out _, out var copied);
            if (done != raw.SQLITE_OK && done != raw.SQLITE_BUSY)
                NoteFailure(
                    new SqliteException(
                        raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(),
                        done,
                        raw.sqlite3_extended_errcode(_connection.Handle)
                    )
                );
            else if (copied > 0)
                StopIfPairSlipped();
        }
        catch (IOException error)
        {
            NoteFailure(error);
        }
        finally
        {
            _copying.Exit();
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
}

/// <summary>The system's call that starts writing a file's changed pages to the disk without waiting for them.</summary>
internal static partial class FileRanges
{
    public const uint WriteDirtyPages = 2;

    [LibraryImport("libc", SetLastError = true)]
    public static partial int sync_file_range(SafeFileHandle file, long offset, long bytes, uint flags);
}
