namespace Quillmarrow.Server.Storage;

/// <summary>
/// What has gone wrong with the file for good, each noted once, in one place: the copy beside the commits has failed,
/// after which the commits leave the copies to SQLite; and a failure that <see cref="IsBroken"/> names has been seen,
/// after which the file is not trusted.
/// </summary>
/// <remarks>
/// A file that is not trusted takes in nothing more: nothing is copied into it or committed, and closing it neither
/// marks it stopped nor copies the journal in. It is left marked running with its journal beside it, which the next
/// start lays over it and checks. A copy beside that failed on such a failure does both.
/// </remarks>
public partial class Database
{
    // Set by the copy beside the commits as it ends on a failure, once it has noted whether that failure distrusts
    // the file.
    private volatile bool _copyEnded;

    // The first failure that IsBroken names, wherever it was seen, which nothing takes the place of; set only by NoteFailure.
    private Exception? _distrust;

    // Whether the commits have had SQLite copy the journal since the copy beside them failed.
    private bool _copiesLeftToSqlite;

    /// <summary>Whether the file has seen a failure after which what the system keeps of it cannot be trusted.</summary>
    internal bool Distrusted => Volatile.Read(ref _distrust) is not null;

    // Notes a failure seen anywhere: the first after which the file cannot be trusted distrusts it; any other is not
    // the file's to hold.
    private void NoteFailure(Exception error)
    {
        if (IsBroken(error))
            Interlocked.CompareExchange(ref _distrust, error, null);
    }

    // The copy beside the commits has failed, and copies no more.
    private void CopyEnded(Exception error)
    {
        NoteFailure(error);
        _copyEnded = true;
    }

    // From the first commit after the copy beside has failed, SQLite copies the journal at the commits, each after a
    // thousand pages, unless the file is not trusted.
    private void LeaveCopiesToSqliteOnceCopyEnded()
    {
        if (!_copyEnded || _copiesLeftToSqlite || Distrusted)
            return;
        _copiesLeftToSqlite = true;
        Prepare("PRAGMA wal_autocheckpoint = 1000", []).ExecuteNonQuery();
    }

    // A file that is not trusted takes in nothing more, and nothing is saved in it: it is left as the failure found
    // it, for the next start.
    private void ThrowIfDistrusted()
    {
        if (Volatile.Read(ref _distrust) is { } failure)
            throw new IOException(
                $"Nothing more is saved in {_journal![..^"-wal".Length]}: {WhyBroken(failure)}.",
                failure
            );
    }
}
