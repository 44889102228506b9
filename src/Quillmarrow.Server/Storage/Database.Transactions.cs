using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// Transactions, and the savepoints of requests that share one: a failure undoes what it wrote, and one after which the
/// file cannot be trusted stops it (see <see cref="IsBroken"/>).
/// </summary>
public partial class Database
{
    // Held by the writing connection's transaction from its beginning to its end, so that a rescue of the file that
    // takes it waits only for the transaction under way, and no commit lands after it (see <see cref="StopIfPairSlipped"/>).
    private readonly SemaphoreSlim _writing = new(1, 1);

    // Whether the open transaction holds the gate. Only the one thread that writes changes it.
    private bool _gated;

    // Whether the writing connection's commits are noted (see <see cref="NoteCommitsOf"/>).
    private bool _noted;

    public T InTransaction<T>(Func<T> work)
    {
        BeginGated();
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
            LeaveGate();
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
            BeginGated();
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
            else
                LeaveGate();
            throw;
        }
    }

    /// <summary>Commits the open transaction, if any. Should that fail, none of it is kept.</summary>
    public void Commit()
    {
        if (!InTransactionNow)
        {
            LeaveGate();
            return;
        }
        try
        {
            CommitNow();
        }
        catch (Exception error)
        {
            NoteFailure(error);
            if (InTransactionNow)
                Execute("ROLLBACK");
            LeaveGate();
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
        LeaveGate();
    }

    // A transaction begins once no rescue of the file is under way, and only where the file is live. One begun inside
    // an open transaction, which holds the gate already, is refused by SQLite as ever.
    private void BeginGated()
    {
        var taking = !_gated;
        if (taking)
            _writing.Wait();
        try
        {
            BeginWriting();
        }
        catch
        {
            if (taking)
                _writing.Release();
            throw;
        }
        _gated = true;
    }

    private void LeaveGate()
    {
        if (!_gated)
            return;
        _gated = false;
        _writing.Release();
    }

    private void CommitNow()
    {
        ThrowIfStopped();
        BeforeCommit?.Invoke();
        if (!_noted && _journalFile is not null)
        {
            NoteCommitsOf(_connection);
            _noted = true;
        }
        else
            LookForCutBeforeCommit();
        var noted = NotePair();
        var written = PagesWritten();
        Execute("COMMIT");
        LeaveGate();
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
}
