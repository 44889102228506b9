using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// A journal removed from beside the file while the server writes it, or whose name another file has taken: SQLite
/// writes on into the journal that it holds open, which no start would read, and a kill would lose every commit that
/// the file has not taken in, those answered among them. So each sync, and each copy beside the commits, first looks
/// whether the journal's name still names that journal; the first to find that it does not copies all that the journal
/// holds into the file, marks the file stopped cleanly and syncs it, and from then on the file takes in nothing more.
/// </summary>
/// <remarks>
/// The copy goes through the connection that copies, which holds the journal open as it found it at the start: one
/// opened now would find another file by its name, or none, and make an empty one. No commit is answered meanwhile, as
/// its sync waits for the outcome, and none after: a commit that found the file serving is written before the mark,
/// which waits for it, and is copied in with the rest; a transaction that would begin meanwhile waits, and is refused.
/// </remarks>
public partial class Database
{
    // Copies what the journal holds into the file and stops, where the journal's name no longer names it.
    private void StopIfJournalRemoved()
    {
        if (_journalFile is null || FileSync.Names(_journal!, _journalFile.SafeFileHandle))
            return;
        lock (_copying)
        {
            if (!Become(Stage.JournalRemoving, Stage.Live))
                return;
            string? lostTo = null;
            try
            {
                CopyRemovedJournal();
            }
            // Whatever ended the copy, the file stops, and says what may be lost.
            catch (Exception error)
            {
                lostTo = error.Message;
            }
            var file = _journal![..^"-wal".Length];
            Become(
                Stage.JournalRemoved,
                Stage.JournalRemoving,
                new JournalRemovedException(
                    _journal,
                    file,
                    new FileInfo(_journal) is { Exists: true, Length: > 0 },
                    lostTo
                )
            );
        }
    }

    // The mark waits for the commit that is being written, if any, and the copy for the readers of older states of
    // the file: neither gives up soon, as nothing is answered meanwhile.
    private void CopyRemovedJournal()
    {
        var copier = _copier!;
        Run(copier, "BEGIN IMMEDIATE");
        try
        {
            // The mark's commit carries the next number, as every commit does.
            using var numbered = new SqliteCommand("PRAGMA user_version", copier);
            var number = Convert.ToInt32(numbered.ExecuteScalar(), CultureInfo.InvariantCulture);
            using var mark = new SqliteCommand(
                string.Create(CultureInfo.InvariantCulture, $"{Stops} PRAGMA user_version = {unchecked(number + 1)};"),
                copier
            );
            mark.Parameters.AddWithValue("@0", 1);
            mark.ExecuteNonQuery();
            Run(copier, "COMMIT");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(copier.Handle) == 0)
                Run(copier, "ROLLBACK");
            throw;
        }
        BeforeCopyReads?.Invoke();
        var done = raw.sqlite3_wal_checkpoint_v2(
            copier.Handle,
            "main",
            raw.SQLITE_CHECKPOINT_FULL,
            out var frames,
            out var copied
        );
        if (done != raw.SQLITE_OK || copied != frames)
            throw new SqliteException(
                $"{(done == raw.SQLITE_OK ? "" : $"{raw.sqlite3_errmsg(copier.Handle).utf8_to_string()}: ")}{copied} of its {frames} pages were copied",
                done == raw.SQLITE_OK ? raw.SQLITE_BUSY : done,
                raw.sqlite3_extended_errcode(copier.Handle)
            );
        SyncFile();
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
