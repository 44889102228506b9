using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// What has gone wrong with the file for good, in one state that every thread reads and that moves only forward, in
/// one place: the copy beside the commits has failed, after which the commits copy the journal themselves; the file and
/// its journal have slipped apart, after which what the server holds is written back under their names, and the file
/// stops; or a failure that <see cref="IsBroken"/> names has been seen, after which the file is not trusted.
/// </summary>
/// <remarks>
/// A file that is not trusted takes in nothing more: nothing is copied into it or committed, and closing it neither
/// marks it stopped nor copies the journal in. It is left marked running with its journal beside it, which the next
/// start lays over it and checks. A copy beside that failed on such a failure does both. A file whose pair slipped takes
/// in nothing more once what the server held has been written back, whether that held or not.
/// </remarks>
public partial class Database
{
    [Flags]
    private enum Stage
    {
        // The copy beside the commits copies the journal into the file.
        Serving = 1,

        // The copy beside has failed on a failure that distrusts nothing, and copies no more.
        CopyEnded = 2,

        // Since then, the commits have copied the journal.
        CopiesLeftToSqlite = 4,

        // The file or the journal no longer stands as the server wrote it (see <see cref="FindSlip"/>), and what the
        // server holds is being written back: new transactions wait for the outcome.
        Slipping = 8,

        Slipped = 16,
        Distrusted = 32,

        // Where the file takes what it is given.
        Live = Serving | CopyEnded | CopiesLeftToSqlite,

        // Where it takes in nothing more, and closes as it stands.
        Stopped = Slipped | Distrusted,
    }

    // The stage, with what stopped the file once it has stopped.
    private sealed record Standing(Stage Stage, Exception? Cause = null);

    private volatile Standing _standing = new(Stage.Serving);
    private readonly Lock _standingLock = new();

    // The one place where the file's standing changes: to the stage given, from one of those named, else not at all.
    private bool Become(Stage stage, Stage from, Exception? cause = null)
    {
        lock (_standingLock)
        {
            if ((_standing.Stage & from) == 0)
                return false;
            _standing = new(stage, cause);
            return true;
        }
    }

    /// <summary>Whether the file has seen a failure after which what the system keeps of it cannot be trusted.</summary>
    internal bool Distrusted => _standing.Stage == Stage.Distrusted;

    // Notes a failure seen anywhere: the first after which the file cannot be trusted distrusts it; any other is not
    // the file's to hold.
    private void NoteFailure(Exception error)
    {
        if (IsBroken(error))
            Become(Stage.Distrusted, Stage.Live | Stage.Slipping, error);
    }

    // The copy beside the commits has failed, and copies no more.
    private void CopyEnded(Exception error)
    {
        NoteFailure(error);
        Become(Stage.CopyEnded, Stage.Serving);
    }

    // From the first commit after the copy beside has failed, the commits copy the journal, each after a thousand
    // pages, as SQLite would by itself, unless the file has stopped (see <see cref="CopyAtCommit"/>).
    private void LeaveCopiesToSqliteOnceCopyEnded()
    {
        if (_standing.Stage == Stage.CopyEnded)
            Become(Stage.CopiesLeftToSqlite, Stage.CopyEnded);
    }

    // A file that has stopped takes in nothing more, and nothing is saved in it: it is left as its stop left it, for
    // the next start.
    private void ThrowIfStopped()
    {
        if (_standing is { Cause: { } cause } standing && (standing.Stage & Stage.Stopped) != 0)
            throw new IOException(
                $"Nothing more is saved in {_journal![..^"-wal".Length]}: {WhyBroken(cause)}.",
                cause
            );
    }

    // A transaction begins only where the file is live. One that would begin while what the server holds is written
    // back has waited at the gate of the transactions (see <see cref="BeginGated"/>), and finds the file stopped;
    // one that holds the gate already is the one under way, which the rescue waits for.
    private void ThrowIfStoppedOrStopping() => ThrowIfStopped();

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
    /// rather than write on. So it does once the file or its journal slipped from under it.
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
            PairSlippedException slipped => slipped.Why,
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
}
