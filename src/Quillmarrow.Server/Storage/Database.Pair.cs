using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The file and its journal as a pair that the start can check (see <see cref="StartCheck"/>). The file's header names
/// the file, by a number of its own (SQLite's application id), and holds the latest number of a sequence (its user
/// version). Every commit that writes pages writes the next number, a page more in the commit, which no request waits
/// for.
/// </summary>
/// <remarks>
/// The header is in the first page, which the number's commit writes into the journal, and which a copy from the
/// journal copies into the file first: whatever moment a kill finds, the file's header names the last commit that a copy
/// reached, or the number just before the journal's first, once the file had taken in the journal before it whole. So
/// the start knows how far the file has taken in its journal, and nothing else is written that could go out of step
/// with the file.
/// </remarks>
public partial class Database
{
    private int _fileId;
    private int _sequence;

    // Whether the file's name has been written since it was opened: the header keeps it, so the commits after write
    // only the number.
    private bool _named;

    // The schema's version at the last commit that looked at it: a transaction that changes the schema alone changes
    // no row, yet writes pages.
    private long _schemaVersion;

    private int _changesAtBegin;

    // The file's name and the latest number, as the journal leaves them; a file that has none is given a name.
    private void ReadPair()
    {
        _fileId = Convert.ToInt32(Prepare("PRAGMA application_id", []).ExecuteScalar(), CultureInfo.InvariantCulture);
        _sequence = Convert.ToInt32(Prepare("PRAGMA user_version", []).ExecuteScalar(), CultureInfo.InvariantCulture);
        _schemaVersion = SchemaVersion();
    }

    private long SchemaVersion() =>
        Convert.ToInt64(Prepare("PRAGMA schema_version", []).ExecuteScalar(), CultureInfo.InvariantCulture);

    private void BeginWriting()
    {
        ThrowIfStoppedOrStopping();
        Execute("BEGIN IMMEDIATE");
        _changesAtBegin = raw.sqlite3_total_changes(_connection.Handle);
    }

    // Writes the next number into the open transaction where its commit writes pages: one that changed a row or the
    // schema, and the first since the file was opened. A transaction that changed neither writes no page, and its
    // commit none into the journal.
    private bool NotePair()
    {
        if (_named && raw.sqlite3_total_changes(_connection.Handle) == _changesAtBegin)
        {
            var schema = SchemaVersion();
            if (schema == _schemaVersion)
                return false;
            _schemaVersion = schema;
        }
        if (_fileId == 0)
            _fileId = RandomNumberGenerator.GetInt32(1, int.MaxValue);
        // Written out rather than bound, as a pragma takes no parameters, and run without a command to keep.
        var note = _named
            ? string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {unchecked(_sequence + 1)}")
            : string.Create(
                CultureInfo.InvariantCulture,
                $"PRAGMA application_id = {_fileId}; PRAGMA user_version = {unchecked(_sequence + 1)}"
            );
        var done = raw.sqlite3_exec(_connection.Handle, note, null, null, out var error);
        if (done != raw.SQLITE_OK)
            throw new SqliteException(error, done, raw.sqlite3_extended_errcode(_connection.Handle));
        return true;
    }

    private void PairNoted()
    {
        _sequence = unchecked(_sequence + 1);
        _named = true;
    }
}
