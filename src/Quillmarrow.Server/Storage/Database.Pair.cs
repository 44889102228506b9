using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The file and its journal as a pair that the start can check (see <see cref="StartCheck"/>). The file's header names
/// the file, by a number of its own (SQLite's application id), and holds the latest number of a sequence (its user
/// version). A commit writes the next number when it may be the first of the journal once more: the journal starts
/// again from its beginning, with new salts, only at a commit that finds it wholly copied into the file, so the first
/// commit after a copy ended writes it, each that began while a copy was under way, and the first of each opening.
/// A number is a page more in a commit, and a request pays nothing for it.
/// </summary>
/// <remarks>
/// The header is in the first page, which the number's commit writes into the journal, and which a copy from the
/// journal copies into the file first: whatever moment a kill finds, the file's header names the number of a commit in
/// the journal, or the number just before its first, of a journal that the file took in whole before it began again.
/// Nothing else is written, and nothing can go out of step with the file.
/// </remarks>
public partial class Database
{
    private int _fileId;
    private int _sequence;

    // Each copy from the journal into the file counts twice: as it begins, before SQLite reads the journal, and once
    // SQLite has returned. Copies come one at a time (under _copying), so the count is odd while one is under way. A
    // transaction starts the journal again only where it finds it all copied as it begins: a copy that SQLite began
    // after the last commit that wrote pages has ended, within SQLite, before. Such a copy has been counted as ended
    // since the last numbered transaction began, as that one wrote pages, or is still counted as under way: either way
    // the count as the transaction begins differs from the one at the last number, or is odd.
    private long _copySteps;

    // The count as the last numbered transaction began, and as the open one began; -1 before the first number.
    private long _stepsAtNumber = -1;
    private long _stepsAtBegin;
    private int _changesAtBegin;

    // Counts a copy from the journal as under way while it runs, and as ended once it has returned.
    private T Copy<T>(Func<T> copy)
    {
        Interlocked.Increment(ref _copySteps);
        try
        {
            return copy();
        }
        finally
        {
            Interlocked.Increment(ref _copySteps);
        }
    }

    // The file's name and the latest number, as the journal leaves them; a file that has none is given a name.
    private void ReadPair()
    {
        _fileId = Convert.ToInt32(Prepare("PRAGMA application_id", []).ExecuteScalar(), CultureInfo.InvariantCulture);
        _sequence = Convert.ToInt32(Prepare("PRAGMA user_version", []).ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private void BeginWriting()
    {
        Execute("BEGIN IMMEDIATE");
        // Whether this transaction finds the journal wholly copied is settled as it begins.
        _stepsAtBegin = Interlocked.Read(ref _copySteps);
        _changesAtBegin = raw.sqlite3_total_changes(_connection.Handle);
    }

    // Writes the next number into the open transaction where its commit may be the first of the journal: one that
    // writes pages, where a copy ended since the last number or was under way as it began, or the first since the file
    // was opened, or any once SQLite copies the journal at commits. A transaction that changed no row writes no page
    // but for the schema's, which is the first page.
    private bool NotePair()
    {
        var changed = raw.sqlite3_total_changes(_connection.Handle) != _changesAtBegin;
        var copied = _stepsAtBegin != _stepsAtNumber || _stepsAtBegin % 2 == 1;
        if (_stepsAtNumber >= 0 && !(changed && (copied || _copiesLeftToSqlite)))
            return false;
        if (_fileId == 0)
            _fileId = RandomNumberGenerator.GetInt32(1, int.MaxValue);
        // Written out rather than bound, as a pragma takes no parameters, and not prepared to be kept.
        using var note = new SqliteCommand(
            string.Create(
                CultureInfo.InvariantCulture,
                $"PRAGMA application_id = {_fileId}; PRAGMA user_version = {unchecked(_sequence + 1)}"
            ),
            _connection
        );
        note.ExecuteNonQuery();
        return true;
    }

    private void PairNoted()
    {
        _sequence = unchecked(_sequence + 1);
        _stepsAtNumber = _stepsAtBegin;
    }
}
