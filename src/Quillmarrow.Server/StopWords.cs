namespace Quillmarrow.Server;

/// <summary>
/// What the log is told of a server that stops on a file that can no longer be trusted, by the cause: after a failed
/// sync, the disk to check and a start again, with nothing to put back; after a damaged file, the ways on that a start
/// that finds it so names; after its file or its journal slipped from under it, what happened, what it left on the disk and how the next start
/// goes on.
/// </summary>
internal static class StopWords
{
    /// <summary>
    /// What a start that a failed sync stopped tells the log: what it left, as the disk holds it now, and that the disk
    /// is to be checked, with nothing to put back.
    /// </summary>
    public static string Starting(string folder, Exception error)
    {
        var file = GameServer.AccountsFile(folder);
        var left =
            !File.Exists(file) ? "No file was made, and the next start makes one afresh."
            : new FileInfo(file + "-wal") is { Exists: true, Length: > 0 }
                ? "Its file is left with its journal, for the next start to check."
            : "Its file is left as it is, for the next start to check.";
        return $"The server stopped as it started, as {Database.WhyBroken(error)} ({error.Message.TrimEnd('.')}). {left} Check the disk, that it is connected and not failing, then start the server again. There is nothing to put back.";
    }

    /// <summary>
    /// What a stop on a file that can no longer be trusted tells the log, by its cause. After a failed sync the file and
    /// its journal hold all that was answered, and the next start lays one over the other and checks them: the disk is
    /// to be checked, and nothing put back. A damaged file is told with the ways on that a start that finds it so names.
    /// </summary>
    public static string Serving(string folder, Exception error)
    {
        // What slipped, what the server left on the disk, and what the next start does with it, where the folder is now.
        if (Storage.PairSlippedException.In(error) is { } slipped)
            return $"The server stops serving {slipped.Folder}. {slipped.Message}";
        var stops =
            $"The server stops serving {folder}: {Database.WhyBroken(error)} ({error.Message.TrimEnd('.')}). It refuses every request from now on, and leaves its file with its journal as they are, for the next start to check.";
        if (Database.IsFailedSync(error))
            return $"{stops} All that was answered before is in them: check the disk, that it is connected and not failing, then start the server again. There is nothing to put back.";
        var file = GameServer.AccountsFile(folder);
        IReadOnlyList<WayOn> ways =
            Database.WhyBroken(error) == Database.FileSystemDamaged
                ?
                [
                    "Check the file system with the system's own tools, and mend it, then start the server again, which checks the file and serves it if it finds it whole",
                    StartCheck.PutBack(file),
                ]
                : [StartCheck.PutBack(file)];
        return $"{stops}\n{WayOn.Lines(ways, restart: null)}";
    }
}
