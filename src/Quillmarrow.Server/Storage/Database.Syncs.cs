namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's own syncs, of the journal, of the file and of its folder: the system's calls, their result checked, on
/// handles that were open before anything that they vouch for was written.
/// </summary>
public partial class Database
{
    // The journal as the syncs sync it, held from the start, as a handle opened later might not hear of a write that
    // failed before: the very file that SQLite writes, whatever has become of its name since. Closed after every
    // connection, as the file's is.
    private readonly FileStream? _journalFile;

    // Opened once the journal is there, by its name, before anything is written to it that a sync is to vouch for.
    private FileStream OpenJournal() =>
        new(_journal!, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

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
        // What the journal holds is durable only where a start finds it: under its name, beside the file, as it was
        // written.
        StopIfPairSlipped();
        // Once the file is not trusted, a sync that held vouches for nothing: SQLite's own sync of the journal may
        // have failed meanwhile, after which the system may report the next as good.
        ThrowIfStopped();
    }

    /// <summary>Runs before each sync of the journal, as a test has it fail there.</summary>
    internal Action? BeforeSync { get; set; }

    /// <summary>Runs before each sync of the file by the server, as a test has it fail there.</summary>
    internal Action? BeforeFileSync { get; set; }

    // A sync that fails may have let the system drop the pages that it could not write, and report the next as good:
    // the file can no longer be trusted.
    private void SyncFile()
    {
        try
        {
            BeforeFileSync?.Invoke();
            FileSync.ToDisk(_file!);
        }
        catch (IOException error)
        {
            throw new FailedSyncException(_file!.Name, error);
        }
    }
}
