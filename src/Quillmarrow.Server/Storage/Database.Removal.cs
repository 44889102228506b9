using System.Data;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The file and its journal slipping apart under the server while it writes them: one of them removed, or its name
/// taken by another file, or the journal emptied or cut short in place. SQLite writes on into the files that it holds
/// open, which no start would read, and reads a page that the journal no longer holds as zeros. So each sync, each copy
/// into the file and each clean stop first look at the pair (<see cref="FindSlip"/>); the first to find it slipped
/// writes back what the server holds under its names, before anything more is copied or answered, and the file stops.
/// </summary>
/// <remarks>
/// Nothing is ever copied into the file from a journal that has no name: a copy stopped part way would leave a file
/// that nothing on the disk could mend. The held journal is first written to a new file, synced, given the journal's
/// name and its folder synced, so that at every moment the folder holds a pair that a start mends, or the file as its
/// last copy left it, which a start refuses naming the journal and offers to go on without it. A removed file is
/// written back the same way, before its journal. No transaction is under way meanwhile: the rescue takes the gate of
/// the transactions (see <see cref="InTransaction{T}"/>) once it has marked the file stopping, so that it waits only for
/// the one under way, and no commit lands in the held journal after its bytes are copied; and no copy into the file
/// runs while it holds the lock of the copies.
/// </remarks>
public partial class Database
{
    // The folder of the file as the server was given it.
    private string GivenFolder => Path.GetDirectoryName(_journal)!;

    // The last copy that took the whole journal into the file, as the stop tells what the file lacks.
    private DateTimeOffset? _lastWholeCopy;

    /// <summary>Told of each step of a rescue as it is done, as a test copies the folder there, as a kill would leave it.</summary>
    internal Action<string>? RescueStep { get; set; }

    // What a look finds of the pair: null where the file and the journal stand as they were written.
    private (Slip Slip, string Folder, string? Moved)? FindSlip()
    {
        if (_journalFile is null || _file is null)
            return null;
        var given = GivenFolder;
        var (fileName, journalName) = (Path.GetFileName(_journal![..^"-wal".Length]), Path.GetFileName(_journal));
        if (
            FileSync.Names(Path.Combine(given, fileName), _file.SafeFileHandle)
            && FileSync.Names(_journal, _journalFile.SafeFileHandle)
        )
            return JournalMisread() is null ? null : (Slip.JournalEmptied, given, null);
        var folder = FolderNow(given);
        var moved = folder == given ? null : given;
        var (file, journal) = (Path.Combine(folder, fileName), Path.Combine(folder, journalName));
        if (!FileSync.Names(file, _file.SafeFileHandle))
            return (Holds(file) ? Slip.FileReplaced : Slip.FileRemoved, folder, moved);
        if (!FileSync.Names(journal, _journalFile.SafeFileHandle))
            return (Holds(journal) ? Slip.JournalReplaced : Slip.JournalRemoved, folder, moved);
        return (
            JournalMisread() is null ? (moved is null ? Slip.JournalRemoved : Slip.FolderMoved) : Slip.JournalEmptied,
            folder,
            moved
        );
    }

    // Whether another file bears the name and holds anything: SQLite makes an empty one by a name that it opens and
    // finds no journal under, as a reader does.
    private static bool Holds(string path) => new FileInfo(path) is { Exists: true, Length: > 0 };

    // Where the held file is now: on Linux, as the system names its handle, in whatever folder it has been moved to;
    // elsewhere, or where the file no longer has a name, where the server was given it.
    private string FolderNow(string given)
    {
        if (!OperatingSystem.IsLinux())
            return given;
        try
        {
            var now = new FileInfo($"/proc/self/fd/{_file!.SafeFileHandle.DangerousGetHandle()}").LinkTarget;
            return now is null || now.EndsWith(" (deleted)", StringComparison.Ordinal)
                ? given
                : Path.GetDirectoryName(now) ?? given;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return given;
        }
    }

    // Writes back what the server holds, where the pair has slipped, and stops the file, saying what it left.
    private void StopIfPairSlipped(bool closing = false)
    {
        // Another is seeing to a slip: nothing is vouched for until it is done, under the lock of the copies, which it
        // holds, and whose holders never wait for this.
        if (_standing.Stage == Stage.Slipping)
        {
            lock (_copying) { }
            return;
        }
        if ((_standing.Stage & Stage.Live) == 0 || FindSlip() is not { } found)
            return;
        lock (_copying)
        {
            if (!Become(Stage.Slipping, Stage.Live))
                return;
            // Where the file closes, its own thread is the one that would write, and none is under way.
            var gated = _writing.Wait(closing ? TimeSpan.Zero : Timeout.InfiniteTimeSpan);
            try
            {
                PairSlippedException stop;
                try
                {
                    stop = Rescue(found.Slip, found.Folder, found.Moved);
                }
                catch (Exception error)
                {
                    // Whatever ended it before it wrote anything back, the file stands as its last copy left it, where
                    // its name still names it.
                    stop = new(
                        found.Slip,
                        found.Slip is Slip.FileRemoved or Slip.FileReplaced
                            ? SlipOutcome.FileLost
                            : SlipOutcome.SinceLastCopyLost,
                        found.Folder,
                        found.Moved,
                        _lastWholeCopy,
                        error.Message
                    );
                }
                Become(Stage.Slipped, Stage.Slipping, stop);
            }
            finally
            {
                if (gated)
                    _writing.Release();
            }
        }
    }

    private PairSlippedException Rescue(Slip slip, string folder, string? moved)
    {
        using var names = new FileSync.Folder(folder);
        return slip switch
        {
            Slip.JournalEmptied => Emptied(folder, moved),
            Slip.FileRemoved or Slip.FileReplaced => WriteFileBack(slip, folder, moved, names),
            _ => WriteJournalBack(slip, folder, moved, names),
        };
    }

    // A journal that no longer reads as written is not copied from, nor is anything answered from it: it is cut to
    // nothing and synced, so that no later write of SQLite's far into it can leave a journal of holes that a start
    // would read as one that was starting again, and the file stays as its last copy left it.
    private PairSlippedException Emptied(string folder, string? moved)
    {
        string? cut = null;
        try
        {
            _journalFile!.SetLength(0);
            FileSync.ToDisk(_journalFile);
        }
        catch (IOException error)
        {
            cut = error.Message;
        }
        RescueStep?.Invoke("cut");
        return new(Slip.JournalEmptied, SlipOutcome.SinceLastCopyLost, folder, moved, _lastWholeCopy, cut);
    }

    // The journal's name names no journal, or another file: the held journal is written back under its name, then
    // copied into the file, which is synced. Only then is the file marked stopped cleanly, in a commit that is written
    // back with the journal before it is copied in too, so that a file that says it stopped cleanly holds every page
    // that the journal's commits wrote, and the journal that was written back is removed.
    private PairSlippedException WriteJournalBack(Slip slip, string folder, string? moved, FileSync.Folder names)
    {
        var connection = _copier is { State: ConnectionState.Open } copier ? copier : _connection;
        NoteCommitsOf(connection);
        if (JournalMisread() is not null)
            return Emptied(folder, moved);
        var journal = Path.Combine(folder, Path.GetFileName(_journal!));
        try
        {
            WriteBack(_journalFile!.SafeFileHandle, journal, names);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new(slip, SlipOutcome.SinceLastCopyLost, folder, moved, _lastWholeCopy, error.Message);
        }
        RescueStep?.Invoke("written back");
        try
        {
            CopyWholeWaitingForReaders(connection);
            SyncFile();
            RescueStep?.Invoke("copied");
            MarkStoppedOn(connection);
            RescueStep?.Invoke("marked");
            if (JournalMisread() is { } misread)
                throw new IOException($"its journal, as the mark left it, {misread}");
            WriteBack(_journalFile!.SafeFileHandle, journal, names);
            RescueStep?.Invoke("mark written back");
            CopyWholeWaitingForReaders(connection);
            SyncFile();
        }
        // The journal that was written back holds every commit that the file lacks, or none: the next start lays it
        // over the file, which is marked running.
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            return new(slip, SlipOutcome.PairWritten, folder, moved, _lastWholeCopy, error.Message);
        }
        RescueStep?.Invoke("mark copied");
        // The file is whole and synced from here on: a journal that stays beside it is laid over it to no effect. Its
        // name may have lost it meanwhile, and the journal stays until the file is written back under it.
        var file = Path.Combine(folder, Path.GetFileName(_journal![..^"-wal".Length]));
        if (!FileSync.Names(file, _file!.SafeFileHandle))
            try
            {
                using var held = OpenHeldFile();
                WriteBack(held, file, names);
                RescueStep?.Invoke("file written back");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return new(Slip.FileRemoved, SlipOutcome.FileLost, folder, moved, _lastWholeCopy, error.Message);
            }
        try
        {
            File.Delete(journal);
            names.Sync();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        RescueStep?.Invoke("removed");
        return new(slip, SlipOutcome.FileWhole, folder, moved, _lastWholeCopy, null);
    }

    // The file's name names no file, or another: the held file is written back under its name, and after it, where its
    // name no longer names it either, the journal, which is synced first. A file alone would be refused naming its
    // journal, where a journal alone would start afresh. The next start lays the journal over the file.
    private PairSlippedException WriteFileBack(Slip slip, string folder, string? moved, FileSync.Folder names)
    {
        var (file, journal) = (
            Path.Combine(folder, Path.GetFileName(_journal![..^"-wal".Length])),
            Path.Combine(folder, Path.GetFileName(_journal))
        );
        try
        {
            FileSync.ToDisk(_journalFile!);
            using var held = OpenHeldFile();
            WriteBack(held, file, names);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new(slip, SlipOutcome.FileLost, folder, moved, _lastWholeCopy, error.Message);
        }
        RescueStep?.Invoke("file written back");
        if (JournalMisread() is not null)
            return Emptied(folder, moved);
        if (!FileSync.Names(journal, _journalFile!.SafeFileHandle))
            try
            {
                WriteBack(_journalFile.SafeFileHandle, journal, names);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return new(slip, SlipOutcome.SinceLastCopyLost, folder, moved, _lastWholeCopy, error.Message);
            }
        RescueStep?.Invoke("written back");
        return new(slip, SlipOutcome.PairWritten, folder, moved, _lastWholeCopy, null);
    }

    // The held file to be read: the handle that the copies sync only writes. On Linux the system opens it again from
    // that handle, whatever has become of its name; elsewhere it is opened by its name, where that still names it.
    private Microsoft.Win32.SafeHandles.SafeFileHandle OpenHeldFile()
    {
        var held = _file!.SafeFileHandle;
        var path = OperatingSystem.IsLinux() ? $"/proc/self/fd/{held.DangerousGetHandle()}" : _file.Name;
        var reading = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (!OperatingSystem.IsLinux() && !FileSync.Names(path, held))
        {
            reading.Dispose();
            throw new IOException(
                $"{path} no longer names the file that the server held, which only its name could open here"
            );
        }
        return reading;
    }

    // Writes what a held file holds to a new file beside its name, syncs it, gives it the name and syncs the folder; a
    // new file that could not be made whole is removed again.
    private void WriteBack(Microsoft.Win32.SafeHandles.SafeFileHandle held, string path, FileSync.Folder names)
    {
        var making = path + "-new";
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.None,
                BufferSize = 0,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var made = new FileStream(making, options))
            {
                var length = RandomAccess.GetLength(held);
                var buffer = new byte[1 << 20];
                for (long at = 0; at < length; )
                {
                    var read = RandomAccess.Read(held, buffer.AsSpan(0, (int)Math.Min(buffer.Length, length - at)), at);
                    if (read == 0)
                        throw new IOException($"{path} ended at {at} of its {length} bytes as it was read");
                    made.Write(buffer, 0, read);
                    at += read;
                }
                BeforeWriteBackSync?.Invoke(making);
                FileSync.ToDisk(made);
            }
            File.Move(making, path, overwrite: true);
            names.Sync();
        }
        catch
        {
            try
            {
                File.Delete(making);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Runs before each file written back is synced, as a test has it fail there, as a full disk does.</summary>
    internal Action<string>? BeforeWriteBackSync { get; set; }

    // The mark's commit carries the next number, as every commit does. It waits for the commit under way, if any.
    private static void MarkStoppedOn(SqliteConnection connection)
    {
        Run(connection, "BEGIN IMMEDIATE");
        try
        {
            using var numbered = new SqliteCommand("PRAGMA user_version", connection);
            var number = Convert.ToInt32(numbered.ExecuteScalar(), CultureInfo.InvariantCulture);
            using var mark = new SqliteCommand(
                string.Create(CultureInfo.InvariantCulture, $"{Stops} PRAGMA user_version = {unchecked(number + 1)};"),
                connection
            );
            mark.Parameters.AddWithValue("@0", 1);
            mark.ExecuteNonQuery();
            Run(connection, "COMMIT");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Run(connection, "ROLLBACK");
            throw;
        }
    }

    // Copies the whole journal into the file, waiting for the readers of older states of it, which are few and short,
    // as long as SQLite waits for a lock: a copy that gave way to them would stop short.
    private void CopyWholeWaitingForReaders(SqliteConnection connection)
    {
        BeforeCopyReads?.Invoke();
        var done = raw.sqlite3_wal_checkpoint_v2(
            connection.Handle,
            "main",
            raw.SQLITE_CHECKPOINT_FULL,
            out var frames,
            out var copied
        );
        if (done != raw.SQLITE_OK || copied != frames)
            throw new SqliteException(
                $"{(done == raw.SQLITE_OK ? "" : $"{raw.sqlite3_errmsg(connection.Handle).utf8_to_string()}: ")}{copied} of its {frames} pages were copied",
                done == raw.SQLITE_OK ? raw.SQLITE_BUSY : done,
                raw.sqlite3_extended_errcode(connection.Handle)
            );
    }

    /// <summary>
    /// Removes what a rescue or a new file left half made under a name of its own beside the file, which a kill
    /// stopped before it took its name.
    /// </summary>
    private static void DiscardHalfMade(string file)
    {
        foreach (var made in (string[])[file + "-new", file + "-wal-new"])
            if (File.Exists(made))
                File.Delete(made);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
