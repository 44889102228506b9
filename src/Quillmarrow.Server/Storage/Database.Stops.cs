using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The file says whether its server stopped cleanly, in a row of its own: a start that finds a file that was not closed
/// and no journal beside it refuses, as the journal held what was written last (see <see cref="StartCheck.JournalKept"/>).
/// </summary>
/// <remarks>
/// An opening marks the file running and copies the journal into it whole, which syncs the file, before anything else
/// is written: whatever a kill finds after that, the file itself says so, the journal is there, and its first sync,
/// which that copy made, is followed by a sync of its folder, whose result is looked at. A kill before it finds the
/// file as its last stop left it, and nothing written since but the mark. A clean stop marks the file stopped once it
/// has copied the journal for the last time, and copies that mark in the same way, after which SQLite removes the
/// journal as the file closes. A file from before the mark has no row, and is judged as it was then.
/// </remarks>
public partial class Database
{
    private const string Stops = """
        CREATE TABLE IF NOT EXISTS stops (id INTEGER PRIMARY KEY CHECK (id = 1), clean INTEGER NOT NULL);
        INSERT INTO stops (id, clean) VALUES (1, @0) ON CONFLICT DO UPDATE SET clean = @0;
        """;

    // What the file alone says of its server's last stop; null where it says nothing.
    private bool? StoppedCleanly()
    {
        if (Ints("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'stops'")[0] == 0)
            return null;
        return Ints("SELECT clean FROM stops WHERE id = 1") is [var clean] ? clean != 0 : null;
    }

    // Marks the file running, or stopped cleanly, in the file itself.
    private void Mark(bool stoppedCleanly)
    {
        InTransaction(() => Prepare(Stops, [stoppedCleanly ? 1 : 0]).ExecuteNonQuery());
        CopyJournalWhole();
    }

    // Copies the whole journal into the file, which SQLite then syncs, once nothing else reads or copies it.
    private void CopyJournalWhole()
    {
        int done,
            frames,
            copied;
        lock (_copying)
            done = ThrowIfBroken(
                _connection,
                Checkpoint(_connection, raw.SQLITE_CHECKPOINT_PASSIVE, out frames, out copied)
            );
        if (done != raw.SQLITE_OK || copied != frames)
            throw new SqliteException(
                $"The journal could not be copied whole into the file ({copied} of {frames} pages)",
                raw.SQLITE_BUSY
            );
    }

    // A stop that cannot mark the file leaves the journal beside it, which the next start lays over it, rather than
    // let SQLite copy it in and remove it from beside a file that says its server still runs. So does a stop of a file
    // that is not trusted, which the next start checks with its journal laid over it, and of one whose pair slipped,
    // whose stop saw to the file, and where SQLite would remove whatever bears the journal's name now. The pair is
    // looked at before the mark, and again before SQLite's close, which copies from the journal that it holds and
    // removes the journal by its name; a slip that this second look finds is seen to as the first.
    private void CloseCleanly()
    {
        try
        {
            try
            {
                if ((_standing.Stage & Stage.Live) != 0)
                    StopIfPairSlipped(closing: true);
                if ((_standing.Stage & Stage.Live) != 0)
                {
                    // The mark vouches only for pages that are in the file and synced: a kill while the mark is
                    // copied in leaves it beside its journal, or the file still marked running.
                    CopyJournalWhole();
                    SyncFile();
                    Mark(stoppedCleanly: true);
                    // A file removed meanwhile holds the mark only as the server holds it, and is written back.
                    StopIfPairSlipped(closing: true);
                    if ((_standing.Stage & Stage.Live) != 0)
                        return;
                }
            }
            catch (Exception error) when (error is SqliteException or IOException or InvalidOperationException) { }
            raw.sqlite3_db_config(_connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        }
        finally
        {
            StopNoting(_connection);
            if (_noting.IsAllocated)
                _noting.Free();
        }
    }
}
